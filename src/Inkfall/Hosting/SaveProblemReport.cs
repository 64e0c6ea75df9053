using Inkfall.Engine.Storage;

namespace Inkfall.Hosting;

/// <summary>
/// Tells the player when progress stops reaching the disk: one line on stderr when the store's writes
/// start failing (or it could not be read and plays in memory), and the text of the window's banner
/// for as long as it lasts. The store keeps trying; a write that succeeds takes the banner away.
/// </summary>
public sealed class SaveProblemReport
{
    public const string BannerPrefix = "PROGRESS IS NOT BEING SAVED: ";

    private readonly FileStore? store;
    private readonly TextWriter stderr;
    private string? shown;

    public SaveProblemReport(IKeyValueStore? store, TextWriter stderr)
    {
        this.store = store as FileStore;
        this.stderr = stderr;
    }

    /// <summary>The banner's text while progress is not being saved; null otherwise.</summary>
    public string? Banner { get; private set; }

    /// <summary>Looks at the store once (each frame, and after the last write); allocates only when its state changes.</summary>
    public void Check()
    {
        string? problem = store?.Problem;
        if (ReferenceEquals(problem, shown)) return;
        if (problem != null && shown == null) stderr.WriteLine(Line(store!, problem));
        shown = problem;
        Banner = problem == null ? null : BannerPrefix + problem;
    }

    /// <summary>The one line a run that could not save writes: where, and why.</summary>
    public static string Line(FileStore store, string problem)
    {
        ArgumentNullException.ThrowIfNull(store);
        return $"inkfall: progress is not being saved to {store.FilePath}: {problem}";
    }
}
