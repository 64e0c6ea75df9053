using Inkfall.Engine.Mathematics;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Changes an interface graphic's colour, or only its alpha (a fade keeps the current r, g, b).</summary>
internal sealed class GraphicColorTween : Tweener
{
    private readonly Graphic graphic;
    private readonly Color end;
    private readonly bool alphaOnly;
    private Color start;

    public GraphicColorTween(Graphic graphic, Color end, float duration, bool alphaOnly) : base(duration, graphic)
    {
        this.graphic = graphic;
        this.end = end;
        this.alphaOnly = alphaOnly;
    }

    protected override void CaptureStart() => start = graphic.Color;

    protected override void Apply(float e)
    {
        graphic.Color = alphaOnly
            ? graphic.Color.WithAlpha(start.A + (end.A - start.A) * e)
            : Color.LerpUnclamped(start, end, e);
    }
}
