namespace Inkfall.Engine.UI;

/// <summary>A picture on the canvas: a solid or rounded rectangle, or a procedural sprite, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius of a solid image, in canvas units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps a sprite's square shape inside a rect of another aspect.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>How much of the image shows, from the left edge (0..1).</summary>
    public float FillAmount { get; set; } = 1f;

    public SpriteKind Kind => Sprite?.Kind ?? SpriteKind.Solid;
}
