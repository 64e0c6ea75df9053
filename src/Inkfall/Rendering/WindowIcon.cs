/*
 * Paints the icon into an offscreen texture, copies it back to a CPU image and hands that to the
 * window, so the window must already be open when Apply is called.
 */
using System.Numerics;
using Inkfall.Engine.UI;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>The window's icon, painted by the interface's own icon painter: a star on an ink disc.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static void Apply()
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            float half = Size / 2f;
            // The second axis is negative because pixel y runs down while the pen's y runs up.
            var pen = new Pen(new Vector2(half, half), new Vector2(half, 0f), new Vector2(0f, -half));
            IconPainter.Paint(SpriteKind.Circle, pen, new Color(44, 52, 74, 255));
            var inner = new Pen(new Vector2(half, half), new Vector2(half * 0.72f, 0f), new Vector2(0f, -half * 0.72f));
            IconPainter.Paint(SpriteKind.Star, inner, new Color(255, 194, 51, 255));
            // Ends the drawing, which submits the batched shapes, before the texture is read back.
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        finally
        {
            // Runs even if painting throws, so the texture is not leaked.
            Raylib.UnloadRenderTexture(target);
        }
    }
}
