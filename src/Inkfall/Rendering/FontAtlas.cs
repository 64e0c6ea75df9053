using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// A font's glyphs rasterized and packed into one atlas image: the part of loading a font that needs
/// no graphics context and so may run on any thread. <see cref="Upload"/> makes the texture (on the
/// window's thread) and hands the whole over as a raylib font, which then owns glyphs and rectangles.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // The padding raylib gives glyphs of fonts it loads from TrueType files.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int baseSize;
    private Image atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.baseSize = baseSize;
        this.atlas = atlas;
    }

    /// <summary>The glyphs the game shows: printable ASCII, "×", "÷" and "…".</summary>
    public static int[] Codepoints()
    {
        var codepoints = new int[95 + 3];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        codepoints[95] = 0x00D7; // ×
        codepoints[96] = 0x00F7; // ÷
        codepoints[97] = 0x2026; // …
        return codepoints;
    }

    /// <summary>Rasterizes the font file at <paramref name="path"/>, or null when there is none or it does not load.</summary>
    public static FontAtlas? Rasterize(string? path, int baseSize)
    {
        if (path == null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        CropToGlyphs(ref atlas, recs, codepoints.Length);
        // Text is drawn from the atlas texture through the rectangles alone, so the glyphs keep no images
        // of their own (raylib would keep a CPU copy of every glyph: about a megabyte a font).
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontAtlas(glyphs, recs, codepoints.Length, baseSize, atlas);
    }

    // The atlas is a power-of-two square and the glyphs are packed from its top: the rows below the last
    // glyph (and its padding) hold nothing, and the rectangles, in pixels from the top, stay as they are.
    private static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + GlyphPadding);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>The atlas image before <see cref="Upload"/>: its size in pixels.</summary>
    internal (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, in pixels from its top left.</summary>
    internal Rectangle GlyphRectangle(int index) => recs[index];

    internal int GlyphCount => count;

    /// <summary>The font with its atlas texture; call once, with the window open.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        return new Font
        {
            BaseSize = baseSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
