namespace Inkfall.Engine.Diagnostics;

/// <summary>Receives the lines of the debug log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log of the game and engine, with one switch that turns all of it off. Nothing here writes
/// to the console: the host installs a sink (stderr, a file), tests install a recording one. The sink
/// and the switch belong to the flow of control that set them (and the threads it starts afterwards),
/// so two tests running at once each log into their own sink.
/// </summary>
public static class DebugLog
{
    private static readonly AsyncLocal<ILogSink?> sink = new();
    private static readonly AsyncLocal<bool> disabled = new();

    /// <summary>When false, nothing is logged at all.</summary>
    public static bool Enabled
    {
        get => !disabled.Value;
        set => disabled.Value = !value;
    }

    public static ILogSink? Sink
    {
        get => sink.Value;
        set => sink.Value = value;
    }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (disabled.Value) return;
        sink.Value?.Write(level, message);
    }
}

/// <summary>A sink that keeps the lines in memory, for tests and the in-game diagnostics.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<string> lines = new();
    private readonly object gate = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add(message);
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
