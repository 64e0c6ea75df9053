using Inkfall.Engine.Storage;

namespace Inkfall.Hosting;

/// <summary>The names the game gives its own files in a data folder: nothing else may be written over them.</summary>
public static class DataFolderFiles
{
    /// <summary>Every fixed name: the store and its backup and temporary file, the window's place, the logs, the compiled-code profile, the lock.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>True when <paramref name="path"/> is one of the fixed names in <paramref name="dataDirectory"/>, or a store kept aside there.</summary>
    public static bool IsFixed(string path, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !string.Equals(Path.TrimEndingDirectorySeparator(folder), Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory)), StringComparison.Ordinal)) return false;
        string name = Path.GetFileName(full);
        foreach (var fixedName in Names) if (string.Equals(name, fixedName, StringComparison.Ordinal)) return true;
        return name.StartsWith(FileStore.FileName + ".corrupt-", StringComparison.Ordinal);
    }

    private static string[] BuildNames()
    {
        var names = new List<string>
        {
            FileStore.FileName, FileStore.BackupFileName, FileStore.TempFileName,
            WindowPlacement.FileName, WindowPlacement.TempFileName,
            JitProfile.FileName, DataFolderLock.FileName,
        };
        foreach (var log in HostLog.LogNames)
        {
            names.Add(Path.GetFileName(HostLog.PathIn("", log)));
            names.Add(Path.GetFileName(HostLog.PreviousPathIn("", log)));
        }
        return [.. names];
    }
}
