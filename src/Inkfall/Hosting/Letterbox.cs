using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Hosting;

/// <summary>
/// Where the 9:16 picture sits inside a window of any size, and how window pixels (origin top-left,
/// y down) map to the engine's picture pixels (origin lower-left, y up).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 1, 1);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / Aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(windowHeight * Aspect);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public ScreenSize Picture => new(Width, Height);

    /// <summary>A window pixel (top-left origin) in picture pixels (lower-left origin).</summary>
    public Vector2 WindowToPicture(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A picture pixel (lower-left origin) in window pixels (top-left origin).</summary>
    public Vector2 PictureToWindow(Vector2 picture) => new(picture.X + X, Y + Height - picture.Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
