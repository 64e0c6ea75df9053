/*
 * Checks the payout for a won level: income times level, rounded to a whole number and capped at
 * the largest int.
 */
using Inkfall.Game.Economy;

namespace Inkfall.Game.Tests.Economy;

public class EarningsTests
{
    /// <summary>
    /// Ties go to the even number: 0.5 * 5 = 2.5 pays 2, while 0.5 * 7 = 3.5 pays 4.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 37, 37)]
    [InlineData(1.2f, 37, 44)]
    [InlineData(1.2f, 25, 30)]
    [InlineData(1.0f, 0, 0)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(1.0f, 1234, 1234)]
    public void WonLevel_PaysIncomeTimesLevel_RoundedHalfToEven(float income, int level, int expected) =>
        Assert.Equal(expected, Earnings.ForLevel(income, level));

    [Fact]
    public void WonLevel_WithTheMultiplierOfOnePurchase_PaysThirtyForLevelTwentyFive() =>
        Assert.Equal(30, Earnings.ForLevel(Upgrades.NextIncome(1f), 25));

    [Fact]
    public void WonLevel_BeyondTheIntRange_Saturates() =>
        Assert.Equal(int.MaxValue, Earnings.ForLevel(3f, int.MaxValue));
}
