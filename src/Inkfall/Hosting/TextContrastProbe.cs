using System.Globalization;
using System.Text;
using Inkfall.Game.UI.Layout;
using Inkfall.Rendering;
using Raylib_cs;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Hosting;

/// <summary>
/// Measures, in the real window, how every text on the screen stands out from what is drawn behind it.
/// It probes the busiest frames: a frame whose text draws exceed every earlier frame of the same phase
/// (the pause counting as a phase of its own). A probed frame is drawn four times: as always, noting
/// each text's box and colour; without the texts' own colour (outlines, shadows, plates and the world
/// still drawn), which is what lies behind them; with the glyphs alone in a colour of their own, which
/// is where they are; and as always again for the screen. Over the pixels each text covers wholly (and
/// nothing drawn later covers), its colour is compared with the pixel behind it (the relative luminance
/// ratio of the web's accessibility guidelines), and the tenth percentile is its contrast. Texts under
/// a shade (a result or pause panel's background) and labels of controls that cannot be used now are
/// left out, as those guidelines leave them out. One JSON line a measured text, written at the end.
/// </summary>
internal sealed unsafe class TextContrastProbe
{
    /// <summary>Probes at most this many frames in a run.</summary>
    public const int MostProbes = 80;
    /// <summary>A text with fewer wholly covered pixels on the screen is not measured (it is mostly covered).</summary>
    private const int FewestPixels = 12;
    /// <summary>How far (0..255 on a channel) a pixel may be from the text's colour and still be wholly the text.</summary>
    private const int Coverage = 24;
    /// <summary>The texts' glyphs alone, in a colour the game never draws.</summary>
    private static readonly Color MaskColour = new(255, 0, 255, 255);

    private readonly string file;
    private readonly Dictionary<string, int> busiest = new(StringComparer.Ordinal);
    private readonly StringBuilder lines = new();
    private readonly List<DrawnText> drawn = new();
    private readonly List<double> ratios = new();
    private int probes;

    public TextContrastProbe(string file) => this.file = file;

    /// <summary>Whether this frame is the busiest of its phase so far.</summary>
    public bool Wants(string phase, int textDraws)
    {
        if (probes >= MostProbes || textDraws == 0) return false;
        if (busiest.TryGetValue(phase, out int most) && textDraws <= most) return false;
        busiest[phase] = textDraws;
        return true;
    }

    /// <summary>Measures the frame that <paramref name="draw"/> draws (between BeginDrawing and EndDrawing).</summary>
    public void Probe(int frame, string phase, TextDrawer texts, Action draw)
    {
        probes++;
        drawn.Clear();
        texts.Record = drawn;
        draw();
        texts.Record = null;
        var shown = Screen(out int width, out int height);
        texts.FillsOff = true;
        draw();
        texts.FillsOff = false;
        var behind = Screen(out _, out _);
        texts.Mask = MaskColour;
        draw();
        texts.Mask = null;
        var mask = Screen(out _, out _);
        draw();
        for (int i = 0; i < drawn.Count; i++)
        {
            var t = drawn[i];
            if (t.Shaded || t.Inactive || MathF.Abs(t.Degrees) > 0.5f) continue;
            if (!Measure(t, shown, behind, mask, width, height, out double contrast, out int pixels)) continue;
            float estimate = TextExtent.Width(t.Text, t.Size);
            lines.Append(CultureInfo.InvariantCulture, $"{{\"frame\":{frame},\"phase\":\"{phase}\",\"text\":\"{Escape(t.Text)}\",\"contrast\":{contrast:0.00},\"pixels\":{pixels},\"width\":{t.Box.Width:0.0},\"estimate\":{estimate:0.0}}}\n");
        }
    }

    public void Write() => File.WriteAllText(file, lines.ToString());

    private bool Measure(in DrawnText t, byte[] shown, byte[] behind, byte[] mask, int width, int height, out double contrast, out int pixels)
    {
        ratios.Clear();
        int x0 = Math.Max(0, (int)MathF.Floor(t.Box.X)), x1 = Math.Min(width, (int)MathF.Ceiling(t.Box.X + t.Box.Width));
        int y0 = Math.Max(0, (int)MathF.Floor(t.Box.Y)), y1 = Math.Min(height, (int)MathF.Ceiling(t.Box.Y + t.Box.Height));
        float a = t.Color.A / 255f;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * 4;
                // A pixel the glyphs cover wholly, and not covered in turn by something drawn later.
                if (!Near(mask, i, MaskColour) || !Near(shown, i, t.Color, behind, a)) continue;
                // The text's colour as drawn over this pixel (a faded text lets the pixel through).
                float r = t.Color.R * a + behind[i] * (1f - a), g = t.Color.G * a + behind[i + 1] * (1f - a), b = t.Color.B * a + behind[i + 2] * (1f - a);
                ratios.Add(EngineColor.Contrast(new EngineColor(r / 255f, g / 255f, b / 255f), EngineColor.FromBytes(behind[i], behind[i + 1], behind[i + 2])));
            }
        }
        pixels = ratios.Count;
        contrast = 0;
        if (pixels < FewestPixels) return false;
        ratios.Sort();
        contrast = ratios[pixels / 10];
        return true;
    }

    private static bool Near(byte[] pixels, int i, Color c) =>
        Math.Abs(pixels[i] - c.R) <= Coverage && Math.Abs(pixels[i + 1] - c.G) <= Coverage && Math.Abs(pixels[i + 2] - c.B) <= Coverage;

    // The shown pixel is the text's colour over what lies behind it.
    private static bool Near(byte[] shown, int i, Color c, byte[] behind, float a) =>
        MathF.Abs(shown[i] - (c.R * a + behind[i] * (1f - a))) <= Coverage
        && MathF.Abs(shown[i + 1] - (c.G * a + behind[i + 1] * (1f - a))) <= Coverage
        && MathF.Abs(shown[i + 2] - (c.B * a + behind[i + 2] * (1f - a))) <= Coverage;

    // The window's pixels as drawn so far, RGBA, top row first.
    private static byte[] Screen(out int width, out int height)
    {
        // What is still batched (the pause panel draws after the interface's own flush) is drawn first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            width = image.Width;
            height = image.Height;
            var copy = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, copy.Length).CopyTo(copy);
            return copy;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
}
