using Inkfall.Engine.Diagnostics;

namespace Inkfall.Engine.Storage;

/// <summary>
/// Writing the files the game keeps under fixed names in its data folder without ever writing through a
/// symbolic link planted on one of those names: a link is removed and a new file takes its place, so
/// nothing outside the folder is overwritten or created.
/// </summary>
public static class FixedFile
{
    /// <summary>Removes a symbolic link standing on <paramref name="path"/> (never what it points to); true when there was one.</summary>
    public static bool RemoveLink(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (FileEntry.Of(path, followLinks: false).Kind != FileKind.SymbolicLink) return false;
        File.Delete(path);
        DebugLog.Warning($"{path} was a symbolic link: removed, not followed");
        return true;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> into a file created new at <paramref name="path"/>: whatever stood
    /// there (a stale file, a link) is removed first, and the creation fails rather than follow a link
    /// made in between. With <paramref name="flushToDisk"/> the bytes are on the disk when it returns.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (FileEntry.Of(path, followLinks: false).Kind is not FileKind.Missing and not FileKind.Directory) File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk);
    }
}
