using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

public class CampaignBuyingTests
{
    [Theory]
    [InlineData(true, new[] { 2, 3, 4 }, new[] { 1f, 1f, 1f })]
    [InlineData(false, new[] { 1, 1, 1 }, new[] { 1f, 1f, 1f })]
    public void ABuyingPlayer_TakesOneUpgradeARun_StartingLevelFirst(bool buys, int[] startingLevels, float[] incomes)
    {
        var store = new MemoryStore();
        // Enough for the first three starting levels (200, 400 and 800) from the start, and for the income too.
        store.SetFloat(NameCode.TotalMoney, 1000f);
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 3, StartLevel = 1 });
        var lines = new List<CampaignLevel>();

        new Campaign(scene, BotStrategy.Best) { Buys = buys }.Run(3, lines.Add);

        Assert.All(lines, l => Assert.Equal(1, l.Attempts));
        Assert.Equal(startingLevels, lines.Select(l => l.StartingLevel));
        Assert.Equal(incomes, lines.Select(l => l.Income));
        Assert.Equal(startingLevels[^1], store.GetInt(NameCode.Level, 1));
    }
}
