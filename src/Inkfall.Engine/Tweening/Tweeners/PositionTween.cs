/*
 * Moves a transform's world or local position between a captured start and an end. Make reuses a
 * pooled instance when the system has one and otherwise builds a new one. Apply passes the stored
 * state to the static Write, which needs no tween instance, and Export copies the same state into
 * a slot.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Moves a transform's world or local position, whole or along single axes.</summary>
internal sealed class PositionTween : Tweener
{
    internal override bool Poolable => true;

    private Transform transform;
    private Vector3 end;
    private bool local;
    private Axes axes;
    private Vector3 start;

    public PositionTween(Transform transform, Vector3 end, float duration, bool local, Axes axes)
        : base(duration, transform)
    {
        this.transform = transform;
        Set(end, local, axes);
    }

    public static PositionTween Make(TweenSystem system, Transform transform, Vector3 end, float duration, bool local, Axes axes)
    {
        var t = system.Rent<PositionTween>();
        if (t == null) return new PositionTween(transform, end, duration, local, axes);
        // A rented instance still holds its previous target and settings, so each must be replaced
        // here; start is replaced only by CaptureStart.
        t.Reset(duration, transform);
        t.transform = transform;
        t.Set(end, local, axes);
        return t;
    }

    private void Set(Vector3 to, bool isLocal, Axes which)
    {
        end = to;
        local = isLocal;
        axes = which;
    }

    protected override void CaptureStart() => start = local ? transform.LocalPosition : transform.Position;

    protected override void Apply(float e) => Write(transform, start, end, e, local, axes);

    /// <summary>Puts <paramref name="transform"/> at eased progress <paramref name="e"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Write(Transform transform, Vector3 from, Vector3 to, float e, bool local, Axes axes)
    {
        var value = AxesMath.Lerp(from, to, e);
        // For a partial move the position is read afresh at each write and merged in, so the start
        // captured earlier is not forced onto the other axes.
        if (axes != Axes.All) value = AxesMath.Merge(local ? transform.LocalPosition : transform.Position, value, axes);
        if (local) transform.LocalPosition = value;
        else transform.Position = value;
    }

    private protected override TweenSlotKind Export(ref TweenSlot slot)
    {
        slot.Sink = transform;
        slot.From = start;
        slot.To = end;
        // Only this bit is added, and flags already in the slot stay set.
        if (local) slot.Flags |= TweenSlotFlags.Local;
        slot.Axes = axes;
        return TweenSlotKind.Position;
    }
}
