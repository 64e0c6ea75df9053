using System.Globalization;
using System.Text;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// The run's log file in the data directory: the previous run's file is kept once as
/// <c>NAME.prev.log</c>, each line carries a UTC time stamp and its level. Lines are flushed as they
/// come, so a crash keeps everything up to it. With <see cref="CopyToStderr"/> each line also goes to
/// the terminal (<c>--verbose</c>).
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter? writer;

    private LogFile(string path, StreamWriter? writer, bool copy)
    {
        Path = path;
        this.writer = writer;
        CopyToStderr = copy;
    }

    /// <summary>Where the lines go; written even when the file could not be opened, for <c>inkfall where</c>.</summary>
    public string Path { get; }

    /// <summary>Each line goes to the terminal too (looked up at each line: the console's writer may be replaced).</summary>
    public bool CopyToStderr { get; }

    /// <summary>Opens <c>DIR/NAME.log</c> after moving the last one to <c>DIR/NAME.prev.log</c>.</summary>
    public static LogFile Open(string directory, string name, bool copyToStderr)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(name);
        string path = HostLog.PathIn(directory, name);
        string previous = HostLog.PreviousPathIn(directory, name);
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(directory);
            // The rename takes a link planted on the name (even one that leads nowhere) away with it.
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written never stops the game; the lines still reach --verbose.
            if (copyToStderr) Console.Error.WriteLine($"inkfall: cannot write the log {path}: {e.Message}");
        }
        return new LogFile(path, writer, copyToStderr);
    }

    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        string line = Format(DateTime.UtcNow, level, message);
        lock (gate)
        {
            try
            {
                writer?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk loses log lines, never the game.
            }
            if (CopyToStderr) Console.Error.WriteLine(line);
        }
    }

    /// <summary>One log line: <c>2026-12-24T23:02:25.123Z warning: text</c>.</summary>
    public static string Format(DateTime utc, LogLevel level, string message)
    {
        string what = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        return string.Create(CultureInfo.InvariantCulture, $"{utc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {what}: {message}");
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // The lines a full disk could not take are lost; the run still ends as it would have.
            }
        }
    }
}
