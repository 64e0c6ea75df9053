/*
 * Runs the monkey command as a child process, reading its JSON summary for a good run and its exit
 * code and stderr for bad arguments. The good run fixes the seed, so that a failure can be
 * repeated.
 */
using System.Text.Json;

namespace Inkfall.Tests.Cli;

/// <summary>The headless <c>monkey</c> command, run as the real executable.</summary>
public class MonkeyTests
{
    [Fact]
    public void Monkey_PrintsOneJsonLine_WithTheRunsAndNoFault()
    {
        var run = InkfallProcess.Run(["monkey", "--runs", "12", "--seed", "3"], window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stdout} {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        Assert.Equal(12, root.GetProperty("runs").GetInt32());
        Assert.Equal(2, root.GetProperty("scenes").GetInt32());
        Assert.Equal(0, root.GetProperty("faults").GetInt32());
        // The count and the list are checked separately, so a fault missing from either one still
        // shows.
        Assert.Equal(0, root.GetProperty("faultList").GetArrayLength());
        // Over 12 frames for 12 runs rules out a summary in which every run stopped after a single
        // frame.
        Assert.True(root.GetProperty("frames").GetInt64() > 12);
        Assert.True(root.GetProperty("phaseVisits").GetProperty("StartScreen").GetInt32() >= 12);
    }

    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--level", "999")]
    public void Monkey_RefusesArgumentsOutOfRange(string option, string value)
    {
        var run = InkfallProcess.Run(["monkey", option, value], window: false, removeDisplay: true);
        Assert.Equal(2, run.ExitCode);
        // Naming the option ties exit code 2 to the argument under test.
        Assert.Contains(option, run.Stderr, StringComparison.Ordinal);
    }
}
