using System.Diagnostics;

namespace Inkfall.Tests;

/// <summary>
/// Runs the game as a user that file permissions hold for. Root reads and writes whatever they say, so
/// as root the run goes through <c>setpriv</c> as nobody; any other user is such a user already.
/// </summary>
public static class OtherUser
{
    private static readonly Lazy<(string[]? Wrapper, string? Unavailable)> Found = new(Find);

    /// <summary>The command that runs the game as that user; null when the tests already run as one.</summary>
    public static string[]? Wrapper => Found.Value.Wrapper;

    /// <summary>Why no such run can be made here; null when it can.</summary>
    public static string? UnavailableReason => Found.Value.Unavailable;

    /// <summary>Lets every user into a folder or file the test made, so the other user can work in it.</summary>
    public static string OpenToAll(string path)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, Directory.Exists(path) ? (UnixFileMode)0b111_111_111 : (UnixFileMode)0b110_110_110);
        return path;
    }

    public static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    public static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? UnixFileMode.None : File.GetUnixFileMode(path);

    private static (string[]?, string?) Find()
    {
        if (OperatingSystem.IsWindows()) return (null, "file modes are a Unix matter");
        if (Environment.UserName != "root") return (null, null);
        string? setpriv = File.Exists("/usr/bin/setpriv") ? "/usr/bin/setpriv" : null;
        if (setpriv == null) return (null, "running as root without setpriv: no user the file modes hold for");
        return ([setpriv, "--reuid=65534", "--regid=65534", "--clear-groups"], null);
    }
}

/// <summary>A tiny RAM disk to fill up (Linux, as root): the one honest way to make a disk full.</summary>
public sealed class Tmpfs : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public Tmpfs(int kilobytes)
    {
        Path = OtherUser.OpenToAll(Directory.CreateTempSubdirectory("inkfall-tmpfs").FullName);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=1777", "tmpfs", Path);
    }

    /// <summary>Why no RAM disk can be mounted here; null when one can.</summary>
    public static string? UnavailableReason => Unavailable.Value;

    public string Path { get; }

    /// <summary>Takes every byte that is left.</summary>
    public void Fill()
    {
        try
        {
            using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static int Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return "mounting a RAM disk needs root on Linux";
        string dir = Directory.CreateTempSubdirectory("inkfall-tmpfs-probe").FullName;
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", dir) != 0) return "this machine does not let the tests mount a RAM disk";
            Run("umount", dir);
            return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "no mount command";
        }
    }
}

/// <summary>A test that needs a user the file modes hold for: skipped, with the reason, where there is none.</summary>
public sealed class OtherUserFactAttribute : FactAttribute
{
    public OtherUserFactAttribute()
    {
        if (OtherUser.UnavailableReason is { } why) Skip = why;
    }
}

/// <summary>A test that fills a RAM disk: skipped, with the reason, where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (Tmpfs.UnavailableReason is { } why) Skip = why;
    }
}
