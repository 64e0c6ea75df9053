/*
 * Runs the game's command line as a child process through InkfallProcess.Run and judges it by exit
 * code, output text and the files left behind. Cases supplies rows of arguments with a fragment of
 * the expected message, and WrongArgument_GivesOneLineNamingIt_AndExitCode2 takes one row per run.
 * The other tests cover runs that succeed: simulate with its store and logs, where with its
 * listing, and help. They use fresh temporary folders or adjusted environment variables, so that
 * the results do not depend on the data folder of whoever runs the tests.
 */
namespace Inkfall.Tests.Cli;

/// <summary>Every wrong argument gets one line naming the option and what it allows, and exit code 2.</summary>
public class ArgumentErrorTests
{
    /// <summary>
    /// The second value is a fragment to be found in the message, not the whole line, so a row can
    /// stop before text that may vary: "(1 to " leaves out how many levels there are. The --size
    /// rows show two routes to one refusal: 'big' cannot be parsed, while '0x0' parses but is below
    /// 64 pixels.
    /// </summary>
    public static TheoryData<string[], string> Cases()
    {
        // The process id keeps two test processes running at once from sharing the path.
        string file = Path.Combine(Path.GetTempPath(), "inkfall-not-a-dir-" + Environment.ProcessId);
        // A plain file serves several rows: it is no directory, nothing can be created below it,
        // and it is written without an execute permission, which the --published row relies on.
        File.WriteAllText(file, "x");
        return new()
        {
            { ["--level", "x"], "--level: 'x' is not a whole number" },
            { ["--level", "0"], "--level: 0 is out of range (1 or more)" },
            { ["--level", "-5"], "--level: -5 is out of range (1 or more)" },
            { ["--frames", "-1"], "--frames: -1 is out of range (1 or more)" },
            { ["--frames", "many"], "--frames: 'many' is not a whole number" },
            { ["--size", "0x0"], "--size: '0x0' is not WIDTHxHEIGHT with both at least 64 pixels" },
            { ["--size", "big"], "--size: 'big' is not WIDTHxHEIGHT" },
            { ["--data-dir", ""], "--data-dir: the path is empty" },
            { ["--data-dir", "  "], "--data-dir: the path is empty" },
            { ["--data-dir", file], "is a file, not a directory" },
            { ["--data-dir", Path.Combine(file, "below")], "--data-dir: cannot create" },
            { ["--bot", "clever"], "--bot: 'clever' is not a player; choose one of best, worst, idle, flat" },
            { ["--no-such-option"], "--no-such-option" },
            { ["testscene", "--level", "x"], "--level: 'x' is not a whole number" },
            { ["simulate", "--seed", "abc"], "--seed: 'abc' is not a whole number (any whole number)" },
            { ["simulate", "--level", "0"], "--level: 0 is out of range (1 or more)" },
            { ["simulate", "--level", "x"], "--level: 'x' is not a whole number" },
            { ["simulate", "--max-seconds", "-3"], "--max-seconds: '-3' is not a number above 0" },
            { ["simulate", "--fps", "0"], "--fps: 0 is out of range (1 to 1000)" },
            { ["--fps", "2000"], "--fps: 2000 is out of range (1 to 1000)" },
            { ["monkey", "--runs", "0"], "--runs" },
            { ["simulate", "--data-dir", ""], "--data-dir: the path is empty" },
            { ["simulate", "--bot", "clever"], "--bot: 'clever' is not a player" },
            { ["where", "--data-dir", ""], "--data-dir: the path is empty" },
            { ["bench", "--frames", "0"], "--frames must be 1 or more" },
            { ["bench", "--data-dir", ""], "--data-dir: the path is empty" },
            // Checked before a minute of measuring, not found missing after it.
            { ["bench", "--suite", "--published", Path.Combine(file, "inkfall")], "--published: '" + Path.Combine(file, "inkfall") + "' is neither an executable nor a folder" },
            { ["bench", "--suite", "--published", file], "is not executable" },
            { ["verify-levels", "--play", "--data-dir", ""], "--data-dir: the path is empty" },
            { ["verify-levels", "--data-dir", Path.GetTempPath()], "need --play" },
            { ["monkey", "--jobs", "0"], "--jobs must be 1 or more" },
            { ["preview", "--level", "0", "--out", "a.png"], "--level: '0' is not a level file's number (1 to " },
            { ["preview", "--level", "999", "--out", "a.png"], "--level: '999' is not a level file's number" },
            { ["preview", "--level", "x", "--out", "a.png"], "--level: 'x' is not a level file's number" },
            { ["preview", "--level", "1", "--out", "a.jpg"], "--out: 'a.jpg' is not a .png file" },
            { ["preview", "--level", "1"], "--out" },
            { ["preview", "--level", "1", "--out", "a.png", "--data-dir", ""], "--data-dir: the path is empty" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WrongArgument_GivesOneLineNamingIt_AndExitCode2(string[] args, string expected)
    {
        // With neither window nor display, a command that got past its arguments would fail for
        // another reason, and the expected fragment would be missing.
        var run = InkfallProcess.Run(args, window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Dropping empty pieces ignores the newline that ends the message; a stack trace would
        // still leave several lines and fail here.
        Assert.Single(lines);
        Assert.StartsWith("inkfall: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
        // Catches a .NET exception type name leaking into the message, as in
        // "System.IO.IOException".
        Assert.DoesNotContain("System.", lines[0], StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Simulate_WithoutDataDir_NeverTouchesTheDefaultStore()
    {
        var home = Directory.CreateTempSubdirectory("inkfall-home").FullName;
        // HOME points to an empty folder and XDG_DATA_HOME is null, so the default data folder is
        // expected at .local/share/inkfall below that HOME.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var run = InkfallProcess.Run(["simulate", "--bot", "best", "--level", "1"], window: false, environment: env);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal("", run.Stderr);
        string data = Path.Combine(home, ".local", "share", "inkfall");
        Assert.False(File.Exists(Path.Combine(data, "store.json")));
        // Its log lands beside the player's files under its own name, never rotating the game's log.
        Assert.True(File.Exists(Path.Combine(data, "simulate.log")));
        // Together with the check for simulate.log, this shows which name the log took, not merely
        // that one was written.
        Assert.False(File.Exists(Path.Combine(data, "inkfall.log")));
    }

    [Fact]
    public void Where_ListsDataFolderLogStoreAndContent()
    {
        var dir = Directory.CreateTempSubdirectory("inkfall-where").FullName;

        var run = InkfallProcess.Run(["where", "--data-dir", dir], window: false);

        Assert.Equal(0, run.ExitCode);
        // The spaces after the label are part of the expected text, so changing the column width
        // of the listing breaks these checks.
        Assert.Contains("data:    " + dir, run.Stdout, StringComparison.Ordinal);
        Assert.Contains("log:     " + Path.Combine(dir, "inkfall.log"), run.Stdout, StringComparison.Ordinal);
        Assert.Contains("store:   " + Path.Combine(dir, "store.json"), run.Stdout, StringComparison.Ordinal);
        Assert.Contains("content: ", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_ShowsTheDefaultDataFolder_AndTheKeys()
    {
        var run = InkfallProcess.Run(["--help"], window: false, environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = null });

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(".local/share/inkfall", run.Stdout, StringComparison.Ordinal);
        // "M " and "R " keep a trailing space because a bare capital letter would be found in
        // almost any help text.
        foreach (var key in new[] { "Escape", "M ", "R ", "F11", "Alt+Enter" }) Assert.Contains(key, run.Stdout, StringComparison.Ordinal);
    }
}
