/*
 * Runs the game on a temporary copy of a level and rewrites that copy twice, first with a valid
 * gate, then with one whose count is 0. The game's log paces the test: each save waits for the
 * line showing that the step before it was taken in. Once the game has exited, the log must name
 * the bad field and the screenshot must show the banner.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary><c>play --level-file FILE --watch</c> in a real window: the file is saved twice while the game runs.</summary>
public class LevelFileWatchWindowTests
{
    private const string FirstGate = "{ \"type\": \"add\", \"count\": 2, \"position\": [0, 17, 0], \"size\": [2.6, 3, 0.2] }";

    [WindowFact]
    public void SavesWhileTheWindowRuns_ReloadTheLevel_AndABadOne_ShowsItsFaultInTheWindow()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-watch").FullName;
        string level = Path.Combine(dir, "edit.json");
        string shot = Path.Combine(dir, "shot.png");
        string log = Path.Combine(dir, "inkfall.log");
        string original = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level01.json"));
        // Replace returns the text unchanged when nothing matches, so both edits below depend on
        // this exact text being in the level.
        Assert.Contains(FirstGate, original, StringComparison.Ordinal);
        File.WriteAllText(level, original);

        using var game = WindowProcess.Start(dir, ["play", "--level-file", level, "--watch", "--frames", "4000", "--no-msaa", "--screenshot", shot, "--data-dir", dir]);
        WaitForLog(log, "first frame presented", game);
        File.WriteAllText(level, original.Replace(FirstGate, "{ \"type\": \"multiply\", \"count\": 7, \"position\": [0, 17, 0], \"size\": [2.6, 3, 0.2] }", StringComparison.Ordinal));
        WaitForLog(log, "level file reloaded", game);
        File.WriteAllText(level, original.Replace(FirstGate, "{ \"type\": \"add\", \"count\": 0, \"position\": [0, 17, 0], \"size\": [2.6, 3, 0.2] }", StringComparison.Ordinal));
        WaitForLog(log, "level file not reloaded", game);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(180)));
        Assert.Contains("gates[0].count", File.ReadAllText(log), StringComparison.Ordinal);
        // The banner under the header, left of its text: the fault is on screen when the run ends.
        var image = new PngImage(shot);
        // The right and bottom edges are exclusive: 46 × 20 = 920 pixels, of which more than 736
        // must match.
        int red = image.CountNear(14, 100, 60, 120, new Color(120, 30, 43, 255), 30);
        Assert.True(red > 46 * 20 * 8 / 10, $"no fault banner on screen: {red} pixels of its colour");
    }

    /// <summary>
    /// Searches the whole log each time, so a line must be one that no earlier step wrote.
    /// </summary>
    private static void WaitForLog(string log, string line, WindowProcess game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            if (File.Exists(log) && Read(log).Contains(line, StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"the log never said '{line}': {game.Describe()}");
    }

    private static string Read(string path)
    {
        // The game may still have the log open for writing, so this handle shares write and delete
        // access.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
