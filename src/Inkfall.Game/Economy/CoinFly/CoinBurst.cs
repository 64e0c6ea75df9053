namespace Inkfall.Game.Economy.CoinFly;

/// <summary>
/// How an amount is split over the coins of one burst: every coin carries the truncated share and
/// coin 0, the slowest and last to land, carries the remainder as well, so the shares add up exactly.
/// </summary>
public static class CoinBurst
{
    /// <summary>Coins in one burst.</summary>
    public const int Size = 30;

    /// <summary>The share of every coin but the first: the amount divided by the burst, towards zero.</summary>
    public static int TimeCoin(int amount, int size = Size) => amount / size;

    /// <summary>The share of coin 0: the common share plus the remainder, which takes the amount's sign.</summary>
    public static int FinalCoin(int amount, int size = Size) => amount / size + amount % size;

    public static int ShareOf(int index, int amount, int size = Size) =>
        index == 0 ? FinalCoin(amount, size) : TimeCoin(amount, size);

    /// <summary>Speed factor of burst coin <paramref name="index"/>: later coins fly faster and land first.</summary>
    public static float SpeedOf(int index) => 1f + 0.1f * index;
}
