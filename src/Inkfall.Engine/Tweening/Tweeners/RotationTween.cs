using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Scene;

namespace Inkfall.Engine.Tweening;

/// <summary>Turns a transform's world or local rotation to target Euler angles.</summary>
internal sealed class RotationTween : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 endAngles;
    private readonly Quaternion endRotation;
    private readonly bool local;
    private readonly RotateMode mode;
    private Quaternion startRotation;
    private Vector3 startAngles;

    public RotationTween(Transform transform, Vector3 endAngles, float duration, bool local, RotateMode mode)
        : base(duration, transform)
    {
        this.transform = transform;
        this.endAngles = endAngles;
        endRotation = Euler.ToQuaternion(endAngles);
        this.local = local;
        this.mode = mode;
    }

    public RotationTween(Transform transform, Quaternion end, float duration, bool local)
        : this(transform, Euler.FromQuaternion(end), duration, local, RotateMode.Shortest)
    {
        endRotation = Quaternion.Normalize(end);
    }

    protected override void CaptureStart()
    {
        startRotation = local ? transform.LocalRotation : transform.Rotation;
        startAngles = Euler.FromQuaternion(startRotation);
    }

    protected override void Apply(float e)
    {
        var q = mode == RotateMode.Shortest
            ? SlerpUnclamped(startRotation, endRotation, e)
            : Euler.ToQuaternion(AxesMath.Lerp(startAngles, endAngles, e));
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }

    /// <summary>Spherical interpolation along the shorter arc; progress outside 0..1 keeps turning.</summary>
    internal static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = Quaternion.Negate(b);
            dot = -dot;
        }
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * t);
        float theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
