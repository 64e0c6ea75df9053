using System.Globalization;

namespace Inkfall.Tests.Window;

/// <summary>A window session recorded with <c>play --record</c> replays headless to the state it ended on.</summary>
public class RecordReplayTests
{
    // Window pixels of the default window: the start button, a line, the pause and its RESUME, another
    // line, the sound key, a restart and the start again, and a line held when the pause opens and let
    // go during it. The pause's frames are the window's only: the drag made while it shows never reaches the
    // game, and must not reach the replay either; the finger lifted in it is lifted where the game last saw it.
    private const string Session = """
        30 press 270 670
        32 release 270 670
        34 press 110 740
        36 move 200 735
        38 move 300 725
        40 release 430 720
        60 key Escape
        64 press 100 600
        67 move 300 590
        70 release 440 580
        80 press 270 422
        81 release 270 422
        100 press 120 760
        102 move 260 752
        104 release 420 748
        150 key M
        200 key R
        230 press 270 670
        232 release 270 670
        240 press 110 740
        244 release 430 720
        250 press 100 780
        252 move 200 775
        254 key Escape
        258 release 440 560
        264 press 270 422
        265 release 270 422
        """;

    [WindowFact]
    public void RecordedWindowSession_ReplaysHeadless_ToTheRecordedFingerprint()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-record").FullName;
        string input = Path.Combine(dir, "session.txt");
        string recording = Path.Combine(dir, "session.rec");
        File.WriteAllText(input, Session);

        var play = InkfallProcess.Run(["--frames", "320", "--no-msaa", "--input", input, "--record", recording, "--data-dir", dir], window: true);
        Assert.True(play.ExitCode == 0, $"exit {play.ExitCode}: {play.Stderr}");

        string text = File.ReadAllText(recording);
        var lines = text.Split('\n');
        Assert.Contains("coordinates picture", lines);
        Assert.Contains(lines, l => l.EndsWith(" restart", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" sound", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("store ", StringComparison.Ordinal) || l.StartsWith("level ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.EndsWith(" key Escape", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("build 0x", StringComparison.Ordinal));
        // The line held into the pause ends where the game last saw the finger (window 200 775), not
        // where the finger was let go or where the pause's RESUME was clicked.
        Assert.Equal("release 200 185", string.Join(' ', lines.Last(l => l.Contains(" release ", StringComparison.Ordinal)).Split(' ').Skip(1)));
        string end = Assert.Single(lines, l => l.StartsWith("end ", StringComparison.Ordinal));
        // The pause held the game for about twenty window frames: fewer game frames than window frames.
        int frames = int.Parse(end.Split(' ')[1], CultureInfo.InvariantCulture);
        Assert.InRange(frames, 250, 319);

        var replay = InkfallProcess.Run(["simulate", "--replay", recording], window: false);

        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Stdout} {replay.Stderr}");
        Assert.Contains("\"matches\":true", replay.Stdout, StringComparison.Ordinal);
        Assert.Contains("\"fingerprint\":\"" + end.Split(' ')[2] + "\"", replay.Stdout, StringComparison.Ordinal);

        // The same recording in the window again ends on the same state too.
        var window = InkfallProcess.Run(["replay", recording, "--no-msaa", "--data-dir", dir], window: true);
        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Stderr}");
        Assert.Contains("replay matches the recording", window.Stderr, StringComparison.Ordinal);
    }
}
