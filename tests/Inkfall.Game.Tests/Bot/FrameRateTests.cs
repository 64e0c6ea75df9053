using Inkfall.Game.Bot;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>
/// The game and the autoplayer count time, not frames: the best player wins a shipped level at 30,
/// 60 and 144 frames a second alike. (Hero levels may differ: a line drawn a frame later at 30 frames
/// a second bounces the hero a little elsewhere, and a gate further on may then be missed.)
/// </summary>
public sealed class FrameRateTests
{
    // The two longest of the introduction, with every kind of enemy, pickup, obstacle and wall between them.
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void BestPlayer_WinsTheLevel_At30_60And144FramesASecond(int level)
    {
        var outcomes = new List<string>();
        foreach (int fps in new[] { 30, 60, 144 })
        {
            var result = BotRun.Run(BotScene.Build(level), BotStrategy.Best, BotScene.RunSeconds, 1f / fps);
            outcomes.Add($"{fps}: {result.Simulation.OutcomeText}");
            Assert.True(result.Simulation.Outcome == SimulationOutcome.Win, $"level {level} at {fps} frames a second: {result.ToJson()}");
        }
        Assert.Equal(["30: win", "60: win", "144: win"], outcomes);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Simulation_RunsAtTheFrameRateItIsGiven(int fps)
    {
        var scene = BotScene.Build(1);
        // Not started: the run waits at the start panel until the time is up.
        var result = LevelSimulation.Run(scene, null, 2f, startRun: false, frameSeconds: 1f / fps);
        Assert.Equal(SimulationOutcome.Timeout, result.Outcome);
        Assert.Equal(2 * fps, scene.Time.FrameCount);
        Assert.Equal(2.0, result.Seconds, 3);
    }
}
