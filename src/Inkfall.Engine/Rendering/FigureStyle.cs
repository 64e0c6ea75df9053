using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Rendering;

/// <summary>Colours and proportions of a composed figure.</summary>
public sealed record FigureStyle
{
    public Color BodyColor { get; init; } = Color.FromHex("#2B2D3A");
    public Color SkinColor { get; init; } = Color.FromHex("#F1C9A5");
    /// <summary>Headband, belt and mask-slit colour.</summary>
    public Color AccentColor { get; init; } = Color.FromHex("#D7263D");
    public bool Headband { get; init; } = true;
    /// <summary>Uniform size; 1 stands 1.8 units tall.</summary>
    public float Scale { get; init; } = 1f;
    /// <summary>Width of trunk and limbs relative to height; above 1 reads as heavy.</summary>
    public float Bulk { get; init; } = 1f;
}
