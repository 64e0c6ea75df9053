using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Inkfall.Benchmarks;

/// <summary>
/// Runs the game's executable (or another build of it) as a child process and times it: the start to
/// the first presented frame, read from a stamp file the window host writes, and whole-process runs
/// with their peak working set, read from /proc while the child runs.
/// </summary>
internal sealed class ChildRuns
{
    /// <summary>The environment variable naming the file the host stamps at its first presented frame.</summary>
    public const string FirstFrameStampVariable = "INKFALL_FIRST_FRAME_STAMP";

    private readonly string executable;
    private readonly string[] prefix;

    public ChildRuns(string executable, params string[] prefix)
    {
        this.executable = executable;
        this.prefix = prefix;
    }

    /// <summary>The running build: its own executable, or `dotnet inkfall.dll` when started that way.</summary>
    public static ChildRuns Self()
    {
        string path = Environment.ProcessPath ?? "inkfall";
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
            return new ChildRuns(path, Path.Combine(AppContext.BaseDirectory, "inkfall.dll"));
        return new ChildRuns(path);
    }

    /// <summary>Seconds from launching the child to its first presented frame.</summary>
    public double FirstFrameSeconds(params string[] args)
    {
        string stamp = Path.Combine(Path.GetTempPath(), $"inkfall-stamp-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            var info = Info(args);
            info.Environment[FirstFrameStampVariable] = stamp;
            long launched = DateTime.UtcNow.Ticks;
            Wait(info, out _, out _);
            if (!File.Exists(stamp)) return double.NaN;
            long first = long.Parse(File.ReadAllText(stamp).Trim(), CultureInfo.InvariantCulture);
            return (first - launched) / (double)TimeSpan.TicksPerSecond;
        }
        finally
        {
            File.Delete(stamp);
        }
    }

    /// <summary>Runs the child to its end: wall seconds, its stdout, and its peak working set in bytes.</summary>
    public (double Seconds, string Output, long PeakBytes) Run(params string[] args)
    {
        var clock = Stopwatch.StartNew();
        long peak = Wait(Info(args), out string output, out _);
        return (clock.Elapsed.TotalSeconds, output, peak);
    }

    /// <summary>The simulated seconds of a `simulate` JSON line.</summary>
    public static double SimulatedSeconds(string output)
    {
        string? line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{'));
        if (line == null) return double.NaN;
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.TryGetProperty("seconds", out var s) ? s.GetDouble() : double.NaN;
    }

    private ProcessStartInfo Info(string[] args)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var p in prefix) info.ArgumentList.Add(p);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    private static long Wait(ProcessStartInfo info, out string output, out string errors)
    {
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        long peak = 0;
        string status = $"/proc/{p.Id}/status";
        while (!p.WaitForExit(5))
        {
            peak = Math.Max(peak, ReadPeak(status));
        }
        output = stdout.Result;
        errors = stderr.Result;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{info.FileName} {string.Join(' ', info.ArgumentList)} exited with {p.ExitCode}: {errors.Trim()}");
        return peak;
    }

    // VmHWM: the peak resident set of the process so far, in kB.
    private static long ReadPeak(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return long.Parse(parts[1], CultureInfo.InvariantCulture) * 1024;
            }
        }
        catch (IOException)
        {
            // The child has just ended.
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
