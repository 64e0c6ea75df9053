namespace Inkfall.Engine.Tweening;

/// <summary>A tween of one value: captures its start when it first plays, then applies the eased progress.</summary>
internal abstract class Tweener : Tween
{
    protected Tweener(float duration, object? target) : base(duration)
    {
        Ease = Ease.OutQuad;
        AssignTarget(target);
    }

    /// <summary>Readies a pooled tweener for a new use.</summary>
    protected void Reset(float duration, object? target)
    {
        Reuse(duration);
        Ease = Ease.OutQuad;
        AssignTarget(target);
    }

    private protected sealed override void OnStartup() => CaptureStart();

    private protected sealed override void Evaluate(float t) => Apply(Easing.Evaluate(Ease, t));

    protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="e"/> (may leave 0..1 for overshooting curves).</summary>
    protected abstract void Apply(float e);
}
