using System.Diagnostics;
using System.Globalization;
using System.Text;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// Marks the phases of the start (command line read, levels parsed, window open, scene built, first
/// frame updated, drawn, presented) and writes them to the debug log as one line at the first
/// presented frame, each as seconds since the process was launched, so a slow start shows where it went.
/// </summary>
public static class StartTimeline
{
    private const int MaxMarks = 24;
    private static readonly string[] Names = new string[MaxMarks];
    private static readonly long[] Stamps = new long[MaxMarks];
    private static int count;
    private static bool written;

    /// <summary>Notes that the start reached <paramref name="phase"/> now (marks past the first frame are ignored).</summary>
    public static void Mark(string phase)
    {
        if (written || count == MaxMarks) return;
        Names[count] = phase;
        Stamps[count] = Stopwatch.GetTimestamp();
        count++;
    }

    /// <summary>Writes the marks to the debug log once; later calls do nothing.</summary>
    public static void Write()
    {
        if (written) return;
        written = true;
        // Read once, after the first frame, so finding the launch time costs the start nothing.
        double launchedAgo = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        long now = Stopwatch.GetTimestamp();
        var line = new StringBuilder("start:");
        for (int i = 0; i < count; i++)
        {
            double at = launchedAgo - Stopwatch.GetElapsedTime(Stamps[i], now).TotalSeconds;
            line.Append(' ').Append(Names[i]).Append(' ').Append(at.ToString("0.000", CultureInfo.InvariantCulture)).Append(" s,");
        }
        line.Length--;
        DebugLog.Log(line.ToString());
    }
}
