using Inkfall.Engine.Diagnostics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>The regular and bold fonts the frame draws with; the built-in font when no file loads.</summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 96;
    private static Task<FontAtlas?>? regularAtlas, boldAtlas;
    private readonly bool ownsRegular, ownsBold;

    public FontSet()
    {
        (Regular, ownsRegular) = Load(Atlas(bold: false));
        (Bold, ownsBold) = Load(Atlas(bold: true));
        if (!ownsBold && ownsRegular) Bold = Regular;
        if (!ownsRegular && ownsBold) Regular = Bold;
        IsBuiltIn = !ownsRegular && !ownsBold;
        if (IsBuiltIn) DebugLog.Warning("no TrueType font found; drawing text with the built-in font");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsBuiltIn { get; }

    /// <summary>
    /// Finds both fonts and rasterizes their glyphs into atlas images on the thread pool, so that this
    /// work runs while the window opens; only the texture upload waits for the window's context.
    /// </summary>
    public static void PrepareInBackground()
    {
        regularAtlas ??= Task.Run(() => FontAtlas.Rasterize(FontLocator.Find(bold: false), BaseSize));
        boldAtlas ??= Task.Run(() => FontAtlas.Rasterize(FontLocator.Find(bold: true), BaseSize));
    }

    /// <summary>Space between glyphs for a size (the built-in font needs more).</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    // Each prepared atlas goes to one font set; a second set (a test, a second window) rasterizes its own.
    private static FontAtlas? Atlas(bool bold)
    {
        ref var prepared = ref bold ? ref boldAtlas : ref regularAtlas;
        var task = prepared;
        prepared = null;
        return task != null ? task.GetAwaiter().GetResult() : FontAtlas.Rasterize(FontLocator.Find(bold), BaseSize);
    }

    private static (Font, bool) Load(FontAtlas? atlas)
    {
        if (atlas == null) return (Raylib.GetFontDefault(), false);
        var font = atlas.Upload();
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
