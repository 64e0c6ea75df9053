using Inkfall.Rendering;
using Raylib_cs;

namespace Inkfall.Hosting;

/// <summary>The F3 overlay: frames per second and this frame's CPU time, formatted into fixed buffers.</summary>
internal sealed unsafe class FrameStats
{
    /// <summary>The picture height the overlay's sizes are given for; a taller picture scales them up.</summary>
    private const float ReferenceHeight = 960f;
    private const float FontSize = 18f;

    private readonly byte[] line = new byte[96];
    private double cpuMs;
    private double frameMs;

    public void Add(FrameSample sample, float frameSeconds)
    {
        // Smooth so the numbers can be read.
        cpuMs = cpuMs * 0.9 + sample.CpuMs * 0.1;
        // Both averages start at 0: steady 20 ms frames give 2.0, then 3.8, and close in on 20.
        frameMs = frameMs * 0.9 + frameSeconds * 1000.0 * 0.1;
    }

    public void Draw(Letterbox box)
    {
        int fps = Raylib.GetFPS();
        int n = 0;
        n += Write("fps ", n);
        n += WriteNumber(fps, 0, n);
        n += Write("  frame ", n);
        n += WriteNumber(frameMs, 1, n);
        n += Write(" ms  cpu ", n);
        n += WriteNumber(cpuMs, 2, n);
        n += Write(" ms", n);
        line[n] = 0;
        // Sized with the picture: as readable in a 4K fullscreen as in the 540 x 960 window.
        float unit = MathF.Max(1f, box.Height / ReferenceHeight);
        int size = (int)MathF.Round(FontSize * unit), pad = (int)MathF.Round(6f * unit);
        // In the bottom corner, under the panels' buttons and the hint: clear of the header's title and corner button.
        int top = box.Y + box.Height - pad - (size + 2 * pad);
        fixed (byte* p = line)
        {
            int width = Raylib.MeasureText((sbyte*)p, size);
            Raylib.DrawRectangle(box.X + pad, top, width + 2 * pad, size + 2 * pad, new Color(0, 0, 0, 150));
            Raylib.DrawText((sbyte*)p, box.X + 2 * pad, top + pad, size, Color.RayWhite);
        }
    }

    /// <summary>
    /// Returns the length so that Draw can move n along; the cast to byte suits ASCII text only.
    /// </summary>
    private int Write(string s, int at)
    {
        for (int i = 0; i < s.Length; i++) line[at + i] = (byte)s[i];
        return s.Length;
    }

    private int WriteNumber(double value, int decimals, int at)
    {
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int written, decimals == 0 ? "F0" : decimals == 1 ? "F1" : "F2", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < written; i++) line[at + i] = (byte)buf[i];
        return written;
    }
}
