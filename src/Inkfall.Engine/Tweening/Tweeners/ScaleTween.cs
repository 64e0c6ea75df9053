/*
 * Changes a transform's local scale from a captured start to an end value. Make takes a pooled
 * instance or builds one, Apply hands the work to the static Write, and Export describes the same
 * change as slot data.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Changes a transform's local scale.</summary>
internal sealed class ScaleTween : Tweener
{
    internal override bool Poolable => true;

    private Transform transform;
    private Vector3 end;
    private Vector3 start;

    public ScaleTween(Transform transform, Vector3 end, float duration) : base(duration, transform)
    {
        this.transform = transform;
        this.end = end;
    }

    public static ScaleTween Make(TweenSystem system, Transform transform, Vector3 end, float duration)
    {
        var t = system.Rent<ScaleTween>();
        if (t == null) return new ScaleTween(transform, end, duration);
        // Reused instances carry the last run's transform and end, so both are overwritten before
        // the tween is handed out.
        t.Reset(duration, transform);
        t.transform = transform;
        t.end = end;
        return t;
    }

    protected override void CaptureStart() => start = transform.LocalScale;

    protected override void Apply(float e) => Write(transform, start, end, e);

    /// <summary>Gives <paramref name="transform"/> the local scale at eased progress <paramref name="e"/>.</summary>
    public static void Write(Transform transform, Vector3 from, Vector3 to, float e) => transform.LocalScale = AxesMath.Lerp(from, to, e);

    /// <summary>
    /// The slot gets the start as it stands now, so CaptureStart has to come first.
    /// </summary>
    private protected override TweenSlotKind Export(ref TweenSlot slot)
    {
        slot.Sink = transform;
        slot.From = start;
        slot.To = end;
        return TweenSlotKind.Scale;
    }
}
