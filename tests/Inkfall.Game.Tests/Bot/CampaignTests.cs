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

        var summary = new Campaign(scene, BotStrategy.Best).Run(30, lines.Add);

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

        // Past the first rounds (pools grow to the busiest moment they have seen) nothing piles up:
        // the scene beside the level copy, its tweens and routines stay as they are, and a template
        // spawns as many objects each time.
        var settled = lines.Where(l => l.Level > 15).ToList();
        var beside = settled.Select(l => (l.Census.Objects - l.LevelObjects, l.Census.Tweens, l.Census.Routines)).Distinct().ToList();
        Assert.True(beside.Count == 1, "levels 16-30 differ beside the level copy: " + string.Join(", ", beside));
        Assert.Equal(beside[0], (summary.CensusAtEnd.Objects - summary.LevelObjectsAtEnd, summary.CensusAtEnd.Tweens, summary.CensusAtEnd.Routines));
        foreach (var group in lines.GroupBy(l => l.Template))
            Assert.Single(group.Select(l => l.LevelObjects).Distinct());
        Assert.True(lines.Select(l => l.Template).Distinct().Count() >= 5);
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
        Assert.Equal(("gameover", "fell", Campaign.MaxAttempts, 0), (line.Outcome, line.Ending, line.Attempts, line.Earned));
        Assert.Equal((1, 0, Campaign.MaxAttempts), (summary.Levels, summary.Wins, summary.Losses));
        Assert.False(store.HasKey(NameCode.TotalMoney));
        Assert.Equal(1, store.GetInt(NameCode.LevelNum, 1));
    }
}
