using System.Globalization;

namespace Inkfall.Game.LevelData;

/// <summary>
/// The levels of the game in play order: every file named levelNN.json in the levels folder, numbered
/// from 1 without gaps, all loaded and checked up front so one bad file stops start-up with every fault.
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>The folder under the content directory that holds the level files.</summary>
    public const string FolderName = "levels";

    private readonly LevelDefinition[] levels;
    private readonly string[] files;

    private LevelCatalog(LevelDefinition[] levels, string[] files)
    {
        this.levels = levels;
        this.files = files;
    }

    /// <summary>The levels; index i is level number i + 1.</summary>
    public IReadOnlyList<LevelDefinition> Levels => levels;

    /// <summary>The file each level came from, in the same order.</summary>
    public IReadOnlyList<string> Files => files;

    public int Count => levels.Length;

    public LevelDefinition this[int index] => levels[index];

    /// <summary>Loads the levels folder under a content directory.</summary>
    public static LevelCatalog LoadFromContent(string contentDirectory) =>
        Load(Path.Combine(contentDirectory, FolderName));

    /// <summary>One level file played on its own, checked like the shipped ones; throws <see cref="LevelDataException"/> with its faults.</summary>
    public static LevelCatalog FromFile(string path)
    {
        string full = Path.GetFullPath(path);
        return new LevelCatalog([LevelLoader.LoadFile(full)], [full]);
    }

    /// <summary>The same levels with level <paramref name="number"/> played as <paramref name="level"/> instead (its file kept as the name it came from).</summary>
    public LevelCatalog With(int number, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, levels.Length);
        var copy = (LevelDefinition[])levels.Clone();
        copy[number - 1] = level;
        return new LevelCatalog(copy, files);
    }

    /// <summary>Loads every level file of a folder; throws <see cref="LevelDataException"/> with the faults of every bad file.</summary>
    /// <summary>The file name of level <paramref name="number"/>: level01.json, ..., level99.json, level100.json.</summary>
    public static string FileName(int number) => $"level{number.ToString("00", CultureInfo.InvariantCulture)}.json";

    public static LevelCatalog Load(string levelsDirectory)
    {
        var errors = new List<LevelDataError>();
        if (!Directory.Exists(levelsDirectory))
        {
            throw new LevelDataException([new LevelDataError(levelsDirectory, "$", "the levels folder does not exist")]);
        }

        var numbered = new SortedDictionary<int, string>();
        string[] paths = Directory.GetFiles(levelsDirectory, "*.json");
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (string path in paths)
        {
            if (!TryLevelNumber(Path.GetFileName(path), out int number))
            {
                errors.Add(new LevelDataError(path, "$", "is not named like a level file (levelNN.json, NN from 01)"));
                continue;
            }

            if (number < 1)
            {
                errors.Add(new LevelDataError(path, "$", "level numbers start at 01"));
            }
            else if (!numbered.TryAdd(number, path))
            {
                errors.Add(new LevelDataError(path, "$", $"has the same level number as {Path.GetFileName(numbered[number])}"));
            }
        }

        if (numbered.Count == 0 && errors.Count == 0)
        {
            errors.Add(new LevelDataError(levelsDirectory, "$", "holds no level files (levelNN.json)"));
        }

        var levels = new List<LevelDefinition>(numbered.Count);
        var files = new List<string>(numbered.Count);
        int expected = 1;
        foreach (KeyValuePair<int, string> entry in numbered)
        {
            if (entry.Key != expected)
            {
                string missing = Path.Combine(levelsDirectory, FileName(expected));
                errors.Add(new LevelDataError(missing, "$", "is missing: levels are numbered without gaps"));
                expected = entry.Key;
            }

            expected++;
            LevelDefinition? level = LevelLoader.TryLoadFile(entry.Value, errors);
            if (level == null) continue;
            levels.Add(level);
            files.Add(entry.Value);
        }

        if (errors.Count > 0) throw new LevelDataException(errors);
        return new LevelCatalog(levels.ToArray(), files.ToArray());
    }

    /// <summary>
    /// The number of a file named levelNN.json (two to four ASCII digits); false for any other name.
    /// Read by hand: a pattern would load the whole regular-expression library into every start.
    /// </summary>
    internal static bool TryLevelNumber(string name, out int number)
    {
        const string Prefix = "level", Suffix = ".json";
        number = 0;
        int digits = name.Length - Prefix.Length - Suffix.Length;
        if (digits < 2 || digits > 4 || !name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        for (int i = Prefix.Length; i < Prefix.Length + digits; i++)
        {
            if (!char.IsAsciiDigit(name[i])) return false;
            number = number * 10 + (name[i] - '0');
        }
        return true;
    }
}
