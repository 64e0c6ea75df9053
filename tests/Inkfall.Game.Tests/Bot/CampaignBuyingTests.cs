/*
 * Runs a three-level campaign on a store with 1000 coins and checks which upgrade the player buys
 * before each run. The store must be filled and made current before the scene is built, and the
 * campaign then reports one line per level.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

public class CampaignBuyingTests
{
    [Theory]
    // Coins for the first three incomes (150, 180, 216) and starting levels (200, 400, 800) from the start.
    [InlineData(true, 500f, new[] { 1, 1, 1 }, new[] { 1.2f, 1.4f, 1.6f })]
    // An income out of reach: the starting level, one a run.
    [InlineData(true, 1e7f, new[] { 2, 3, 4 }, new[] { 1f, 1f, 1f })]
    [InlineData(false, 500f, new[] { 1, 1, 1 }, new[] { 1f, 1f, 1f })]
    public void ABuyingPlayer_TakesOneUpgradeARun_IncomeFirst(bool buys, float incomePrice, int[] startingLevels, float[] incomes)
    {
        var store = new MemoryStore();
        store.SetFloat(NameCode.TotalMoney, 1000f);
        store.SetFloat(NameCode.IncomePrice, incomePrice);
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 3, StartLevel = 1 });
        var lines = new List<CampaignLevel>();

        new Campaign(scene, BotStrategy.Best) { Buys = buys }.Run(3, lines.Add);

        // With one attempt per level, lines and runs match one to one, so each array entry stands
        // for one run.
        Assert.All(lines, l => Assert.Equal(1, l.Attempts));
        Assert.Equal(startingLevels, lines.Select(l => l.StartingLevel));
        Assert.Equal(incomes, lines.Select(l => l.Income), (a, b) => Math.Abs(a - b) < 1e-4f);
        // The last run's starting level is also the stored one; the fallback of 1 covers players
        // who never bought a level.
        Assert.Equal(startingLevels[^1], store.GetInt(NameCode.Level, 1));
    }
}
