/*
 * Checks that an amount splits into whole shares that add up to it again, and that coin zero flies
 * slowest.
 */
using Inkfall.Game.Economy.CoinFly;

namespace Inkfall.Game.Tests.Economy;

public class CoinBurstTests
{
    /// <summary>
    /// With 30 coins, 100 gives 3 each and leaves 10, so coin zero gets 13.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 13)]
    [InlineData(5, 0, 5)]
    [InlineData(-31, -1, -2)]
    [InlineData(30, 1, 1)]
    [InlineData(0, 0, 0)]
    public void Shares_GiveTheRemainderToCoinZero(int amount, int each, int first)
    {
        Assert.Equal(each, CoinBurst.TimeCoin(amount));
        Assert.Equal(first, CoinBurst.FinalCoin(amount));

        int sum = 0;
        for (int i = 0; i < CoinBurst.Size; i++) sum += CoinBurst.ShareOf(i, amount);
        Assert.Equal(amount, sum);
    }

    [Fact]
    public void CoinZero_IsTheSlowest() =>
        Assert.True(CoinBurst.SpeedOf(0) < CoinBurst.SpeedOf(CoinBurst.Size - 1));
}
