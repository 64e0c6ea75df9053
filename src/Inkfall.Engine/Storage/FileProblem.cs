namespace Inkfall.Engine.Storage;

/// <summary>A failed file operation in the few words a player reads on the screen.</summary>
public static class FileProblem
{
    // errno values as .NET passes them on in an IOException's HResult on Linux and macOS.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122, MacQuotaExceeded = 69;
    // The same on Windows: ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL.
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static string Reason(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return e switch
        {
            UnauthorizedAccessException => "permission denied",
            IOException io => io.HResult switch
            {
                NoSpace or WindowsDiskFull or WindowsHandleDiskFull => "the disk is full",
                QuotaExceeded when OperatingSystem.IsLinux() => "the disk quota is exceeded",
                MacQuotaExceeded when OperatingSystem.IsMacOS() => "the disk quota is exceeded",
                ReadOnlyFileSystem => "the disk is read-only",
                _ => Diagnostics.Quoted.Text(io.Message),
            },
            _ => Diagnostics.Quoted.Text(e.Message),
        };
    }
}
