using Inkfall.Game.Bot;

namespace Inkfall.Game.Tests.Bot;

public class UnlockReportTests
{
    private static CampaignLevel Level(int number, float coins) =>
        new(number, "Level", "win", "boss", 1, 1, 0, coins, 0, default, 0, 0);

    // The starting-level prices are 200, 400, 800, 1400, 2200, ...
    [Theory]
    [InlineData(new float[] { 50, 150, 250, 450, 900, 1000, 1500 }, 3, new[] { 3, 4, 5, 7 }, new[] { 0, 1, 1, 2 }, 0)]
    // Two prices passed by one reward unlock at the same level.
    [InlineData(new float[] { 100, 900, 900, 900 }, 1, new[] { 2, 2, 2 }, new[] { 1, 0, 0 }, 2)]
    // Unlocks before the paced levels are listed, not counted as gaps; a long wait at the end is the tail.
    [InlineData(new float[] { 300, 300, 300, 300, 300, 300, 300, 300, 300, 500 }, 3, new[] { 1, 10 }, new[] { 7 }, 0)]
    [InlineData(new float[] { 300, 300, 300, 300, 300, 300, 300, 300, 300, 300 }, 3, new[] { 1 }, new int[0], 7)]
    public void Unlocks_ComeWithTheFirstLevelWhoseClaimReachesEachPrice(float[] coins, int from, int[] levels, int[] gaps, int tail)
    {
        var played = coins.Select((c, i) => Level(i + 1, c)).ToList();

        var report = new UnlockReport(played, from);

        Assert.Equal(levels, report.Unlocks.Select(u => u.Level));
        Assert.Equal(new float[] { 200, 400, 800, 1400, 2200 }.Take(levels.Length), report.Unlocks.Select(u => u.Price));
        Assert.Equal(gaps, report.Gaps);
        Assert.Equal(tail, report.Tail);
        Assert.Equal(Math.Max(tail, gaps.DefaultIfEmpty(0).Max()), report.LongestGap);
    }
}
