using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Setup;

/// <summary>
/// Runs the end rows' label check once the cameras have moved for the frame (after the camera
/// brain), so it sees the view the frame is drawn with.
/// </summary>
public sealed class LabelUnpiling : SceneSystem
{
    private readonly List<EndRowLabels> rows = new();

    public override int Order => SystemOrder.ReadsTheView;

    internal void Add(EndRowLabels row)
    {
        if (!rows.Contains(row)) rows.Add(row);
    }

    internal void Remove(EndRowLabels row) => rows.Remove(row);

    protected override void AfterLateUpdate()
    {
        for (int i = 0; i < rows.Count; i++) rows[i].Unpile();
    }
}
