using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Setup;

/// <summary>
/// Draws a broken line between two end transforms: a piece hangs from each end, with a gap in the
/// middle. Shown while its object is scaled up, as the player controller does with its lines.
/// </summary>
public sealed class BrokenLinePicture : Component
{
    private const float PieceShare = 0.4f;
    private static readonly Vector3 Sag = new(0f, -0.35f, 0f);

    private Transform? start;
    private Transform? end;
    private LineRenderer? left;
    private LineRenderer? right;

    public void Bind(Transform startEnd, Transform endEnd)
    {
        start = startEnd;
        end = endEnd;
        left = Piece("Left");
        right = Piece("Right");
    }

    private LineRenderer Piece(string name)
    {
        var line = Scene.CreateObject(name, Transform).AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = SceneValues.LineWidth;
        line.StartColor = line.EndColor = Palette.BrokenLine;
        line.Visible = false;
        return line;
    }

    protected override void OnLateUpdate()
    {
        if (start == null || end == null || left == null || right == null) return;
        bool shown = Transform.LocalScale.X > 0f;
        left.Visible = shown;
        right.Visible = shown;
        if (!shown) return;
        var a = start.Position;
        var b = end.Position;
        var piece = (b - a) * PieceShare;
        left.SetPosition(0, a);
        left.SetPosition(1, a + piece + Sag);
        right.SetPosition(0, b);
        right.SetPosition(1, b - piece + Sag);
    }
}
