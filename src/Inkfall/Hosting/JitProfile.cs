using System.Runtime;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// The runtime's record of the methods a window run compiled, kept in a folder between runs. The next run
/// compiles those methods on a background thread from the moment its window opens, so the frame that
/// first meets a piece of play (the first gate, the first fight) no longer stops to compile it: in bot play
/// the main thread spent 30–45 ms compiling at the first gate and 9 ms at frame 62, three of the slowest
/// frames of a run. Without a folder that can be written the run goes on as before; a precompiled (Native
/// AOT) build ignores it.
/// </summary>
public static class JitProfile
{
    public const string FileName = "window.jitprofile";

    /// <summary>Replays the last profile in <paramref name="folder"/>, if any, and records this run's into it.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // The runtime writes the profile through whatever stands on its name: a link is removed first.
            Engine.Storage.FixedFile.RemoveLink(Path.Combine(folder, FileName));
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"no compiled-code profile in {folder}: {e.Message}");
        }
    }
}
