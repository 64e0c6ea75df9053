/*
 * Puts the game's window into fullscreen from outside with wmctrl, presses F11 through xdotool and
 * checks that the width returns to 540. The display server starts first, then Openbox, then the
 * game, and they are torn down in reverse. Tool starts each helper on that display, Run also
 * collects its output, and Width reads the window's current size from it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Inkfall.Tests.Window;

/// <summary>
/// F11 leaves a fullscreen that the window manager made, not only the game's own: a real window
/// manager (Openbox) runs on an X server of the test's own, and wmctrl asks it for the fullscreen as a
/// window manager's key would.
/// </summary>
public partial class WindowManagerFullscreenTests
{
    [XServerFact(Tools = ["openbox", "wmctrl", "xdotool", "xwininfo"])]
    public void F11_InAWindowManagersFullscreen_GivesTheWindowItsSizeBack()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-wmfull").FullName;
        using var x = OwnXServer.Start();
        using var wm = Tool(x, "openbox");
        try
        {
            LeaveFullscreen(x, dir);
        }
        finally
        {
            // Disposing a Process only releases the handle, so Openbox has to be ended explicitly,
            // even after a failed assertion.
            wm.Kill();
        }
    }

    private static void LeaveFullscreen(OwnXServer x, string dir)
    {
        using var game = WindowProcess.StartOn(x.Display, dir, ["--frames", "100000", "--no-msaa", "--size", "540x960", "--data-dir", dir]);

        Assert.True(DesktopExitTests.WaitFor(() => Run(x, "wmctrl", "-l").Contains("Inkfall", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "no window: " + game.Describe());
        Run(x, "wmctrl", "-r", "Inkfall", "-b", "add,fullscreen");
        // F11 must wait for this: the window starts at 540, so an earlier press could not show
        // that a fullscreen was left.
        Assert.True(DesktopExitTests.WaitFor(() => Width(x) == InkfallProcess.ScreenWidth, TimeSpan.FromSeconds(30)), $"the window manager made no fullscreen: width {Width(x)}");
        Run(x, "xdotool", "key", "F11");

        Assert.True(DesktopExitTests.WaitFor(() => Width(x) == 540, TimeSpan.FromSeconds(30)), $"F11 left the fullscreen on: width {Width(x)}; {game.Describe()}");
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    /// <summary>
    /// Gives -1 when xwininfo prints no width, which matches neither awaited size, so the waits do
    /// not pass on a missing window.
    /// </summary>
    private static int Width(OwnXServer x)
    {
        var m = WidthLine().Match(Run(x, "xwininfo", "-name", "Inkfall"));
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    [GeneratedRegex(@"Width:\s*(\d+)")]
    private static partial Regex WidthLine();

    private static string Run(OwnXServer x, string tool, params string[] args)
    {
        using var p = Tool(x, tool, args);
        // Read before waiting, since a tool blocked on a full pipe would never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static Process Tool(OwnXServer x, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = x.Display;
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + tool);
        // The empty handler discards stderr while keeping its pipe drained.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }
}
