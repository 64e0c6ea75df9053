/*
 * Builds each interface icon from circles, rings, triangles and lines, tinted by the caller's
 * colour. Paint picks the shape methods for a sprite kind; on and off kinds share a body and
 * differ in the overlay drawn after it. Later shapes cover earlier ones, so the call order inside
 * a method matters.
 */
using Inkfall.Engine.UI;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>The procedural pictures of the interface, drawn from primitives in a sprite's frame.</summary>
internal static class IconPainter
{
    private static readonly Color Ink = new(44, 52, 74, 255);

    public static void Paint(SpriteKind kind, Pen pen, Color c)
    {
        // The shorter half-side becomes the unit on both axes, so icons keep their proportions in
        // an oblong rect.
        var sq = pen.Square();
        switch (kind)
        {
            case SpriteKind.Circle: sq.Circle(0f, 0f, 1f, c); break;
            case SpriteKind.Coin: Coin(sq, c); break;
            case SpriteKind.Hand: Hand(sq, c); break;
            case SpriteKind.Gear: Gear(sq, c); break;
            case SpriteKind.SoundOn: Speaker(sq, c); Waves(sq, c); break;
            case SpriteKind.SoundOff: Speaker(sq, c); Cross(sq, c); break;
            case SpriteKind.VibrationOn: Phone(sq, c); Buzz(sq, c); break;
            case SpriteKind.VibrationOff: Phone(sq, c); Cross(sq, c); break;
            case SpriteKind.Arrow: Arrow(sq, c); break;
            case SpriteKind.Star: Star(sq, c, filled: true); break;
            case SpriteKind.StarEmpty: Star(sq, c, filled: false); break;
            case SpriteKind.Pause: sq.Rect(-0.55f, -0.7f, -0.15f, 0.7f, c); sq.Rect(0.15f, -0.7f, 0.55f, 0.7f, c); break;
            case SpriteKind.Play: sq.Tri(new(-0.5f, -0.7f), new(0.75f, 0f), new(-0.5f, 0.7f), c); break;
            case SpriteKind.Restart: Restart(sq, c); break;
            case SpriteKind.Glow: Glow(sq, c); break;
            // Uses the unsquared pen, so a kind without a picture fills its whole rect.
            default: pen.Rect(-1f, -1f, 1f, 1f, c); break;
        }
    }

    /// <summary>
    /// Leaves alpha alone. The cap matters for factors above 1: 225 * 1.25 gives 281, which is held
    /// at 255 to fit the byte.
    /// </summary>
    private static Color Scale(Color c, float k) =>
        new((byte)Math.Min(255f, c.R * k), (byte)Math.Min(255f, c.G * k), (byte)Math.Min(255f, c.B * k), c.A);

    private static void Coin(Pen p, Color c)
    {
        // Sits 0.06 below the face, so the dark rim is 0.12 wide at the bottom and vanishes at the
        // top.
        p.Circle(0f, -0.06f, 1f, Scale(c, 0.78f));
        p.Circle(0f, 0f, 0.94f, c);
        p.Ring(0f, 0f, 0.62f, 0.72f, 0f, 360f, Scale(c, 0.86f));
        p.Ring(0f, 0f, 0.78f, 0.86f, 100f, 170f, Scale(c, 1.25f));
    }

    private static void Hand(Pen p, Color c)
    {
        var edge = new Color(Ink.R, Ink.G, Ink.B, c.A);
        // Outline first, slightly larger, then the fill.
        HandShape(p, edge, 0.07f);
        HandShape(p, c, 0f);
    }

    /// <summary>
    /// Growth moves only the outer edges; the finger's lower edge and the thumb's right edge stay
    /// put because the palm covers them.
    /// </summary>
    private static void HandShape(Pen p, Color c, float grow)
    {
        float g = grow;
        p.Rect(-0.18f - g, -0.15f, 0.12f + g, 0.95f + g, c);           // pointing finger
        p.Circle(-0.03f, 0.95f, 0.15f + g, c);
        p.Rect(-0.45f - g, -0.9f - g, 0.6f + g, 0.1f + g, c);          // palm
        p.Circle(0.2f, 0.08f, 0.14f + g, c);                            // knuckles
        p.Circle(0.45f, 0.02f, 0.14f + g, c);
        p.Rect(-0.75f - g, -0.35f - g, -0.3f, -0.1f + g, c);            // thumb
        p.Circle(-0.75f, -0.22f, 0.13f + g, c);
    }

