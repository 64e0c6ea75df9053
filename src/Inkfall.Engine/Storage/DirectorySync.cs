using System.Runtime.InteropServices;

namespace Inkfall.Engine.Storage;

/// <summary>
/// Flushes a directory's entries to disk on Unix, so a rename survives a power cut as well as a crash.
/// Best effort: where the call is not available, the file's own flush is what remains.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    public static void TrySync(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
