/*
 * Plays shipped levels with automatic players and checks the tally of rules that came into play.
 * One test pools many trials to compare the rules offered with those met; the other holds a single
 * run's census against that run's own result.
 */
using Inkfall.Game.Bot;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>What the shipped levels hold comes into play: every rule they offer happens in somebody's run.</summary>
public class PlayCensusTests
{
    [Fact]
    public void EveryRuleTheShippedLevelsOffer_HappensInPlay()
    {
        var trials = new DifficultyTrials { Levels = RealScene.Shipped, Players = 6, Skill = 0.5f, MaxSeconds = BotScene.RunSeconds };
        var table = new List<LevelDifficulty>(trials.Run(1, BotScene.HandMadeLevels));
        // Past the hand-made levels only those picked for the tests are played, so a rule found
        // only on a skipped level fails the comparison with the enum below.
        for (int n = BotScene.HandMadeLevels + 1; n <= RealScene.Shipped.Count; n++)
        {
            if (BotScene.IsPlayedByTheTests(n)) table.AddRange(trials.Run(n, n));
        }

        // Sorted, because the comparison with the enum's values depends on order.
        var offered = new SortedSet<PlayRule>();
        var met = new HashSet<PlayRule>();
        foreach (var row in table)
        {
            var here = OfferedRules.Of(RealScene.Shipped[row.Level - 1]);
            offered.UnionWith(here);
            // One level is enough: a rule never met on level 2 still counts if met on level 5.
            met.UnionWith(here.Except(row.NeverMet));
        }
        var never = offered.Where(rule => !met.Contains(rule)).ToList();

        // Every kind of thing is in the levels somewhere, and each of them was met.
        Assert.Equal(Enum.GetValues<PlayRule>(), offered.ToArray());
        Assert.True(never.Count == 0, "never came into play on any shipped level: " + string.Join(", ", never.Select(PlayCensus.Describe)));
    }

    [Fact]
    public void TheBestPlayersRun_CountsEveryGateItPassed_AndTheBossItHit()
    {
        // The skill of 0 does not hold back the best player.
        var run = new LevelTrial(1, TrialPlayer.Best, 1).Play(RealScene.Shipped, 0f, BotScene.RunSeconds);

        var census = Assert.IsType<PlayCensus>(run.Census);
        long gates = census[PlayRule.AddGate] + census[PlayRule.SubtractGate] + census[PlayRule.MultiplyGate] + census[PlayRule.DivideGate];
        // Gates can be missed, so the level's gate count is only the upper bound.
        Assert.InRange(gates, 1, RealScene.Shipped[0].Gates.Count);
        Assert.Equal(run.EndEnemiesBeaten, census[PlayRule.EndEnemyBeaten]);
        Assert.Equal(run.ReachedBoss ? 1 : 0, census[PlayRule.BossHit]);
        Assert.Equal(0, census[PlayRule.HeroBeatenAtTheEnd]);
    }
}
