using System.Numerics;

namespace Inkfall.Game.Input;

/// <summary>The plane geometry of a drawn bounce line.</summary>
public static class LineGeometry
{
    /// <summary>
    /// <paramref name="point"/> cut back to height <paramref name="top"/> along the straight line from
    /// <paramref name="anchor"/>; points at or below the top come back unchanged. A drawing only
    /// begins below the top, so the anchor always lies under a point that needs the cut.
    /// </summary>
    public static Vector3 ClipAtTop(Vector3 point, Vector3 anchor, float top)
    {
        if (point.Y > top)
        {
            float x = (point.X - anchor.X) / (point.Y - anchor.Y) * (top - anchor.Y) + anchor.X;
            return new Vector3(x, top, point.Z);
        }
        return point;
    }

    /// <summary>
    /// The unit normal of the line from <paramref name="start"/> to <paramref name="end"/> in the board
    /// plane: (d.y, −d.x, 0) normalised with d = start − end. With start the left end it points up.
    /// </summary>
    public static Vector3 BounceNormal(Vector3 start, Vector3 end)
    {
        var d = start - end;
        var n = Vector3.Cross(d, d + Vector3.UnitZ);
        float length = n.Length();
        return length > 0f ? n / length : Vector3.Zero;
    }
}
