/*
 * Starts the executable without a display and judges it from outside, by exit code, stdout and
 * stderr. Scripts, stores and broken level files are written into fresh temporary folders before
 * the run that reads them, so the tests do not meet in those files. A simulate run that succeeds
 * prints one JSON object, which the tests parse and check by property. The exit codes expected
 * here are 0 for success, 2 for a wrong argument and 3 for a level file that cannot be used.
 */
using System.Text.Json;

namespace Inkfall.Tests.Cli;

/// <summary>The headless <c>simulate</c> command, run as the real executable.</summary>
public class SimulateTests
{
    // The start button's centre in picture pixels (540 × 960, origin lower-left).
    private const string StartButton = "270 290";

    /// <summary>
    /// The last two rows differ only in the script: with a manual start the run times out if left
    /// alone, and reaches its game over once the button is pressed and released. The first two rows
    /// start by themselves.
    /// </summary>
    [Theory]
    [InlineData(1, "", false, "gameover")]
    [InlineData(3, "", false, "gameover")]
    // Left to the script and never pressed, the run does not start: the hero waits until the time is up.
    [InlineData(1, "", true, "timeout")]
    [InlineData(1, "30 press " + StartButton + "\n32 release " + StartButton + "\n", true, "gameover")]
    public void Simulate_PrintsOneJsonLine_WithTheOutcome(int level, string script, bool manualStart, string outcome)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-sim").FullName;
        // The number is formatted with the invariant culture, so the machine's language settings
        // cannot change the argument. The 20 seconds come back below, as the upper bound and as
        // the exact length of a timeout.
        var args = new List<string> { "simulate", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--max-seconds", "20" };
        if (script.Length > 0)
        {
            string input = Path.Combine(dir, "input.txt");
            File.WriteAllText(input, script);
            args.AddRange(["--input", input]);
        }
        if (manualStart) args.Add("--manual-start");

        var run = InkfallProcess.Run(args, window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Stdout has to hold the result alone, so that a caller can parse it; a stray log line
        // would make this fail.
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        Assert.Equal(outcome, root.GetProperty("outcome").GetString());
        Assert.Equal(level, root.GetProperty("level").GetInt32());
        // No data folder is passed, and each row expects the values of a game without progress:
        // hero level 1 and no coins.
        Assert.Equal(1, root.GetProperty("heroLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("coins").GetDouble());
        double seconds = root.GetProperty("seconds").GetDouble();
        Assert.InRange(seconds, 0.5, 20.01);
        // The last argument is a tolerance. Together with the range above, a timeout has to lie
        // between 19.98 and 20.01 seconds.
        if (outcome == "timeout") Assert.Equal(20, seconds, 0.02);
    }

    /// <summary>
    /// The two rows hold each other in check: the same bot has to reach at least hero level 10 and
    /// the boss on level 1, and stay at exactly 1 on level 2. The first row has no upper limit, so
    /// a better paying level does not break it.
    /// </summary>
    [Theory]
    // The first level pays level lines: a gate stands straight above the hero in every row.
    [InlineData(1, "boss", 10, int.MaxValue)]
    // The second does not: its gates stand left and right of the hero, and a level line goes between them.
    [InlineData(2, "end enemy", 1, 1)]
    public void Simulate_TheFlatBot_PlaysLevelLinesOnly(int level, string ending, int leastHeroLevel, int mostHeroLevel)
    {
        var run = InkfallProcess.Run(["simulate", "--bot", "flat", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // The whole output is parsed, so a second JSON value or any other text after the first
        // would throw here.
        using var json = JsonDocument.Parse(run.Stdout.Trim());
        var root = json.RootElement;
        Assert.Equal("flat", root.GetProperty("bot").GetString());
        Assert.Equal(ending, root.GetProperty("ending").GetString());
        Assert.InRange(root.GetProperty("heroLevel").GetInt32(), leastHeroLevel, mostHeroLevel);
    }

    [Fact]
    public void Simulate_WithTheDeveloperKeys_PlaysTheFinaleFromTheScript_ToAWin()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-sim-win").FullName;
        string input = Path.Combine(dir, "input.txt");
        // W brings the end down to the hero; then the pull back (down the screen) and the release.
        var pull = new List<string> { "10 key W", "40 press 270 300" };
        // Ten steps of ten pixels: i = 1 gives "41 move 270 290" and i = 10 gives "50 move 270
        // 200". The y falls because the origin is at the lower left, so a smaller y is further
        // down the screen.
        for (int i = 1; i <= 10; i++) pull.Add($"{40 + i} move 270 {300 - 10 * i}");
        // Released where the last move ended, one step later, so the release adds no distance to
        // the pull.
        pull.Add("51 release 270 200");
        File.WriteAllLines(input, pull);

        // The script's key W is a developer key, which is why --dev goes with it.
        var run = InkfallProcess.Run(["simulate", "--dev", "--input", input, "--max-seconds", "30"], window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using var json = JsonDocument.Parse(run.Stdout.Trim());
        Assert.Equal("win", json.RootElement.GetProperty("outcome").GetString());
        // The income multiplier 1 times the hero's level 1.
        Assert.Equal(1, json.RootElement.GetProperty("earned").GetInt32());
    }

    /// <summary>
    /// The store says level 2 and the command line asks for 3. A chosen level is for this run only,
    /// so the player's own place in the game must still be 2 afterwards.
    /// </summary>
    [Fact]
    public void Simulate_OfAChosenLevel_OnThePlayersStore_LeavesTheStoredLevelNumber()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-sim-store").FullName;
        string file = Path.Combine(dir, "store.json");
        File.WriteAllText(file, "{\"version\":1,\"values\":{\"LevelNum\":{\"type\":\"int\",\"value\":2}}}");

        var run = InkfallProcess.Run(["simulate", "--level", "3", "--data-dir", dir], window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // Shows that level 3 was really played; without this, a run that ignored --level would
        // pass as well.
        Assert.Contains("\"level\":3", run.Stdout, StringComparison.Ordinal);
        // Only the level number is compared, not the file's bytes, so the run is free to save
        // other values.
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(2, json.RootElement.GetProperty("values").GetProperty("LevelNum").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// The same broken file has to be refused in the same way by all three commands. Since play
    /// also runs without a display, the refusal must not depend on a window being opened.
    /// </summary>
    [Theory]
    [InlineData("simulate")]
    [InlineData("play")]
    [InlineData("verify-levels")]
    public void BadLevelFile_StopsTheStart_NamingTheFileTheFieldAndTheReason(string command)
    {
        string content = Directory.CreateTempSubdirectory("inkfall-badlevel").FullName;
        string levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        // The broken level is the shipped one with one piece of text replaced. That text has to
        // match the shipped file to the space: without a match Replace returns the content
        // unchanged, the level stays valid and the exit code is not 3.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level01.json");
        string bad = Path.Combine(levels, "level01.json");
        // The first gate divides by zero.
        File.WriteAllText(bad, File.ReadAllText(shipped).Replace("{ \"type\": \"add\", \"count\": 2,", "{ \"type\": \"divide\", \"count\": 0,", StringComparison.Ordinal));

        // The commands that take a data folder get the temporary one, which keeps the test away
        // from the player's own store.
        string[] args = command == "verify-levels" ? [command, "--content", content] : [command, "--content", content, "--data-dir", content];
        var run = InkfallProcess.Run(args, window: false, removeDisplay: true);

        Assert.Equal(3, run.ExitCode);
        Assert.Equal("", run.Stdout.Trim());
        Assert.Contains(bad, run.Stderr, StringComparison.Ordinal);
        // The message gives the path of the field inside the JSON, with gates counted from 0.
        Assert.Contains("gates[0].count", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("zero", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void VerifyLevels_ListsEveryShippedLevel_AndSaysAllIsWell()
    {
        var run = InkfallProcess.Run(["verify-levels"], window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Counted from the folder, so a new level needs no change here. Three files, for example,
        // would mean four lines: one for each level and the closing "3 levels ok".
        int files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level*.json").Length;
        Assert.Equal(files + 1, lines.Length);
        Assert.StartsWith("level01.json: ", lines[0], StringComparison.Ordinal);
        Assert.Equal($"{files} levels ok", lines[^1]);
    }

    /// <summary>
    /// Two seconds are 60 frames at 30 and 288 frames at 144. With a manual start and no script
    /// nothing ends the run before its time limit.
    /// </summary>
    [Theory]
    [InlineData(30, "2")]
    [InlineData(144, "2")]
    public void Fps_SetsTheFixedFrameTimeOfTheRun(int fps, string seconds)
    {
        var run = InkfallProcess.Run(["simulate", "--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture), "--manual-start", "--max-seconds", "2"],
            window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using var json = JsonDocument.Parse(run.Stdout.Trim());
        Assert.Equal("timeout", json.RootElement.GetProperty("outcome").GetString());
        // Compares the text of the number and not its value: "2.0" or "2.0000001" would fail, so
        // rounding errors summed over the frames must not reach the output.
        Assert.Equal(seconds, json.RootElement.GetProperty("seconds").GetRawText());
    }

    [Fact]
    public void Fps_OfZero_IsRefused()
    {
        // A rate of zero gives no frame time, as one second cannot be divided by it; the refusal
        // has to name the option.
        var run = InkfallProcess.Run(["simulate", "--fps", "0"], window: false, removeDisplay: true);
        // A wrong argument, like every other: exit code 2.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--fps", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>Saves that used to crash or hang the start: a lone surrogate, a level number of 0, coins of infinity or beyond the float range.</summary>
    [Theory]
    [InlineData("\"LevelNum\":{\"type\":\"int\",\"value\":0},\"Bad\":{\"type\":\"string\",\"value\":\"\\ud800\"}")]
    [InlineData("\"\\ud800\":{\"type\":\"int\",\"value\":1},\"LevelNum\":{\"type\":\"int\",\"value\":-5}")]
    [InlineData("\"TotalMoney\":{\"type\":\"float\",\"value\":\"Infinity\"}")]
    [InlineData("\"TotalMoney\":{\"type\":\"float\",\"value\":1e39},\"LevelPrice\":{\"type\":\"float\",\"value\":\"-Infinity\"}")]
    [InlineData("\"TotalMoney\":{\"type\":\"float\",\"value\":3e38},\"Level\":{\"type\":\"int\",\"value\":2147483647}")]
    public void DamagedSave_StillPlays_AndPrintsJson(string entries)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-sim-save").FullName;
        // WriteAllText puts no byte order mark of its own, so the leading character becomes one in
        // the file, and the load has to cope with that as well. The entries are the inside of the
        // values object.
        File.WriteAllText(Path.Combine(dir, "store.json"), "\uFEFF{\"version\":1,\"values\":{" + entries + "}}");

        // The 5 seconds are game time; the 60 are a limit on the process, so that a start that
        // hangs fails the test.
        var run = InkfallProcess.Run(["simulate", "--data-dir", dir, "--max-seconds", "5"], window: false, removeDisplay: true, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using var json = JsonDocument.Parse(run.Stdout.Trim());
        double coins = json.RootElement.GetProperty("coins").GetDouble();
        // IsFinite is false for NaN as well as for both infinities, so none of them may come
        // through from the save.
        Assert.True(double.IsFinite(coins) && coins >= 0, run.Stdout);
        // One more than 2147483647 wraps round to a negative int, so the lower bound of 1 also
        // catches an overflow of the stored level.
        Assert.InRange(json.RootElement.GetProperty("heroLevel").GetInt32(), 1, int.MaxValue);
    }
}
