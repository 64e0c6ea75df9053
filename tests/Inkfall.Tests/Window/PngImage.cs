using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary>A PNG read into memory (decoded by the same library the game draws with; no window needed).</summary>
internal sealed class PngImage
{
    private readonly Color[] pixels;

    public PngImage(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidDataException($"could not read {path}");
            Width = image.Width;
            Height = image.Height;
            pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at window coordinates (origin top-left).</summary>
    public Color this[int x, int y] => pixels[y * Width + x];

    public int DistinctColors()
    {
        var set = new HashSet<int>();
        foreach (var c in pixels) set.Add(c.R << 16 | c.G << 8 | c.B);
        return set.Count;
    }

    /// <summary>How many pixels in a window rectangle are within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int CountNear(int x0, int y0, int x1, int y1, Color target, int tolerance)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (Near(this[x, y], target, tolerance)) n++;
        return n;
    }

    public static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
