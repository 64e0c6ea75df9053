using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Setup;

/// <summary>
/// Sizes the screen-sized labels after the camera brain, before the text layout measures them: those within
/// the band of play (a label's size follows from where it and the camera are, so one far off is sized
/// as it comes near, before it can be seen).
/// </summary>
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
        var reach = Cameras.PlayReach.Of(Scene);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (reach is not { } within || within.Contains(label.Transform.Position)) label.Fit();
        }
    }
}
