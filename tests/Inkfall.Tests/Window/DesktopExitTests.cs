using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary>
/// The ways a desktop program ends, on the real window: every one writes the store, and none prints
/// on the terminal unless asked (--verbose).
/// </summary>
public class DesktopExitTests
{
    /// <summary>
    /// Serves both as the height where scripts tap and as the row read from screenshots, counted
    /// from the top. Taps go to x 270, while pixels are read at x 120, beside the button's label.
    /// </summary>
    private const int ButtonY = 670;
    private static readonly Color StartYellow = new(0xFF, 0xC2, 0x33, 255);

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void Signal_AfterAWonLevelIsClaimed_EndsCleanly_WithTheCoinsInTheStore(string signal)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-signal").FullName;
        string store = Path.Combine(dir, "store.json");
        // The frame limit is set far out so that the signal, not the limit, ends the run.
        using var game = WindowProcess.Start(dir, ["--frames", "100000", "--no-msaa", "--bot", "best", "--data-dir", dir]);

        // The window's bot wins level 1 and claims it: the coins fly into the counter, then the next level
        // is stored. Without the signal handling the process dies with the signal's code instead of 0.
        Assert.True(WaitFor(() => Stored(store, "LevelNum") >= 2f, TimeSpan.FromSeconds(150)), "no level was claimed: " + game.Describe());
        // Sent only once the stored level number has reached 2, so the claim is already on disk
        // and the checks below concern what the shutdown does with it.
        game.Signal(signal);
        // A generous bound: a loaded machine can take a while to close the window and write the store.
        int exit = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(exit == 0, $"exit {exit} after SIG{signal}: {game.Describe()}");
        string log = File.ReadAllText(Path.Combine(dir, "inkfall.log"));
        // The log names the reason for the save, which tells a handled signal from some other
        // clean exit.
        Assert.Contains("saving: signal SIG" + signal, log, StringComparison.Ordinal);
        Assert.True(Stored(store, "TotalMoney") >= 40f, File.ReadAllText(store));
        // Exactly 2: the signal has to arrive before the bot claims a second level. The wait above
        // polls five times a second, which leaves it ample time.
        Assert.Equal(2f, Stored(store, "LevelNum"));
        Assert.Equal("", game.Stderr);
    }

    [WindowFact]
    public void Escape_OpensThePause_AndASecondEscapeQuits_WritingTheStore()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-pause").FullName;
        string shot = Path.Combine(dir, "pause.png");
        string input = Path.Combine(dir, "input.txt");
        // A script line is a frame number, an action and its arguments: here the Escape key at
        // frame 20, halfway through the 40 frames.
        File.WriteAllText(input, "20 key Escape\n");
        // The pause holds the game: the panel is on the last frame.
        var paused = InkfallProcess.Run(["--frames", "40", "--no-msaa", "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);
        Assert.True(paused.ExitCode == 0, paused.Stderr);
        var image = new PngImage(shot);
        // The start button is under the pause's shade: darker than its own yellow.
        Assert.False(PngImage.Near(image[120, ButtonY], StartYellow, 40), $"no shade over the start button: {image[120, ButtonY]}");

        File.WriteAllText(input, "20 key Escape\n30 key Escape\n");
        // The second Escape comes ten frames after the first, when the pause is already open. The
        // log line checked below rules out the frame limit as the reason for the exit.
        var quit = InkfallProcess.Run(["--frames", "100000", "--no-msaa", "--input", input, "--data-dir", dir], window: true, timeoutSeconds: 60);
        Assert.True(quit.ExitCode == 0, quit.Stderr);
        Assert.Contains("saving: the player quit", File.ReadAllText(Path.Combine(dir, "inkfall.log")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dir, "store.json")));
    }

    [WindowTheory]
    [InlineData("RESUME", 0.56f, false)]
    [InlineData("QUIT", 0.34f, true)]
    public void PausePanel_ButtonsWorkWithThePointer_IncludingAQuickClick(string button, float pictureY, bool quits)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-panel").FullName;
        string shot = Path.Combine(dir, "after.png");
        string input = Path.Combine(dir, "input.txt");
        // The panel's heights are fractions measured from the bottom, window pixels count from the
        // top. For RESUME 960 × (1 − 0.56) = 422.4 gives 422, for QUIT 960 × (1 − 0.34) = 633.6
        // gives 634.
        int y = (int)MathF.Round(960f * (1f - pictureY));
        // A press and a release in one frame, as xdotool and touchpads send them.
        File.WriteAllText(input, string.Create(CultureInfo.InvariantCulture, $"20 key Escape\n30 press 270 {y}\n30 release 270 {y}\n"));

        var run = InkfallProcess.Run(["--frames", "60", "--no-msaa", "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = File.ReadAllText(Path.Combine(dir, "inkfall.log"));
        // Checked both ways: QUIT must log the player's quit, and RESUME must not, as that run
        // goes on to its 60-frame limit.
        Assert.Equal(quits, log.Contains("saving: the player quit", StringComparison.Ordinal));
        // Only a resumed game is judged by its picture; after QUIT the log line is the evidence.
        if (!quits)
        {
            // Resumed: the start panel is back without the shade.
            Assert.True(PngImage.Near(new PngImage(shot)[120, ButtonY], StartYellow, 16), button + " left the shade on");
        }
    }

    [WindowFact]
    public void QuickClick_OnTheStartButton_StartsTheRun()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-quick").FullName;
        string shot = Path.Combine(dir, "tapped.png");
        string input = Path.Combine(dir, "input.txt");
        // Press and release share frame 30, so a game that only looks at whether the button is
        // down at the end of a frame would miss the tap.
        File.WriteAllText(input, string.Create(CultureInfo.InvariantCulture, $"30 press 270 {ButtonY}\n30 release 270 {ButtonY}\n"));

        var run = InkfallProcess.Run(["--frames", "60", "--no-msaa", "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.False(PngImage.Near(new PngImage(shot)[120, ButtonY], StartYellow, 40), "the start button is still there");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void WindowRun_KeepsTheTerminalQuiet_UnlessVerbose(bool verbose)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-quiet").FullName;
        var args = new List<string> { "--frames", "30", "--no-msaa", "--data-dir", dir };
        if (verbose) args.Add("--verbose");

        var run = InkfallProcess.Run(args, window: true);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // Standard output stays empty in both cases; --verbose adds its lines to standard error
        // only.
        Assert.Equal("", run.Stdout);
        string log = File.ReadAllText(Path.Combine(dir, "inkfall.log"));
        // Without the multiline option ^ matches only at the very start, so this checks the form
        // of the log's first line: a UTC time with milliseconds, then a level.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (info|warning|error): ", log);
        Assert.DoesNotContain("ALSA", log, StringComparison.Ordinal);
        if (verbose) Assert.Contains("saving: the frame limit", run.Stderr, StringComparison.Ordinal);
        else Assert.Equal("", run.Stderr);
    }

    [WindowFact]
    public void SecondRun_KeepsTheFirstRunsLogAsPrev()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-logs").FullName;
        var first = InkfallProcess.Run(["--frames", "5", "--no-msaa", "--data-dir", dir], window: true);
        // Has to be read before the second run starts, because that run begins a new inkfall.log
        // and keeps this one under the other name.
        string firstLog = File.ReadAllText(Path.Combine(dir, "inkfall.log"));
        var second = InkfallProcess.Run(["--frames", "5", "--no-msaa", "--data-dir", dir], window: true);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Stderr + second.Stderr);
        Assert.Equal(firstLog, File.ReadAllText(Path.Combine(dir, "inkfall.prev.log")));
    }

    [WindowFact]
    public void Screenshot_ThatCannotBeWritten_FailsTheRun()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-shotfail").FullName;
        string blocker = Path.Combine(dir, "file");
        // A plain file stands where the screenshot's directory should be. Creating anything below
        // it fails whatever rights the user has, which a read-only directory would not ensure for
        // root.
        File.WriteAllText(blocker, "x");

        var run = InkfallProcess.Run(["--frames", "5", "--no-msaa", "--data-dir", dir, "--screenshot", Path.Combine(blocker, "shot.png")], window: true);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("could not write the screenshot", run.Stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public void OversizedWindow_IsClampedToTheMonitor()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-huge").FullName;
        string shot = Path.Combine(dir, "huge.png");

        var run = InkfallProcess.Run(["--frames", "10", "--no-msaa", "--size", "99999x99999", "--data-dir", dir, "--screenshot", shot], window: true);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal("", run.Stderr);
        var image = new PngImage(shot);
        // Only an upper bound, so a window smaller than the monitor passes too.
        Assert.True(image.Width <= InkfallProcess.ScreenWidth && image.Height <= InkfallProcess.ScreenHeight, $"{image.Width}x{image.Height}");
    }

    internal static float Stored(string store, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(store));
            return doc.RootElement.GetProperty("values").TryGetProperty(key, out var v) ? v.GetProperty("value").GetSingle() : 0f;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return 0f;
        }
    }

    internal static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(200);
        }
        return condition();
    }
}

