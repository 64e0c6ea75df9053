using System.Diagnostics;

namespace Inkfall.Tests;

/// <summary>Runs the built executable as a separate process, optionally under a virtual screen.</summary>
internal static class InkfallProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "inkfall.dll");

    /// <summary>The checkout the tests were built from (where Inkfall.sln is).</summary>
    public static string Repo
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Inkfall.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no Inkfall.sln above " + AppContext.BaseDirectory);
        }
    }

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>The virtual screen's size: taller than the tallest window a test asks for, since windows are clamped to it.</summary>
    public const int ScreenWidth = 1280, ScreenHeight = 1280;

    public static string VirtualScreenArgument => $"-screen 0 {ScreenWidth}x{ScreenHeight}x24";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WindowUnavailableReason =>
        XvfbRun != null || HasDisplay
            ? null
            : "needs a display or xvfb-run (apt-get install xvfb xauth); neither is here";

    /// <summary>
    /// xvfb-run's options for a test: any free display, the test's screen, and an authority file of the
    /// test's own. Left to make its own, xvfb-run removes that folder afterwards and, when the removal
    /// fails on a busy machine, exits 5 instead of passing on the program's exit code.
    /// </summary>
    public static void AddXvfbArguments(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        string auth = Path.Combine(OtherUser.OpenToAll(Directory.CreateTempSubdirectory("inkfall-xauth").FullName), "Xauthority");
        File.WriteAllBytes(auth, []);
        OtherUser.OpenToAll(auth);
        foreach (var a in new[] { "-a", "-f", auth, "-s", VirtualScreenArgument }) info.ArgumentList.Add(a);
    }

    public static Result Run(IEnumerable<string> args, bool window, bool removeDisplay = false, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string?>? environment = null, bool asOtherUser = false)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // A user the files' permissions hold for (root reads and writes whatever they say).
        if (asOtherUser && OtherUser.Wrapper is { } wrapper)
        {
            info.FileName = wrapper[0];
            foreach (var a in wrapper[1..]) info.ArgumentList.Add(a);
            info.Environment["HOME"] = Path.GetTempPath();
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        if (window && XvfbRun != null)
        {
            if (info.FileName.Length > 0) info.ArgumentList.Add(XvfbRun);
            else info.FileName = XvfbRun;
            AddXvfbArguments(info);
            info.ArgumentList.Add(dotnet);
        }
        else if (info.FileName.Length > 0)
        {
            info.ArgumentList.Add(dotnet);
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Each run has a data folder of its own unless the test says otherwise: runs in parallel never meet
        // in one folder (whose lock would refuse the second), and none touches the developer's own.
        if (environment == null || !environment.ContainsKey("XDG_DATA_HOME"))
            info.Environment["XDG_DATA_HOME"] = OtherUser.OpenToAll(Directory.CreateTempSubdirectory("inkfall-xdg").FullName);
        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
        }
        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"inkfall {string.Join(' ', args)} did not finish");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);
}

/// <summary>A test that opens a real window: skipped, with the reason, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (InkfallProcess.WindowUnavailableReason is { } why) Skip = why;
    }
}

/// <summary>A window test over a table of cases: skipped, with the reason, where no window can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (InkfallProcess.WindowUnavailableReason is { } why) Skip = why;
    }
}
