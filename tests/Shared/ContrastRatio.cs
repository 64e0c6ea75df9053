using Inkfall.Engine.Mathematics;

namespace Inkfall.Testing;

/// <summary>The WCAG contrast ratio of two colours, from 1 (the same) to 21 (black on white): the engine's one rule.</summary>
internal static class ContrastRatio
{
    /// <summary>WCAG relative luminance of an opaque colour.</summary>
    public static double Luminance(Color c) => c.Luminance;

    public static double Of(Color a, Color b) => Color.Contrast(a, b);
}