/// <summary>The window's own keys, and files the game may write.</summary>
public class DesktopKeyTests
{
    /// <summary>
    /// The second script sends both keys on frame 20, since Alt+Enter is a combination, not a
    /// sequence.
    /// </summary>
    [WindowTheory]
    [InlineData("20 key F11\n")]
    [InlineData("20 key LeftAlt\n20 key Enter\n")]
    public void FullscreenKeys_FillTheScreen(string script)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-full").FullName;
        string shot = Path.Combine(dir, "full.png");
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, script);

        var run = InkfallProcess.Run(["--frames", "50", "--no-msaa", "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = new PngImage(shot);
        // The screenshot has the size of the drawn window, so it must match the virtual screen on
        // both sides.
        Assert.Equal((InkfallProcess.ScreenWidth, InkfallProcess.ScreenHeight), (image.Width, image.Height));
    }

    [WindowFact]
    public void PathsInTheStore_AreNeverWrittenTo()
    {
        // The data directory lies one level below this root, so a file written one step too high
        // shows up in the listing at the end.
        string root = Directory.CreateTempSubdirectory("inkfall-paths").FullName;
        string dir = Path.Combine(root, "data");
        Directory.CreateDirectory(dir);
        // Resolved from the data directory, two steps up lead past the root into the temp
        // directory, which is why that place is checked for "escaped". Resolved from a
        // subdirectory of the data directory, it would land in the root instead and break the
        // listing.
        string evil = "../../escaped";
        File.WriteAllText(Path.Combine(dir, "store.json"),
            "{\"version\":1,\"values\":{\"" + evil + "\":{\"type\":\"string\",\"value\":\"" + evil + "\"},\"LevelName\":{\"type\":\"string\",\"value\":\"" + evil + "\"}}}");
        string input = Path.Combine(root, "input.txt");
        // A developer screenshot too (middle button), the one thing that makes a file name at run time.
        File.WriteAllText(input, "10 press 270 400 middle\n12 release 270 400 middle\n30 key Escape\n32 key Escape\n");

        var run = InkfallProcess.Run(["--frames", "60", "--no-msaa", "--dev", "--input", input, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(new[] { "data", "input.txt" }, Directory.GetFileSystemEntries(root).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray());
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escaped")));
        // Shows that the screenshot was really taken, and inside the data directory; without it
        // the checks above could pass because nothing was written.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "Inkfall_Screenshot"), "*.png", SearchOption.AllDirectories));
    }
}

/// <summary>A real click or key from outside the program (xdotool), whose press and release come in one frame.</summary>
public class XdotoolClickTests
{
    private static readonly Color StartYellow = new(0xFF, 0xC2, 0x33, 255);

    // Plays the game with ARGS in a virtual screen and, once its first frame is on screen (the log's start
    // line, however busy the machine is), a second more, runs ACT against its window ($window, $game).
    internal static void Play(string dir, string args, string act)
    {
        string script = Path.Combine(dir, "xdotool.sh");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        File.WriteAllText(script, $$"""
            "{{dotnet}}" "{{InkfallProcess.Dll}}" {{args}} --no-msaa --data-dir "{{dir}}" &
            game=$!
            window=$(xdotool search --sync --onlyvisible --name '^Inkfall$' | head -1)
            i=0; until grep -q 'first frame presented' "{{dir}}/inkfall.log" 2>/dev/null || [ $i -ge 600 ]; do sleep 0.1; i=$((i+1)); done
            sleep 1
            {{act}}
            wait $game
            """);

        var xvfb = InkfallProcess.XvfbRun ?? throw new InvalidOperationException("needs xvfb-run");
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true };
        InkfallProcess.AddXvfbArguments(info);
        foreach (var a in new[] { "sh", script }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the run did not end");
        Assert.True(p.ExitCode == 0, stderr);
    }

    [WindowFact]
    public void XdotoolClick_OnTheStartButton_StartsTheRun()
    {
        if (!File.Exists("/usr/bin/xdotool")) return; // nothing to click with here
        string dir = Directory.CreateTempSubdirectory("inkfall-xdotool").FullName;
        string shot = Path.Combine(dir, "clicked.png");

        // The button is held for a tenth of a second, as a finger's tap is: a press and release inside one
        // frame are the quick-click path, which has its own tests, and whose X listener may or may not have
        // caught up with a window just made.
        Play(dir, $"--frames 1500 --screenshot \"{shot}\"", "xdotool mousemove --window \"$window\" 270 670 mousedown 1; sleep 0.1; xdotool mouseup 1");

        Assert.False(PngImage.Near(new PngImage(shot)[120, 670], StartYellow, 40), "the click did not start the run");
    }

    [WindowFact]
    public void XdotoolPress_MovedOnBeforeTheFrame_IsSeenWhereItWentDown()
    {
        if (!File.Exists("/usr/bin/xdotool")) return; // nothing to click with here
        string dir = Directory.CreateTempSubdirectory("inkfall-xdopress").FullName;
        string recording = Path.Combine(dir, "session.txt");

        // The pointer rests at (110, 740); the game held still while the button goes down there and the
        // pointer moves on to (300, 725): its next frame finds both. The recording holds what the game saw,
        // in picture pixels.
        Play(dir, $"--frames 1200 --record \"{recording}\"",
            "xdotool mousemove --window \"$window\" 270 670 click 1; sleep 0.5; xdotool mousemove --window \"$window\" 110 740; sleep 0.3; " +
            "kill -STOP $game; xdotool mousedown 1 mousemove --window \"$window\" 300 725; sleep 0.2; kill -CONT $game; " +
            "sleep 0.3; xdotool mouseup 1");

        var presses = File.ReadLines(recording).Select(l => l.Split(' ')).Where(w => w.Length >= 4 && w[1] == "press").ToList();
        Assert.True(presses.Count >= 2, "the recording has no press after the start button's: " + File.ReadAllText(recording));
        float x = float.Parse(presses[1][2], CultureInfo.InvariantCulture), y = float.Parse(presses[1][3], CultureInfo.InvariantCulture);
        // Window (110, 740) is picture (110, 220) in the default window: y runs up in the picture.
        Assert.True(Math.Abs(x - 110f) <= 2f && Math.Abs(y - 220f) <= 2f, $"the press was seen at ({x}, {y}): " + File.ReadAllText(recording));
    }

    [WindowFact]
    public void XdotoolKey_M_SwitchesTheSoundOff()
    {
        if (!File.Exists("/usr/bin/xdotool")) return; // nothing to type with here
        string dir = Directory.CreateTempSubdirectory("inkfall-xdokey").FullName;

        // Held still while the key goes down and up, the game finds both in one poll of its window.
        Play(dir, "--frames 1200", "kill -STOP $game; xdotool keydown --window \"$window\" m keyup --window \"$window\" m; sleep 0.3; kill -CONT $game");

        string store = Path.Combine(dir, "store.json");
        Assert.True(File.Exists(store), "nothing was stored");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(store));
        // The key must be present, not just default to something: the switch is stored only if the
        // key press was noticed.
        Assert.True(doc.RootElement.GetProperty("values").TryGetProperty("sound", out var sound), "the sound switch was never stored: " + File.ReadAllText(store));
        Assert.Equal(0, sound.GetProperty("value").GetInt32());
    }
}
