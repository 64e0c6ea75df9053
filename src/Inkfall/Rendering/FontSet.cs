using Inkfall.Engine.Diagnostics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>The regular and bold fonts the frame draws with; the built-in font when no file loads.</summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 96;
    private readonly bool ownsRegular, ownsBold;

    public FontSet()
    {
        (Regular, ownsRegular) = Load(FontLocator.Find(bold: false));
        (Bold, ownsBold) = Load(FontLocator.Find(bold: true));
        if (!ownsBold && ownsRegular) Bold = Regular;
        if (!ownsRegular && ownsBold) Regular = Bold;
        IsBuiltIn = !ownsRegular && !ownsBold;
        if (IsBuiltIn) DebugLog.Warning("no TrueType font found; drawing text with the built-in font");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsBuiltIn { get; }

    /// <summary>Space between glyphs for a size (the built-in font needs more).</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    private static (Font, bool) Load(string? path)
    {
        if (path == null) return (Raylib.GetFontDefault(), false);
        var codepoints = new int[95 + 3];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        codepoints[95] = 0x00D7; // ×
        codepoints[96] = 0x00F7; // ÷
        codepoints[97] = 0x2026; // …
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font)) return (Raylib.GetFontDefault(), false);
        // Bilinear without a mipmap chain: building the chain on a software renderer cost more start
        // time than the whole rest of the font, and text is drawn near the atlas's own size.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold && (!ownsRegular || Bold.Texture.Id != Regular.Texture.Id)) Raylib.UnloadFont(Bold);
    }
}
