using Inkfall.Engine.Diagnostics;
using Inkfall.Game.LevelData;

namespace Inkfall.Hosting;

/// <summary>
/// The start's level check (every level file read and checked, or the one <c>--level-file</c> names),
/// run on a worker thread while the window system sets the window up, so its cost hides behind the
/// window's. Its verdict is taken before the window shows: a bad file still stops the start unseen.
/// </summary>
public sealed class LevelCheck
{
    private readonly Task<LevelCatalog> loading;

    private LevelCheck(Task<LevelCatalog> loading) => this.loading = loading;

    /// <summary>Starts reading and checking the levels the options name.</summary>
    public static LevelCheck Start(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string? file = options.LevelFile;
        string? content = options.ContentDir;
        // A hundred level files take a Native AOT build some twenty milliseconds, the window's set-up
        // about ninety on one core: on a worker the check costs the start nothing.
        return new LevelCheck(Task.Run(() =>
        {
            var levels = file != null ? LevelCatalog.FromFile(file) : GameContent.LoadLevels(content);
            ReturnStartGarbage();
            return levels;
        }));
    }

    // Reading the files (and the fonts, read meanwhile) leaves some ten megabytes of garbage that no
    // collection would take before the first frame: given back to the system here, while the window
    // opens, the window's graphics memory does not come on top of it.
    private static void ReturnStartGarbage() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Waits for the check: the levels, or null after the faults went to stderr, one line each, and
    /// <paramref name="exit"/> holds the failed start's exit code.
    /// </summary>
    public LevelCatalog? Wait(out int exit)
    {
        exit = 0;
        try
        {
            return loading.GetAwaiter().GetResult();
        }
        catch (LevelDataException e)
        {
            // The log is already open (the window system writes into it): it says why the start stopped too.
            foreach (var error in e.Errors) DebugLog.Error("level check: " + error);
            exit = GameContent.Report(e);
            return null;
        }
    }
}
