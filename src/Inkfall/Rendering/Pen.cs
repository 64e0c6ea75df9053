using System.Numerics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// Draws in an element's own frame: x and y run from −1 to 1 across its rect, y up, whatever the
/// element's place, size and rotation on the window.
/// </summary>
internal readonly struct Pen
{
    private readonly Vector2 center, ax, ay;

    /// <param name="center">Rect centre in window pixels.</param>
    /// <param name="halfX">Window vector from the centre to the middle of the right edge.</param>
    /// <param name="halfY">Window vector from the centre to the middle of the top edge.</param>
    public Pen(Vector2 center, Vector2 halfX, Vector2 halfY)
    {
        this.center = center;
        ax = halfX;
        ay = halfY;
    }

    public float Unit => MathF.Min(ax.Length(), ay.Length());

    /// <summary>Rotation of the frame on the window, in degrees clockwise (raylib's angle sense).</summary>
    public float AngleDegrees => MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;

    public Vector2 P(float x, float y) => center + ax * x + ay * y;

    public Pen Square()
    {
        float u = Unit;
        return new Pen(center, Vector2.Normalize(ax) * u, Vector2.Normalize(ay) * u);
    }

    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color col) => Raylib.DrawTriangle(P(a.X, a.Y), P(b.X, b.Y), P(c.X, c.Y), col);

    public void Rect(float x0, float y0, float x1, float y1, Color col)
    {
        var a = P(x0, y0);
        var b = P(x1, y0);
        var c = P(x1, y1);
        var d = P(x0, y1);
        Raylib.DrawTriangle(a, b, c, col);
        Raylib.DrawTriangle(a, c, d, col);
    }

    /// <summary>A circle of radius r in the frame's smaller unit.</summary>
    public void Circle(float x, float y, float r, Color col) => Raylib.DrawCircleV(P(x, y), r * Unit, col);

    /// <summary>Part of a ring; angles in degrees counter-clockwise from +x in the frame.</summary>
    public void Ring(float x, float y, float inner, float outer, float from, float to, Color col)
    {
        float rot = AngleDegrees;
        // raylib measures clockwise on the window (y down); the frame measures counter-clockwise.
        Raylib.DrawRing(P(x, y), inner * Unit, outer * Unit, rot - to, rot - from, 24, col);
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color col) =>
        Raylib.DrawLineEx(P(x0, y0), P(x1, y1), thickness * Unit, col);
}
