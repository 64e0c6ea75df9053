using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Setup;

/// <summary>Sizes the screen-sized labels after the camera brain, before the text layout measures them.</summary>
public sealed class ScreenSizedLabels : SceneSystem
{
    private readonly List<ScreenSizedLabel> labels = new();

    public override int Order => SystemOrder.SizesToTheView;

    internal void Add(ScreenSizedLabel label)
    {
        if (!labels.Contains(label)) labels.Add(label);
    }

    internal void Remove(ScreenSizedLabel label) => labels.Remove(label);

    protected override void AfterLateUpdate()
    {
        for (int i = 0; i < labels.Count; i++) labels[i].Fit();
    }
}
