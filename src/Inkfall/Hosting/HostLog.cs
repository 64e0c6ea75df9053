using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// Where a run's log goes: the game's debug log and the native libraries' output into the log file
/// of the data directory, the terminal kept for what the user must see (and, with --verbose, a copy).
/// </summary>
public static class HostLog
{
    /// <summary>The log file of window runs.</summary>
    public const string WindowLogName = "inkfall";

    /// <summary>Headless runs keep their own file, so they never rotate away the last window run's log.</summary>
    public const string SimulateLogName = "simulate";

    public const string PreviewLogName = "preview";
    public const string BenchLogName = "bench";

    /// <summary>What the games played by <c>verify-levels --play</c> log.</summary>
    public const string VerifyLevelsLogName = "verify-levels";

    /// <summary>Every log the commands keep in a data folder.</summary>
    public static readonly string[] LogNames = [WindowLogName, SimulateLogName, PreviewLogName, BenchLogName, VerifyLevelsLogName];

    /// <summary>Where the run before kept its lines.</summary>
    public static string PreviousPathIn(string dataDirectory, string name) => Path.Combine(dataDirectory, name + ".prev.log");

    public static string PathIn(string dataDirectory, string name) => Path.Combine(dataDirectory, name + ".log");

    public static LogFile Start(string dataDirectory, string name, bool verbose, bool captureNativeOutput)
    {
        var log = LogFile.Open(dataDirectory, name, verbose);
        DebugLog.Sink = log;
        if (captureNativeOutput) NativeOutputCapture.Start();
        return log;
    }
}
