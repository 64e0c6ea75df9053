using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Inkfall.Tests.Window;

/// <summary>
/// The game running in a real window under the virtual screen, left running so a test can act on it
/// (send it a signal) while it plays. The game's own process id is written by the shell that becomes it.
/// </summary>
internal sealed class WindowProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly string pidFile;

    private WindowProcess(Process process, string pidFile)
    {
        this.process = process;
        this.pidFile = pidFile;
        process.OutputDataReceived += (_, e) => { lock (stdout) if (e.Data != null) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (stderr) if (e.Data != null) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Stderr
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    public static WindowProcess Start(string workDir, IEnumerable<string> args)
    {
        var xvfb = InkfallProcess.XvfbRun ?? throw new InvalidOperationException("needs xvfb-run");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string pidFile = Path.Combine(workDir, "game.pid");
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        InkfallProcess.AddXvfbArguments(info);
        foreach (var a in new[] { "sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile, dotnet, InkfallProcess.Dll }) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start xvfb-run");
        return new WindowProcess(p, pidFile);
    }

    /// <summary>The game itself on an X server the test runs (so it can kill it), with more environment.</summary>
    public static WindowProcess StartOn(string display, string workDir, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(InkfallProcess.Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) info.Environment[name] = value;
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        string pidFile = Path.Combine(workDir, "game.pid");
        File.WriteAllText(pidFile, p.Id.ToString(CultureInfo.InvariantCulture));
        return new WindowProcess(p, pidFile);
    }

    /// <summary>Sends a signal (TERM, INT, HUP) to the game itself, not to the virtual screen's script.</summary>
    public void Signal(string name)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(pidFile) && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        int pid = int.Parse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture);
        using var kill = Process.Start("kill", ["-s", name, pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>The game's exit code (passed on by xvfb-run), or -1 when it did not end in time.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return -1;
        process.WaitForExit();
        return process.ExitCode;
    }

    public string Describe()
    {
        lock (stdout) lock (stderr) return $"running {!process.HasExited}; stdout: {stdout}; stderr: {stderr}";
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
