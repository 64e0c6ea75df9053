namespace Inkfall.Game.LevelData;

/// <summary>
/// How much a level file may hold, so that no file can make the checker or the game slow, huge or
/// unstable: entries of each kind, the reach of every coordinate and size, the length of texts, and
/// the faults one file reports. The shipped levels use a fraction of each.
/// </summary>
public static class LevelLimits
{
    /// <summary>Faults listed for one file; a file with more is reported with this many and a note.</summary>
    public const int FaultsPerFile = 40;

    /// <summary>Longest text of any field.</summary>
    public const int TextLength = 256;

    /// <summary>Largest magnitude of any coordinate, size or angle: the level's world is no wider.</summary>
    public const float WorldExtent = 2000f;

    public const int PathPoints = 64;
    public const int Gates = 48;
    public const int Enemies = 32;
    public const int Pickups = 16;
    public const int Obstacles = 16;
    public const int Walls = 16;
    public const int Roads = 16;
    public const int Decorations = 64;
    public const int EndEnemies = 12;
    public const int ControllerGroups = 8;

    /// <summary>At most this many characters of a bad text are quoted in a fault.</summary>
    public const int QuotedText = 40;

    /// <summary><paramref name="text"/> cut to <see cref="QuotedText"/> characters for a fault message.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= QuotedText ? text : text[..QuotedText] + "...";
    }

    /// <summary>
    /// Adds <paramref name="error"/> unless the file already has its share of faults (counted from
    /// <paramref name="firstOfFile"/>); the first fault past the share becomes one closing note. False when dropped.
    /// </summary>
    internal static bool Add(List<LevelDataError> errors, int firstOfFile, LevelDataError error)
    {
        int listed = errors.Count - firstOfFile;
        if (listed > FaultsPerFile) return false;
        if (listed == FaultsPerFile)
        {
            errors.Add(new LevelDataError(error.File, "$", $"more than {FaultsPerFile} faults: the rest are not listed"));
            return false;
        }
        errors.Add(error);
        return true;
    }
}
