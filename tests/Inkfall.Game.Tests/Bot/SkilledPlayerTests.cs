using System.Numerics;
using Inkfall.Game.Bot;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>Players of a given skill: a full skill plays as the autoplayer does, less skill reaches the end less often.</summary>
public class SkilledPlayerTests
{
    [Fact]
    public void FullSkill_PlaysExactlyAsTheBestPlayer()
    {
        // Level 10 holds every kind of enemy, both pickups, obstacles and walls.
        var best = new LevelTrial(10, TrialPlayer.Best, 3).Play(RealScene.Shipped, 0f, BotScene.RunSeconds);
        var skilled = new LevelTrial(10, TrialPlayer.Skilled, 3).Play(RealScene.Shipped, 1f, BotScene.RunSeconds);

        Assert.Equal(best, skilled with { Strategy = best.Strategy });
    }

    [Fact]
    public void LessSkill_ReachesTheEndLessOften_AndTheFiguresDoNotDependOnTheThreads()
    {
        DifficultyTrials Trials(float skill, int jobs) =>
            new() { Levels = RealScene.Shipped, Players = 8, Skill = skill, Jobs = jobs, MaxSeconds = BotScene.RunSeconds };

        var careless = Trials(0f, 4).Run(4, 4)[0];
        var careful = Trials(0.6f, 4).Run(4, 4)[0];
        var carefulAlone = Trials(0.6f, 1).Run(4, 4)[0];

        Assert.True(careless.ReachRate < careful.ReachRate, $"skill 0 reached {careless.ReachRate:P0}, skill 0.6 {careful.ReachRate:P0}");
        Assert.True(careless.MeanReward < careful.MeanReward, $"skill 0 earned {careless.MeanReward}, skill 0.6 {careful.MeanReward}");
        Assert.Equal(careful.ToRow(), carefulAlone.ToRow());
        Assert.True(careful.Passes, careful.ToRow());
    }

    [Fact]
    public void ADartThrowerThatFallsOutOfPlay_ThrowsNoMore_InsteadOfStoppingTheGame()
    {
        // This player carries a dart thrower down with the hero until it drops below its death line in the
        // frame it would throw: its throw came after it was put away and stopped the game.
        var run = new LevelTrial(8, TrialPlayer.Skilled, 252).Play(RealScene.Shipped, 0.5f, BotScene.RunSeconds);

        Assert.NotEqual(Inkfall.Game.Setup.SimulationOutcome.Timeout, run.Simulation.Outcome);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void AHand_MissesItsLine_OnlyBelowFullSkill(float skill, bool misses)
    {
        var hand = new PlayerSkill(skill, 11);
        var left = new Vector2(-1f, 5f);
        var right = new Vector2(1f, 5f);
        bool anyMiss = false;
        for (int i = 0; i < 20; i++)
        {
            var (l, r) = hand.Miss(left, right);
            // The line keeps its length whatever the hand does.
            Assert.Equal(2f, Vector2.Distance(l, r), 3);
            anyMiss |= Vector2.Distance(l, left) > 1e-3f || Vector2.Distance(r, right) > 1e-3f;
            Assert.InRange(hand.NextReactionSeconds(), 0f, PlayerSkill.SlowestReactionSeconds * (1f - skill));
        }
        Assert.Equal(misses, anyMiss);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void ASkillOutsideZeroToOne_IsRefused(float skill) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PlayerSkill(skill, 1));
}
