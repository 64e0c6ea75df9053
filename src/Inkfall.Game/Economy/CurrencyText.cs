using System.Globalization;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Game.Economy;

/// <summary>Short texts for coin amounts: at most three digits before the point, a unit letter per thousand.</summary>
public static class CurrencyText
{
    private static readonly string[] unitList = ["", "K", "M", "B", "T"];

    // 1000 to the power of the number of units: the first amount the table has no unit for.
    private const float LargestWithUnit = 1e15f;

    /// <summary>The coin counter's and the prices' text for an amount, such as 1.23K.</summary>
    public static string FormatCurrency(float num)
    {
        // Not a number, an infinity or past the last unit: the plain text at once (an infinity never shrinks below 1000).
        if (!float.IsFinite(num)) return Text(num);
        if (num >= LargestWithUnit)
        {
            DebugLog.Error("超出单位表中的最大单位");
            return Text(num);
        }
        float v = num;
        int i = 0;
        while (v >= 1000f)
        {
            v /= 1000f;
            i++;
        }

        if (i >= unitList.Length)
        {
            DebugLog.Error("超出单位表中的最大单位");
            return Text(num);
        }

        // Rounded after the unit is chosen: 999.5 stays in its unit as 1000.
        string s = Text(v);
        int point = s.IndexOf('.', StringComparison.Ordinal);
        v = point switch
        {
            1 => MathF.Floor(v * 100f + 0.5f) / 100f,
            2 => MathF.Floor(v * 10f + 0.5f) / 10f,
            _ => MathF.Floor(v + 0.5f),
        };

        return string.Format(CultureInfo.InvariantCulture, "{0}{1}", Text(v), unitList[i]);
    }

    /// <summary>Rounds to a number of decimals, halves up.</summary>
    public static float Round(float value, int digits)
    {
        float p = MathF.Pow(10f, digits);
        return MathF.Floor(p * value + 0.5f) / p;
    }

    // At most 7 significant digits, trailing zeros dropped, a point for decimals; not the 9-digit round-trip text.
    private static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
