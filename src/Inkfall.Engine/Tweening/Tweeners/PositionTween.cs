using System.Numerics;
using Inkfall.Engine.Scene;

namespace Inkfall.Engine.Tweening;

/// <summary>Moves a transform's world or local position, whole or along single axes.</summary>
internal sealed class PositionTween : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 end;
    private readonly bool local;
    private readonly Axes axes;
    private Vector3 start;

    public PositionTween(Transform transform, Vector3 end, float duration, bool local, Axes axes)
        : base(duration, transform)
    {
        this.transform = transform;
        this.end = end;
        this.local = local;
        this.axes = axes;
    }

    protected override void CaptureStart() => start = local ? transform.LocalPosition : transform.Position;

    protected override void Apply(float e)
    {
        var value = AxesMath.Lerp(start, end, e);
        if (axes != Axes.All) value = AxesMath.Merge(local ? transform.LocalPosition : transform.Position, value, axes);
        if (local) transform.LocalPosition = value;
        else transform.Position = value;
    }
}
