using Inkfall.Engine.Mathematics;

namespace Inkfall.Testing;

/// <summary>The WCAG contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
internal static class ContrastRatio
{
    /// <summary>WCAG relative luminance of an opaque colour.</summary>
    public static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    public static double Of(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
