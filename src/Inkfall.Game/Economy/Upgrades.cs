namespace Inkfall.Game.Economy;

/// <summary>
/// The steps of the two start-panel upgrades. All arithmetic stays in single precision, as the stored
/// values are floats: the series after many purchases must match what the store holds.
/// </summary>
public static class Upgrades
{
    /// <summary>What one income purchase adds to the multiplier, and the share it adds to the price.</summary>
    public const float IncomeStep = 0.2f;

    /// <summary>A level purchase raises the price by this much per starting level already held.</summary>
    public const int LevelPriceStep = 200;

    /// <summary>An upgrade can be bought once the total has reached its price; buying does not spend.</summary>
    public static bool CanAfford(float price, float total) => price <= total;

    public static float NextIncome(float income) => income + IncomeStep;

    public static float NextIncomePrice(float price) => price + price * IncomeStep;

    /// <param name="levelBefore">The starting level held before this purchase.</param>
    public static float NextLevelPrice(float price, int levelBefore) => price + levelBefore * LevelPriceStep;
}
