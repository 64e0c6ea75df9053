/*
 * Interpolates a RectTransform's anchored position from where it stands at startup, not at
 * construction, to a fixed end; the rect is also the tween's target, so kill queries match it.
 */
using System.Numerics;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Moves an interface element's anchored position, whole or along one axis.</summary>
internal sealed class AnchorPositionTween : Tweener
{
    private readonly RectTransform rect;
    private readonly Vector2 end;
    private readonly Axes axes;
    private Vector2 start;

    public AnchorPositionTween(RectTransform rect, Vector2 end, float duration, Axes axes) : base(duration, rect)
    {
        this.rect = rect;
        this.end = end;
        this.axes = axes;
    }

    protected override void CaptureStart() => start = rect.AnchoredPosition;

    protected override void Apply(float e)
    {
        // Unclamped: from 10 to 20, an overshooting e of 1.1 gives 21.
        var value = start + (end - start) * e;
        // Read afresh each time, so an axis left out keeps what other code, such as a second
        // tween, wrote there.
        var current = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(
            (axes & Axes.X) != 0 ? value.X : current.X,
            (axes & Axes.Y) != 0 ? value.Y : current.Y);
    }
}
