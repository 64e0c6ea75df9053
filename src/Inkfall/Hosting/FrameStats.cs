/*
 * Keeps running averages of frame and CPU time and draws them as one line of text. Add feeds the
 * averages; Draw rebuilds the line from them. The text goes as bytes into one reused array, so
 * drawing builds no new strings.
 */
using Inkfall.Rendering;
using Raylib_cs;

namespace Inkfall.Hosting;

/// <summary>The F3 overlay: frames per second and this frame's CPU time, formatted into fixed buffers.</summary>
internal sealed unsafe class FrameStats
{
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
        // DrawText reads up to a zero byte; without it, leftovers of a longer earlier line would
        // show.
        line[n] = 0;
        Raylib.DrawRectangle(box.X + 6, box.Y + 6, 330, 28, new Color(0, 0, 0, 150));
        fixed (byte* p = line) Raylib.DrawText((sbyte*)p, box.X + 12, box.Y + 12, 18, Color.RayWhite);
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
