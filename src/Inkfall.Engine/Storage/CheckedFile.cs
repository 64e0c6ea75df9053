using Inkfall.Engine.Diagnostics;

namespace Inkfall.Engine.Storage;

/// <summary>
/// Reads a file the game was given (a store, a level, a script, a recording) only after asking what it is:
/// a directory, a named pipe or a device is named as such instead of being opened (a pipe would wait for a
/// writer, a device never ends), and a file longer than its kind's limit is refused before it fills the
/// memory. The limit also holds when the file grows while it is read.
/// </summary>
public static class CheckedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, or false with <paramref name="error"/> saying why not in the words
    /// that follow the file's name in a message (for example <c>is a directory, not a file</c>; see <see cref="Message"/>).
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        bytes = [];
        if (!TryCheck(path, out var entry, out error)) return false;
        if (entry.Length > maxBytes) return TooLong(maxBytes, out error);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var buffer = new byte[(int)Math.Min(entry.Length + 1, maxBytes + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return TooLong(maxBytes, out error);
                    Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, 4096), maxBytes + 1));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            bytes = total == buffer.Length ? buffer : buffer[..total];
        }
        catch (UnauthorizedAccessException)
        {
            error = "cannot be read: permission denied";
            return false;
        }
        catch (IOException e)
        {
            error = "cannot be read: " + Quoted.Text(e.Message);
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Whether <paramref name="path"/> names a file that can be read (following links), asked without opening
    /// it; otherwise false with what it is instead, as <see cref="TryRead"/> says it.
    /// </summary>
    public static bool TryCheck(string path, out FileEntry entry, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        entry = FileEntry.Of(path, followLinks: true);
        error = entry.Kind switch
        {
            FileKind.Regular => "",
            FileKind.Missing => "does not exist",
            FileKind.Inaccessible => "cannot be read: permission denied",
            FileKind.SymbolicLink => "is a symbolic link that leads nowhere",
            _ => $"is {FileEntry.Describe(entry.Kind)}, not a file",
        };
        return entry.Kind == FileKind.Regular;
    }

    /// <summary>A whole message: the path, quoted and cut short, then what <see cref="TryRead"/> said of it.</summary>
    public static string Message(string path, string error) => $"'{Quoted.Text(path)}' {error}";

    private static bool TooLong(long maxBytes, out string error)
    {
        error = $"is larger than {Size(maxBytes)}, more than any such file holds";
        return false;
    }

    private static string Size(long bytes) =>
        bytes >= 1 << 20 ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes >> 20} MB") :
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes >> 10} KB");
}
