using System.Diagnostics;

namespace Inkfall.Tests.Window;

/// <summary>
/// The desktop can vanish under a running game: the X server dies, or the sound server does. The
/// game's progress survives and it still ends, saying why.
/// </summary>
public class DesktopLossTests
{
    [XServerFact]
    public void XServerDies_JustAfterASwitchChanged_TheStoreKeepsIt_AndOneLineSaysWhy()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-xgone").FullName;
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, "30 key M\n");
        using var x = OwnXServer.Start();
        using var game = WindowProcess.StartOn(x.Display, dir, ["--frames", "100000", "--no-msaa", "--input", input, "--data-dir", dir]);
        string log = Path.Combine(dir, "inkfall.log");

        // The sound goes off at frame 30; until a save writes it, only memory holds it.
        Assert.True(DesktopExitTests.WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("sound switched", StringComparison.Ordinal), TimeSpan.FromSeconds(90)),
            "the M key was never read: " + game.Describe());
        x.Kill();
        int exit = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exit == 1, $"exit {exit}: {game.Describe()}");
        Assert.Equal(0f, DesktopExitTests.Stored(Path.Combine(dir, "store.json"), "sound"));
        string[] lines = game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains("the display went away", StringComparison.Ordinal), game.Stderr);
        Assert.Contains("saving: the display went away", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [XServerFact(SoundServer = true)]
    public void SoundServerDies_MidGame_TheGameStillQuits_WritingTheStore()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-soundgone").FullName;
        using var sound = OwnSoundServer.Start();
        using var x = OwnXServer.Start();
        using var game = WindowProcess.StartOn(x.Display, dir, ["--frames", "100000", "--no-msaa", "--bot", "best", "--data-dir", dir], sound.Environment);
        string log = Path.Combine(dir, "inkfall.log");

        // Past the first frame the game plays through the server; then it dies under it.
        Assert.True(DesktopExitTests.WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("start:", StringComparison.Ordinal), TimeSpan.FromSeconds(90)),
            "the game never drew a frame: " + game.Describe());
        Assert.DoesNotContain("no audio device", File.ReadAllText(log), StringComparison.Ordinal);
        Thread.Sleep(1000);
        sound.Kill();
        Thread.Sleep(1000);
        game.Signal("TERM");
        var clock = Stopwatch.StartNew();
        // Without a limit on the audio close the game never ends; with it, it ends within about a second
        // (a busy machine gets a wide margin).
        int exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, $"exit {exit} after {clock.Elapsed.TotalSeconds:0.0} s: {game.Describe()}");
        Assert.Contains("saving: signal SIGTERM", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dir, "store.json")));
    }
}

/// <summary>A test that runs its own X server (and sound server): skipped, with the reason, where it cannot.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (OwnXServer.UnavailableReason is { } why) Skip = why;
    }

    /// <summary>Programs the test runs beside the game (each named as its package is).</summary>
    public string[] Tools
    {
        get => tools;
        init
        {
            tools = value;
            foreach (var tool in value)
            {
                if (Skip == null && InkfallProcess.FindOnPath(tool) == null) Skip = $"needs {tool}";
            }
        }
    }

    private readonly string[] tools = [];
    private readonly bool soundServer;

    /// <summary>The test needs a sound server of its own too.</summary>
    public bool SoundServer
    {
        get => soundServer;
        init
        {
            soundServer = value;
            if (value && Skip == null && OwnSoundServer.UnavailableReason is { } why) Skip = why;
        }
    }
}
