using Inkfall.Game.LevelData;

namespace Inkfall.Hosting;

/// <summary>The game's content on disk: the folder beside the executable, or the one the command line names.</summary>
public static class GameContent
{
    public const string FolderName = "content";

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Loads and checks every level; throws <see cref="LevelDataException"/> naming each bad file, field and reason.</summary>
    public static LevelCatalog LoadLevels(string? contentDirectory) =>
        LevelCatalog.LoadFromContent(contentDirectory ?? DefaultDirectory);

    /// <summary>Writes the faults of the level data to stderr, one line each, and returns the exit code of a failed start.</summary>
    public static int Report(LevelDataException e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Errors.Count == 0) Console.Error.WriteLine("inkfall: " + e.Message);
        foreach (var error in e.Errors) Console.Error.WriteLine("inkfall: " + error);
        return ExitBadContent;
    }

    public const int ExitBadContent = 3;
}
