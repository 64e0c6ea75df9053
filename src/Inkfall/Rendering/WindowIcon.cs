using System.Numerics;
using Inkfall.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Inkfall.Rendering;

/// <summary>
/// The game's icon, painted by the interface's own icon painter: a star on an ink disc. The window takes
/// it at 64 px; <c>inkfall icon</c> paints it at any size for the desktop's icon theme and the packages.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static void Apply()
    {
        var image = Render(Size, WindowPaintSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    // Painted this large and scaled down, so that small sizes get smooth edges without multisampling.
    private const int PaintSize = 1024;

    // The window's icon is painted at four times its size: sixteen samples a pixel give the same edges
    // (within a step or two of 255 per channel) for a sixteenth of the memory and time of 1024 pixels.
    private const int WindowPaintSize = 4 * Size;

    /// <summary>The icon as a size × size RGBA image (needs an open window for its GL context); the caller unloads it.</summary>
    public static Image Render(int size, int paintSize = PaintSize)
    {
        var image = Paint(Math.Max(size, paintSize));
        if (image.Width != size) Raylib.ImageResize(ref image, size, size);
        return image;
    }

    private static Image Paint(int size)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            float half = size / 2f;
            var pen = new Pen(new Vector2(half, half), new Vector2(half, 0f), new Vector2(0f, -half));
            IconPainter.Paint(SpriteKind.Circle, pen, new Color(44, 52, 74, 255));
            var inner = new Pen(new Vector2(half, half), new Vector2(half * 0.72f, 0f), new Vector2(0f, -half * 0.72f));
            IconPainter.Paint(SpriteKind.Star, inner, new Color(255, 194, 51, 255));
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
