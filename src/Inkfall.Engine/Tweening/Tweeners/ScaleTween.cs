using System.Numerics;
using Inkfall.Engine.Scene;

namespace Inkfall.Engine.Tweening;

/// <summary>Changes a transform's local scale.</summary>
internal sealed class ScaleTween : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 end;
    private Vector3 start;

    public ScaleTween(Transform transform, Vector3 end, float duration) : base(duration, transform)
    {
        this.transform = transform;
        this.end = end;
    }

    protected override void CaptureStart() => start = transform.LocalScale;

    protected override void Apply(float e) => transform.LocalScale = AxesMath.Lerp(start, end, e);
}
