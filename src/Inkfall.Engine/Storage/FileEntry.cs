using System.Runtime.InteropServices;

namespace Inkfall.Engine.Storage;

/// <summary>What a path names on the disk, without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Pipe,
    Device,
    Socket,
    /// <summary>The path exists or may exist, but the folder on the way cannot be entered or searched.</summary>
    Inaccessible,
}

/// <summary>
/// A path's kind and length as the file system reports them, asked before the file is opened: opening a
/// named pipe waits for a writer, and a device reads without an end. On Linux the kernel's own answer
/// (<c>statx</c>, whose layout is the same on every architecture); elsewhere what .NET can tell, which
/// knows directories and links but takes a pipe or a device for a file.
/// </summary>
public readonly partial record struct FileEntry(FileKind Kind, long Length)
{
    /// <summary>The entry at <paramref name="path"/>; with <paramref name="followLinks"/> what a link points to.</summary>
    public static FileEntry Of(string path, bool followLinks)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && TryStatx(path, followLinks, out var entry)) return entry;
        return Managed(path, followLinks);
    }

    /// <summary>How a message names the kind: "a directory", "a named pipe (FIFO)", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Pipe => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "in a folder that cannot be entered (permission denied)",
    };

    private static FileEntry Managed(string path, bool followLinks)
    {
        try
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget != null) return new FileEntry(FileKind.SymbolicLink, 0);
            if (System.IO.Directory.Exists(path)) return new FileEntry(FileKind.Directory, 0);
            return info.Exists ? new FileEntry(FileKind.Regular, info.Length) : new FileEntry(FileKind.Missing, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileEntry(FileKind.Inaccessible, 0);
        }
    }

    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int NoEntry = 2, NotADirectory = 20, NameTooLong = 36, TooManyLinks = 40;

    private static unsafe bool TryStatx(string path, bool followLinks, out FileEntry entry)
    {
        entry = default;
        // struct statx is 256 bytes: stx_mode is a u16 at 28, stx_size a u64 at 40.
        byte* buffer = stackalloc byte[256];
        int result;
        try
        {
            result = Statx(AtCurrentDirectory, path, followLinks ? 0 : AtSymlinkNoFollow, WantTypeAndSize, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            entry = errno switch
            {
                NoEntry or NotADirectory or NameTooLong => new FileEntry(FileKind.Missing, 0),
                // A loop of links names nothing that can be read.
                TooManyLinks => new FileEntry(FileKind.SymbolicLink, 0),
                _ => new FileEntry(FileKind.Inaccessible, 0),
            };
            return true;
        }
        int mode = *(ushort*)(buffer + 28);
        long size = (long)*(ulong*)(buffer + 40);
        FileKind kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
        entry = new FileEntry(kind, kind == FileKind.Regular ? size : 0);
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
