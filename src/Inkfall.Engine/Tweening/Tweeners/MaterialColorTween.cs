/*
 * Drives one named colour property of a material from its captured value to an end colour, or
 * drives only the alpha. CaptureStart must run before Apply, which blends from the stored start.
 */
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Changes one colour property of a material, or only its alpha.</summary>
internal sealed class MaterialColorTween : Tweener
{
    private readonly Material material;
    private readonly string property;
    private readonly Color end;
    private readonly bool alphaOnly;
    private Color start;

    public MaterialColorTween(Material material, string property, Color end, float duration, bool alphaOnly)
        : base(duration, material)
    {
        this.material = material;
        this.property = property;
        this.end = end;
        this.alphaOnly = alphaOnly;
    }

    protected override void CaptureStart() => start = material.HasColor(property) ? material.GetColor(property) : Color.White;

    protected override void Apply(float e)
    {
        // In alpha-only mode the red, green and blue are read back from the material at each step,
        // so other changes to them survive.
        var value = alphaOnly
            ? (material.HasColor(property) ? material.GetColor(property) : start).WithAlpha(start.A + (end.A - start.A) * e)
            : Color.LerpUnclamped(start, end, e);
        material.SetColor(property, value);
    }
}
