/*
 * Checks the price and income series of the upgrades by feeding each result into the next call,
 * together with the rule for when a purchase is allowed.
 */
using Inkfall.Game.Economy;

namespace Inkfall.Game.Tests.Economy;

public class UpgradeSeriesTests
{
    [Fact]
    public void IncomePrice_GrowsByAFifthEachPurchase_InSinglePrecision()
    {
        float price = 1000f;
        var seen = new List<float>();
        for (int k = 0; k < 3; k++)
        {
            price = Upgrades.NextIncomePrice(price);
            seen.Add(price);
        }

        Assert.Equal(new[] { 1200f, 1440f, 1728f }, seen);
    }

    [Theory]
    [InlineData(500f)]
    [InlineData(250f)]
    public void LevelPrice_FollowsL0PlusHundredTimesNTimesNMinusOne(float l0)
    {
        float price = l0;
        int level = 1;
        // Each purchase adds 200 times the current level: from 500 the price goes to 700, then
        // 1100, which matches 500 + 100 * 3 * 2.
        for (int n = 1; n <= 8; n++)
        {
            Assert.Equal(l0 + 100f * n * (n - 1), price);
            price = Upgrades.NextLevelPrice(price, level);
            level++;
        }
    }

    [Fact]
    public void IncomeMultiplier_AfterOnePurchase_IsJustAboveOnePointTwo()
    {
        float income = Upgrades.NextIncome(1f);

        Assert.Equal(1.2f, income);
        // The literal 1.2 is a double, so the float is widened and its small excess, about
        // 0.00000005, becomes visible.
        Assert.True(income > 1.2, "single-precision 1.2 lies above the decimal 1.2");
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, 99.99f, false)]
    [InlineData(0f, 0f, true)]
    public void Purchase_IsAllowed_OnceTheTotalReachesThePrice(float price, float total, bool expected) =>
        Assert.Equal(expected, Upgrades.CanAfford(price, total));
}
