namespace Inkfall.Game.Economy;

/// <summary>The coins a won level pays.</summary>
public static class Earnings
{
    /// <summary>
    /// Income × hero level, multiplied in single precision and then rounded with halves to even, so
    /// 1.2 × 37 pays 44 and the slightly-above-1.2 multiplier of one purchase × 25 pays 30.
    /// Results beyond the int range saturate.
    /// </summary>
    public static int ForLevel(float income, int heroLevel)
    {
        float m = income * heroLevel;
        double rounded = Math.Round((double)m, MidpointRounding.ToEven);
        if (double.IsNaN(rounded)) return 0;
        if (rounded >= int.MaxValue) return int.MaxValue;
        if (rounded <= int.MinValue) return int.MinValue;
        return (int)rounded;
    }
}
