using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

public class CampaignTests
{
    [Fact]
    public void ThirtyLevels_InOneScene_StoreWhatTheLinesAddUp_AndTheSceneStaysFlat()
    {
        var store = new MemoryStore();
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 3, StartLevel = 1 });
        var lines = new List<CampaignLevel>();
        var scenes = new List<(int Beside, int ActivePooled)>();

        var summary = new Campaign(scene, BotStrategy.Best).Run(30, line =>
        {
            lines.Add(line);
            scenes.Add(BesideTheLevel(scene));
        });

        Assert.Equal(Enumerable.Range(1, 30), lines.Select(l => l.Level));
        Assert.All(lines, l => Assert.True(l.Won, $"level {l.Level} ({l.Template}): {l.Outcome} after {l.Attempts} attempts"));
        // Each claim lands its whole reward: the total after each level is the running sum of the lines.
        float sum = 0f;
        foreach (var l in lines)
        {
            Assert.True(l.Earned > 0, $"level {l.Level} paid nothing");
            sum += l.Earned;
            Assert.Equal(sum, l.Coins);
        }
        Assert.Equal((30, 30, 0), (summary.Levels, summary.Wins, summary.Losses));
        Assert.Equal(sum, store.GetFloat(NameCode.TotalMoney, -1f));
        Assert.Equal(31, store.GetInt(NameCode.LevelNum, -1));
        Assert.Equal((long)sum, summary.EarnedTotal);

        // Nothing piles up: after each claim every pooled object is back, and the scene beside the level
        // copy and the pools (which grow to the busiest moment they have seen) stays as it is, with the
        // same tweens and routines on every start screen.
        Assert.All(scenes, x => Assert.Equal(0, x.ActivePooled));
        Assert.Single(scenes.Select(x => x.Beside).Distinct());
        Assert.Single(lines.Select(l => (l.Census.Tweens, l.Census.Routines)).Append((summary.CensusAtEnd.Tweens, summary.CensusAtEnd.Routines)).Distinct());
        foreach (var group in lines.GroupBy(l => l.Template))
            Assert.Single(group.Select(l => l.LevelObjects).Distinct());
        Assert.True(lines.Select(l => l.Template).Distinct().Count() >= 5);
    }

    /// <summary>Objects of the scene outside the level copy and the pools, and the pooled objects still in use.</summary>
    private static (int Beside, int ActivePooled) BesideTheLevel(Engine.SceneGraph.Scene scene)
    {
        int pooled = 0, active = 0;
        foreach (var pool in PoolManager.dic.Values)
        {
            foreach (var go in pool.queue)
            {
                pooled += SceneCensus.ObjectsUnder(go.Transform);
                if (go.ActiveSelf) active++;
            }
        }
        var copy = FuncManager.GetManager<Inkfall.Game.Flow.LevelManager>().CurrentLevel!;
        return (SceneCensus.Of(scene).Objects - SceneCensus.ObjectsUnder(copy.Transform) - pooled, active);
    }

    [Fact]
    public void ALevelLostOnEveryAttempt_IsRestartedThroughItsPanel_ThenTheCampaignStops_WithNothingStored()
    {
        var store = new MemoryStore();
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 3, StartLevel = 1 });
        var lines = new List<CampaignLevel>();

        // The idle player starts each run and lets the hero fall.
        var summary = new Campaign(scene, BotStrategy.Idle, maxSecondsPerAttempt: 20f).Run(5, lines.Add);

        var line = Assert.Single(lines);
        Assert.Equal(("gameover", "fell", Campaign.DefaultAttempts, 0), (line.Outcome, line.Ending, line.Attempts, line.Earned));
        Assert.Equal((1, 0, Campaign.DefaultAttempts), (summary.Levels, summary.Wins, summary.Losses));
        Assert.False(store.HasKey(NameCode.TotalMoney));
        Assert.Equal(1, store.GetInt(NameCode.LevelNum, 1));
    }
}
