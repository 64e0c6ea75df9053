using System.Runtime.InteropServices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// Settings the game gives Mesa's software rasterizer for itself, before the window's GL context exists,
/// and only when OpenGL will run without a GPU. Without a GPU the frame is the rasterizer's work, split
/// over its threads by screen tiles, so the thread count is what a frame costs: three threads made a
/// 540 × 960 frame 5.7 ms and a 4K one 44 ms where eight made them 4.2 and 22.4 ms (15 cores). By default
/// llvmpipe starts one thread per logical core; the game asks for one per two of them (a physical core on
/// the usual two-way hyper-threaded processor), which leaves room for its own thread and the display's.
/// A value the user has set is left as it is.
/// </summary>
public static partial class SoftwareRasterizer
{
    /// <summary>The raster threads the game asks for: one per two logical cores of the machine, at least one.</summary>
    public static int Threads => Math.Max(1, Environment.ProcessorCount / 2);

    private const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Sets the rasterizer's threads when the renderer looks like software and nobody chose them; call before the window opens.</summary>
    public static void Configure()
    {
        if (!RendererProbe.LooksLikeSoftwareGl()) return;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Environment.GetEnvironmentVariable(ThreadsVariable) is { Length: > 0 }) return;
        // Mesa reads the C environment; the runtime's own copy of it is not enough.
        string value = Threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (setenv(ThreadsVariable, value, 0) != 0) return;
        Environment.SetEnvironmentVariable(ThreadsVariable, value);
        DebugLog.Log($"software OpenGL: {ThreadsVariable}={value}");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
