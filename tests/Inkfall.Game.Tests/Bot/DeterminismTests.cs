using System.Globalization;
using Inkfall.Engine.Hosting;
using Inkfall.Game.Bot;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>The same seed and scene give the same run, body for body.</summary>
public class DeterminismTests
{
    // Twenty seconds of level 1: the start, a dozen bounces and its four rows of gates.
    private const int Steps = 1200;

    /// <summary>
    /// Where every body is after <see cref="Steps"/> frames of the best player on level 1 with seed 1.
    /// A change to the scene, the physics or the autoplayer that moves anything changes it: if the change
    /// is meant, put the value the failure reports here.
    /// </summary>
    private const ulong GoldenLevelOne = 0x4ED52AC480C755C4UL;

    private static (ulong Hash, int Lines, int Level) Run(int seed)
    {
        var scene = BotScene.Build(1, seed);
        var bot = new Autoplayer(scene, BotStrategy.Best);
        scene.InputSource = bot;
        new HeadlessHost(scene, LevelSimulation.FrameSeconds).Step(Steps);
        return (SceneFingerprint.Of(scene), bot.LinesDrawn, Character.Instance.level);
    }

    [Fact]
    public void TwoRuns_WithTheSameSeed_PutEveryBodyInTheSamePlace()
    {
        var first = Run(seed: 1);
        var second = Run(seed: 1);

        Assert.True(first.Lines > 5, $"only {first.Lines} lines: the run did not get going");
        Assert.Equal(first, second);
    }

    [Fact]
    public void BestRunOfLevelOne_MatchesTheCheckedInFingerprint()
    {
        var run = Run(seed: 1);

        Assert.True(run.Hash == GoldenLevelOne,
            "fingerprint 0x" + run.Hash.ToString("X16", CultureInfo.InvariantCulture) + " after " + Steps.ToString(CultureInfo.InvariantCulture) +
            " steps (hero level " + run.Level.ToString(CultureInfo.InvariantCulture) + ")");
    }
}
