using System.Runtime.InteropServices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// Settings the game gives Mesa's software rasterizer for itself, before the window's GL context exists,
/// and only when OpenGL will run without a GPU. By default llvmpipe starts one raster thread per core
/// and splits every frame over all of them; the game's frames are small (a few hundred thousand pixels),
/// so most of that is waking, handing over and waiting for threads: on a 15-core machine a frame took
/// about a third more CPU than with three threads, and its slow frames were slower, since the frame waits
/// for the last thread and any one of them may be kept off a busy machine's cores. A value the user has
/// set is left as it is.
/// </summary>
public static partial class SoftwareRasterizer
{
    /// <summary>The raster threads the game asks for: a few, never more than the machine has cores.</summary>
    public static int Threads => Math.Clamp(Environment.ProcessorCount, 1, 3);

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
