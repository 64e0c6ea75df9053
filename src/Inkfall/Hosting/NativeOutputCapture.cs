using System.Runtime.InteropServices;
using System.Text;
using Inkfall.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Inkfall.Hosting;

/// <summary>
/// Sends what the native libraries (window, GL, audio) print on the process's stdout and stderr into
/// the log instead of the terminal. The game's own console output keeps the real terminal: the
/// original descriptors are duplicated first and the console writers are pointed at the copies.
/// Only on Unix-like systems; elsewhere it does nothing. The pipes stay open to the end of the process:
/// the native libraries may still print while they shut down.
/// </summary>
public static partial class NativeOutputCapture
{
    private static bool started;

    /// <summary>Starts the capture once a process; later calls do nothing.</summary>
    public static void Start()
    {
        if (started || OperatingSystem.IsWindows()) return;
        started = true;
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
            var stdout = Redirect(1);
            var stderr = Redirect(2);
            if (stdout != null) Console.SetOut(new StreamWriter(stdout, new UTF8Encoding(false)) { AutoFlush = true });
            if (stderr != null) Console.SetError(new StreamWriter(stderr, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            DebugLog.Warning("native output stays on the terminal: " + e.Message);
        }
    }

    // Returns a stream on a copy of the original descriptor; the descriptor itself now feeds a pipe read into the log.
    private static FileStream? Redirect(int fd)
    {
        int saved = Dup(fd);
        if (saved < 0) return null;
        var ends = new int[2];
        if (Pipe(ends) != 0)
        {
            Close(saved);
            return null;
        }
        if (Dup2(ends[1], fd) < 0)
        {
            Close(ends[0]);
            Close(ends[1]);
            Close(saved);
            return null;
        }
        Close(ends[1]);
        int read = ends[0];
        new Thread(() => Pump(read)) { IsBackground = true, Name = "native output " + fd }.Start();
        return new FileStream(new SafeFileHandle(saved, ownsHandle: true), FileAccess.Write, 1);
    }

    private static void Pump(int fd)
    {
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        using var text = new StreamReader(stream, Encoding.UTF8);
        try
        {
            while (text.ReadLine() is { } line)
            {
                if (line.Length > 0) DebugLog.Log("native: " + line);
            }
        }
        catch (IOException)
        {
            // The process is ending.
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int to);

    [LibraryImport("libc", EntryPoint = "pipe")]
    private static partial int Pipe([Out] int[] fds);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
