using System.Globalization;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Engine.Storage;

/// <summary>
/// A store kept in one file. Changes stay in memory and reach the disk at most once per
/// <see cref="WriteInterval"/> of real time (and at <see cref="Flush"/>). A write never leaves a
/// half-written file behind: it goes to a temporary file that is flushed to disk, the current file
/// becomes the backup, and the temporary file is renamed into place; none of the three names is ever
/// written through a link. Loading falls back to the backup; a damaged file is moved aside and never
/// crashes the game, while one that is not damage (unreadable for its permissions, a directory in its
/// place) is left as it is and the store plays in memory. A write that fails keeps the last good file and
/// says why in <see cref="Problem"/>.
/// </summary>
public sealed class FileStore : IKeyValueStore
{
    public const string FileName = "store.json";
    public const string BackupFileName = FileName + ".bak";
    public const string TempFileName = FileName + ".tmp";
    public const float WriteInterval = 0.5f;

    private readonly StoreData data = new();
    private float sinceWrite = WriteInterval;
    private bool mainIsGood;
    private bool inMemoryOnly;

    private FileStore(string directory)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        BackupPath = Path.Combine(Directory, BackupFileName);
        TempPath = Path.Combine(Directory, TempFileName);
    }

    public string Directory { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>True while changes wait to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why the player's progress is not reaching the disk (a few words, e.g. "the disk is full"), or null
    /// while it is. Set when a write fails (each interval tries again, and a success clears it) and for
    /// the whole run when the file could not be read for a reason that is not damage (permissions, a
    /// directory in its place): then the store plays in memory and never touches the file.
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>Number of completed writes to disk since opening.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Opens the store in <paramref name="directory"/>, loading what a previous run left.</summary>
    public static FileStore Open(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var store = new FileStore(directory);
        store.Load();
        return store;
    }

    /// <summary>Opens the store in the user's data directory, or in <paramref name="overrideDirectory"/> (<c>--data-dir</c>).</summary>
    public static FileStore OpenInDataDirectory(string? overrideDirectory = null) => Open(DataDirectory.Resolve(overrideDirectory));

    /// <summary>Every key and its value, in no particular order.</summary>
    public IEnumerable<KeyValuePair<string, StoreValue>> Entries => data.Values;

    public int GetInt(string key, int defaultValue) => data.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => data.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => data.GetString(key, defaultValue);
    public StoreValueKind? KindOf(string key) => data.KindOf(key);

    public void SetInt(string key, int value) => Changed(data.Set(key, StoreValue.Of(value)));
    public void SetFloat(string key, float value) => Changed(data.Set(key, StoreValue.Of(value)));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Changed(data.Set(key, StoreValue.Of(value)));
    }

    public bool HasKey(string key) => data.Values.ContainsKey(key);
    public void DeleteKey(string key) => Changed(data.Delete(key));
    public void DeleteAll() => Changed(data.Clear());

    private void Changed(bool changed)
    {
        if (changed) IsDirty = true;
    }

    public void Update(float realSeconds)
    {
        if (realSeconds > 0f && sinceWrite < WriteInterval) sinceWrite += realSeconds;
        // The tolerance lets 30 frames of 1/60 s count as half a second.
        if (IsDirty && sinceWrite >= WriteInterval - 1e-4f) Write();
    }

    public void Flush()
    {
        if (IsDirty) Write();
    }

    private void Write()
    {
        sinceWrite = 0f;
        // A store that could not be read stays in memory: its file is left as it was found.
        if (inMemoryOnly) return;
        try
        {
            Save();
            IsDirty = false;
            WriteCount++;
            if (Problem != null) DebugLog.Log($"store: {FilePath} is written again");
            Problem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty: the next interval tries again. One line per run of failures; the last good file stays.
            string reason = FileProblem.Reason(e);
            RemoveTemporary();
            if (Problem == null) DebugLog.Warning($"store: cannot write {FilePath}: {reason} ({e.Message})");
            Problem = reason;
        }
    }

    private void Save()
    {
        byte[] bytes = StoreFileFormat.Serialize(data.Values);
        System.IO.Directory.CreateDirectory(Directory);
        FixedFile.WriteNew(TempPath, bytes, flushToDisk: true);
        // Between these two renames only the backup exists, and loading falls back to it. A rename replaces
        // a link standing on either name; it never writes through one.
        if (mainIsGood && FileEntry.Of(FilePath, followLinks: false).Kind == FileKind.Regular) File.Move(FilePath, BackupPath, overwrite: true);
        File.Move(TempPath, FilePath, overwrite: true);
        mainIsGood = true;
        DirectorySync.TrySync(Directory);
    }

    // A write cut short leaves nothing behind: the temporary file of a full disk only takes room.
    private void RemoveTemporary()
    {
        try
        {
            if (FileEntry.Of(TempPath, followLinks: false).Kind is FileKind.Regular or FileKind.SymbolicLink) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Load()
    {
        var main = TryLoad(FilePath, out var values, out var bad);
        if (main == Loaded.Good)
        {
            mainIsGood = true;
            if (bad.Count > 0) RecoverFromBackup(values, bad);
        }
        else if (TryLoad(BackupPath, out values, out bad) != Loaded.Good)
        {
            values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        }
        data.Replace(values);
    }

    // Entries the main file could not give back come from the previous good file, where it holds them.
    private void RecoverFromBackup(Dictionary<string, StoreValue> values, List<string> bad)
    {
        if (FileEntry.Of(BackupPath, followLinks: false).Kind != FileKind.Regular) return;
        if (!CheckedFile.TryRead(BackupPath, StoreFileFormat.MaxFileBytes, out byte[] bytes, out _)) return;
        if (!StoreFileFormat.TryParse(bytes, out var backup, out _, out _)) return;
        foreach (string key in bad)
        {
            if (!backup.TryGetValue(key, out var value)) continue;
            values[key] = value;
            DebugLog.Warning($"store: \"{StoreText.Shown(key)}\" is taken from the backup {BackupPath}");
        }
    }

    private enum Loaded { Good, Absent, Unusable }

    private Loaded TryLoad(string path, out Dictionary<string, StoreValue> values, out List<string> bad)
    {
        values = null!;
        bad = null!;
        var entry = FileEntry.Of(path, followLinks: false);
        switch (entry.Kind)
        {
            case FileKind.Missing:
                return Loaded.Absent;
            case FileKind.SymbolicLink:
                // Never followed: the next write puts a file of the store's own in its place.
                DebugLog.Warning($"store: {path} is a symbolic link: not followed, and replaced at the next write");
                return Loaded.Absent;
            case FileKind.Regular:
                break;
            default:
                // Not damage: something the player's system set up. It is left as it is and the game plays on in memory.
                return KeepInMemory(path, $"{System.IO.Path.GetFileName(path)} is {FileEntry.Describe(entry.Kind)}");
        }
        byte[] bytes;
        try
        {
            // Far beyond any store the game writes: damage, like a file that does not parse.
            if (entry.Length > StoreFileFormat.MaxFileBytes)
            {
                MoveAside(path, $"larger than {StoreFileFormat.MaxFileBytes >> 20} MB");
                return Loaded.Unusable;
            }
            if (!CheckedFile.TryRead(path, StoreFileFormat.MaxFileBytes, out bytes, out string error))
                return KeepInMemory(path, System.IO.Path.GetFileName(path) + " " + error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeepInMemory(path, $"{System.IO.Path.GetFileName(path)} cannot be read: {FileProblem.Reason(e)}");
        }
        if (!StoreFileFormat.TryParse(bytes, out values, out bad, out string parseError))
        {
            MoveAside(path, parseError);
            return Loaded.Unusable;
        }
        // A bad entry falls back alone; the rest of the file is kept.
        foreach (string key in bad) DebugLog.Warning($"store: entry \"{StoreText.Shown(key)}\" of {path} is unreadable and falls back");
        return Loaded.Good;
    }

    private Loaded KeepInMemory(string path, string reason)
    {
        DebugLog.Warning($"store: {path}: {reason}; it is left untouched and nothing is saved this run");
        // The backup may still give the values to play on; nothing is written either way.
        Problem ??= reason;
        inMemoryOnly = true;
        return Loaded.Unusable;
    }

    /// <summary>Keeps an unreadable file under a name stamped with its own modification time.</summary>
    private static void MoveAside(string path, string reason)
    {
        try
        {
            string stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string target = $"{path}.corrupt-{stamp}";
            for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
            File.Move(path, target);
            DebugLog.Warning($"store: {path} is unreadable ({reason}); moved aside to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"store: {path} is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }
}
