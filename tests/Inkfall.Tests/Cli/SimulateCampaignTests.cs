/*
 * Plays a range of levels in one simulate run and compares three accounts of it: the JSON line of
 * each level, the closing summary and the store left on disk. A second test checks that ranges and
 * option pairs it cannot play are refused before anything is printed.
 */
using System.Text.Json;

namespace Inkfall.Tests.Cli;

/// <summary><c>simulate --levels A-B</c>, run as the real executable.</summary>
public class SimulateCampaignTests
{
    [Fact]
    public void Campaign_OnAStore_PrintsALineALevelAndASummary_AndStoresWhatTheLinesAddUp()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-campaign").FullName;

        var run = InkfallProcess.Run(["simulate", "--levels", "2-4", "--bot", "best", "--data-dir", dir], window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The range includes both ends, so 2-4 gives three level lines, and the summary makes
        // four.
        Assert.Equal(4, lines.Count);
        Assert.Equal([2, 3, 4], lines.Take(3).Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(lines.Take(3), l => Assert.Equal("win", l.GetProperty("outcome").GetString()));
        int earned = lines.Take(3).Sum(l => l.GetProperty("earned").GetInt32());
        var summary = lines[3].GetProperty("summary");
        Assert.Equal(3, summary.GetProperty("levels").GetInt32());
        Assert.Equal(3, summary.GetProperty("wins").GetInt32());
        // The final coins equal the sum of the earnings only because the new data folder starts
        // with no store, and so no coins.
        Assert.Equal(earned, summary.GetProperty("coins").GetProperty("end").GetDouble());
        Assert.True(summary.GetProperty("heapBytes").GetProperty("end").GetInt64() > 0);

        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "store.json")));
        var values = store.RootElement.GetProperty("values");
        // After level 4 is won the store points to the next one, 5.
        Assert.Equal(5, values.GetProperty("LevelNum").GetProperty("value").GetInt32());
        Assert.Equal(earned, values.GetProperty("TotalMoney").GetProperty("value").GetDouble());
    }

    [Theory]
    [InlineData("3-1", null)]
    [InlineData("0-2", null)]
    [InlineData("one-two", null)]
    [InlineData("1-2", "--manual-start")]
    [InlineData("1-2", "--level")]
    public void Campaign_RefusesWhatItCannotPlay(string range, string? extra)
    {
        var args = new List<string> { "simulate", "--levels", range };
        if (extra != null) args.Add(extra);
        // --level takes a value, so it gets a valid 2; the refusal then concerns the pairing with
        // --levels and not a missing number.
        if (extra == "--level") args.Add("2");

        var run = InkfallProcess.Run(args, window: false, removeDisplay: true);

        // Wrong arguments exit 2, as everywhere.
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Stdout.Trim());
        // This prefix fits messages that open with --levels as well as --level, so either option
        // may be the one named.
        Assert.StartsWith("inkfall: --level", run.Stderr, StringComparison.Ordinal);
    }
}
