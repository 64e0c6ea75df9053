using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;

namespace Inkfall.Hosting;

/// <summary>
/// One game per data folder: a run that plays on a folder (its store, its window's files, its log) first
/// holds this advisory lock, a file in the folder that names the holder's process. A second run finds it
/// held and stops before it touches anything, the logs included. The system drops the lock with the
/// process that held it, however it ends, so a crash never leaves a folder locked.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "inkfall.lock";

    /// <summary>Exit code of a run refused because another one holds its folder.</summary>
    public const int ExitInUse = 2;

    private readonly FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>; null, with one line on stderr naming the holder, when
    /// another run holds it. A folder where the lock cannot be made (one that cannot be written) is played
    /// without it: the store then reports its own failure to save.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        var held = TryTake(folder, out string? refusal);
        if (held == null) Console.Error.WriteLine("inkfall: " + refusal);
        return held;
    }

    /// <summary>The lock, or null with the one line that explains the refusal.</summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        refusal = null;
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            FixedFile.RemoveLink(path);
            // On Unix .NET takes an exclusive flock for FileShare.None; on Windows the share mode is the lock,
            // and readers are let in to learn the holder.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None);
        }
        catch (IOException e) when (IsHeld(e, path))
        {
            string holder = WaitForHolder(path) is { } pid ? "pid " + pid.ToString(CultureInfo.InvariantCulture) : "whose pid it could not read";
            refusal = $"the data folder {folder} is in use by another inkfall, {holder} (one game at a time plays on a folder; quit it or use another --data-dir)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"the data folder {folder} cannot be locked: {e.Message}");
            return new DataFolderLock(folder, null);
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk leaves the lock without its pid: it still holds.
        }
        return new DataFolderLock(folder, stream);
    }

    // The file is held by another process: EWOULDBLOCK from flock (Linux 11, macOS 35), a sharing violation on Windows.
    private static bool IsHeld(IOException e, string path) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) && FileEntry.Of(path, followLinks: false).Kind == FileKind.Regular;

    // A holder that has only just taken the lock may not have written its pid yet.
    private static int? WaitForHolder(string path)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            if (ReadHolder(path) is { } pid) return pid;
            Thread.Sleep(10);
        }
        return null;
    }

    // The pid the holder wrote. Read past .NET's own locking, which refuses to open a file another
    // process holds exclusively.
    private static int? ReadHolder(string path)
    {
        Span<byte> bytes = stackalloc byte[32];
        int n;
        if (OperatingSystem.IsWindows())
        {
            try
            {
                using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                n = s.Read(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        else
        {
            int fd = Open(path, 0);
            if (fd < 0) return null;
            n = (int)Read(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            _ = Close(fd);
        }
        if (n <= 0) return null;
        return int.TryParse(Encoding.ASCII.GetString(bytes[..n]).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    public void Dispose() => stream?.Dispose();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
