using System.Diagnostics;

namespace Inkfall.Tests.Window;

/// <summary>
/// A virtual X server of the test's own, on a display number it picks itself (xvfb-run hides its
/// server's process, and these tests kill the server under a running game).
/// </summary>
internal sealed class OwnXServer : OwnServer
{
    private OwnXServer(Process process, string display)
        : base(process)
    {
        Display = display;
    }

    public string Display { get; }

    public static string? UnavailableReason { get; } = InkfallProcess.FindOnPath("Xvfb") == null ? "needs Xvfb (package xvfb)" : null;

    public static OwnXServer Start()
    {
        // -displayfd: the server takes a free display and writes its number once it accepts connections.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", InkfallProcess.ScreenWidth + "x" + InkfallProcess.ScreenHeight + "x24" }) info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var number = p.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            p.Kill();
            throw new InvalidOperationException("Xvfb gave no display number");
        }
        return new OwnXServer(p, ":" + number.Result.Trim());
    }
}
