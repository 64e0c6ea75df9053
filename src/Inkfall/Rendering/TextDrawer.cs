using System.Numerics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>Draws native strings centred or aligned on a point, with an optional outline or drop shadow.</summary>
internal sealed unsafe class TextDrawer
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly FontSet fonts;

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    /// <summary>Text draws (each outline pass and shadow counts) since the count was last cleared.</summary>
    public int DrawCount { get; set; }

    /// <summary>When set, every text drawn is noted there (the contrast probe reads them).</summary>
    public List<DrawnText>? Record { get; set; }

    /// <summary>Leaves out the texts' own colour (outlines, shadows and all else still drawn): what lies behind them.</summary>
    public bool FillsOff { get; set; }

    /// <summary>When set, draws each text's glyphs alone in this colour, opaque: the pixels the texts cover.</summary>
    public Color? Mask { get; set; }

    /// <summary>A shade drawn over the whole picture from here on: the texts noted so far are behind it.</summary>
    public void Shade()
    {
        var record = Record;
        if (record == null) return;
        for (int i = 0; i < record.Count; i++) record[i] = record[i] with { Shaded = true };
    }

    private void Submit(Font font, sbyte* text, Vector2 at, Vector2 origin, float degrees, float size, float spacing, Color color)
    {
        DrawCount++;
        Raylib.DrawTextPro(font, text, at, origin, degrees, size, spacing, color);
    }

    public Vector2 Measure(NativeText text, float size, bool bold) =>
        Raylib.MeasureTextEx(bold ? fonts.Bold : fonts.Regular, text.Pointer, size, fonts.Spacing(size));

    /// <summary>
    /// Draws with its box placed so that <paramref name="align"/> (0..1 on each axis, window y down)
    /// of the box sits on <paramref name="at"/>; rotated by <paramref name="degrees"/> about that point.
    /// </summary>
    public void Draw(NativeText text, Vector2 at, Vector2 align, float size, bool bold, Color color, float degrees = 0f,
        Color? outline = null, float outlineWidth = 0f, bool shadow = false, bool inactive = false)
    {
        if (size < 1f || color.A == 0) return;
        var font = bold ? fonts.Bold : fonts.Regular;
        float spacing = fonts.Spacing(size);
        var box = Raylib.MeasureTextEx(font, text.Pointer, size, spacing);
        var origin = box * align;
        Record?.Add(new DrawnText(text.Text, new Rectangle(at - origin, box), size, color, degrees, inactive, false));
        if (Mask is { } mask)
        {
            Submit(font, text.Pointer, at, origin, degrees, size, spacing, mask);
            return;
        }
        if (shadow)
        {
            var sc = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.28f));
            Submit(font, text.Pointer, at + new Vector2(size * 0.04f, size * 0.06f), origin, degrees, size, spacing, sc);
        }
        if (outline is { } oc && outlineWidth > 0f)
        {
            var o = new Color(oc.R, oc.G, oc.B, (byte)(oc.A * color.A / 255));
            for (int i = 0; i < OutlineOffsets.Length; i++)
                Submit(font, text.Pointer, at + OutlineOffsets[i] * outlineWidth, origin, degrees, size, spacing, o);
        }
        if (!FillsOff) Submit(font, text.Pointer, at, origin, degrees, size, spacing, color);
    }
}

/// <summary>
/// A text as drawn: its string, its box in window pixels (before any turn), its size and colour, its
/// turn, whether it labels a control that cannot be used now, and whether a shade was drawn over it.
/// </summary>
internal readonly record struct DrawnText(string Text, Rectangle Box, float Size, Color Color, float Degrees, bool Inactive, bool Shaded);