    private static void Gear(Pen p, Color c)
    {
        for (int i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart and reach 0.72 + 0.26 = 0.98, just inside the frame;
            // the body drawn next hides their inner halves.
            float a = i * MathF.Tau / 8f;
            float cx = MathF.Cos(a) * 0.72f, cy = MathF.Sin(a) * 0.72f;
            p.Circle(cx, cy, 0.26f, c);
        }
        p.Circle(0f, 0f, 0.72f, c);
        p.Circle(0f, 0f, 0.28f, new Color((byte)255, (byte)255, (byte)255, c.A));
    }

    private static void Speaker(Pen p, Color c)
    {
        p.Rect(-0.8f, -0.28f, -0.45f, 0.28f, c);
        // Two triangles sharing a diagonal form the flared cone. Their corners run
        // counter-clockwise, as raylib's DrawTriangle requires.
        p.Tri(new(-0.5f, -0.28f), new(-0.05f, -0.7f), new(-0.05f, 0.7f), c);
        p.Tri(new(-0.5f, -0.28f), new(-0.05f, 0.7f), new(-0.5f, 0.28f), c);
    }

    private static void Waves(Pen p, Color c)
    {
        p.Ring(-0.05f, 0f, 0.3f, 0.42f, -45f, 45f, c);
        p.Ring(-0.05f, 0f, 0.58f, 0.7f, -50f, 50f, c);
    }

    private static void Cross(Pen p, Color c)
    {
        // Takes only alpha from the icon's colour, so the cross fades with the icon but stays red.
        var red = new Color((byte)225, (byte)60, (byte)60, c.A);
        p.Line(0.2f, -0.35f, 0.85f, 0.35f, 0.16f, red);
        p.Line(0.2f, 0.35f, 0.85f, -0.35f, 0.16f, red);
    }

    private static void Phone(Pen p, Color c)
    {
        p.Rect(-0.32f, -0.8f, 0.32f, 0.8f, c);
        p.Rect(-0.22f, -0.55f, 0.22f, 0.6f, new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.6f)));
    }

    private static void Buzz(Pen p, Color c)
    {
        p.Line(-0.5f, 0.35f, -0.6f, 0f, 0.09f, c);
        p.Line(-0.6f, 0f, -0.5f, -0.35f, 0.09f, c);
        p.Line(0.5f, 0.35f, 0.6f, 0f, 0.09f, c);
        p.Line(0.6f, 0f, 0.5f, -0.35f, 0.09f, c);
    }

    private static void Arrow(Pen p, Color c)
    {
        p.Rect(-0.2f, -0.9f, 0.2f, 0.15f, c);
        p.Tri(new(-0.65f, 0.1f), new(0.65f, 0.1f), new(0f, 0.95f), c);
    }

    private static void Star(Pen p, Color c, bool filled)
    {
        Span<System.Numerics.Vector2> pts = stackalloc System.Numerics.Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees: even points are tips at radius 1, odd ones
            // notches at 0.42.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 1f : 0.42f;
            pts[i] = new(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        for (int i = 0; i < 10; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % 10];
            if (filled) p.Tri(default, a, b, c);
            else p.Line(a.X, a.Y, b.X, b.Y, 0.1f, c);
        }
    }

    private static void Restart(Pen p, Color c)
    {
        // Leaves a gap from 0 to 60 degrees; the arrowhead sits at its 60-degree end, pointing
        // clockwise.
        p.Ring(0f, 0f, 0.48f, 0.72f, 60f, 360f, c);
        p.Tri(new(0.3f, 0.95f), new(0.3f, 0.25f), new(0.85f, 0.6f), c);
    }

    private static void Glow(Pen p, Color c)
    {
        // The discs blend on top of each other: the rim gets one layer of 18% alpha, the centre
        // six, about 70% for an opaque colour.
        for (int i = 6; i >= 1; i--)
        {
            float r = i / 6f;
            p.Circle(0f, 0f, r, new Color(c.R, c.G, c.B, (byte)(c.A * 0.18f)));
        }
    }
}
