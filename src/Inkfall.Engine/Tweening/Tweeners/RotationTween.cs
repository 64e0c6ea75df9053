/*
 * Turns a transform in world or local space, either along the shortest arc between quaternions or
 * by blending Euler angles. Both Make overloads go through Rent and fill in the target in both
 * forms, and CaptureStart does the same for the start, so Apply can pick either route by mode.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Turns a transform's world or local rotation to target Euler angles.</summary>
internal sealed class RotationTween : Tweener
{
    internal override bool Poolable => true;

    private Transform transform;
    private Vector3 endAngles;
    private Quaternion endRotation;
    private bool local;
    private RotateMode mode;
    private Quaternion startRotation;
    private Vector3 startAngles;

    private RotationTween(Transform transform, float duration) : base(duration, transform) => this.transform = transform;

    public static RotationTween Make(TweenSystem system, Transform transform, Vector3 endAngles, float duration, bool local, RotateMode mode)
    {
        var t = Rent(system, transform, duration);
        t.endAngles = endAngles;
        t.endRotation = Euler.ToQuaternion(endAngles);
        t.local = local;
        t.mode = mode;
        return t;
    }

    public static RotationTween Make(TweenSystem system, Transform transform, Quaternion end, float duration, bool local)
    {
        var t = Rent(system, transform, duration);
        // The interpolation treats the dot product as a cosine, which holds only for unit
        // quaternions.
        t.endRotation = Quaternion.Normalize(end);
        t.endAngles = Euler.FromQuaternion(t.endRotation);
        t.local = local;
        t.mode = RotateMode.Shortest;
        return t;
    }

    private static RotationTween Rent(TweenSystem system, Transform transform, float duration)
    {
        var t = system.Rent<RotationTween>();
        if (t == null) return new RotationTween(transform, duration);
        t.Reset(duration, transform);
        t.transform = transform;
        return t;
    }

    protected override void CaptureStart()
    {
        startRotation = local ? transform.LocalRotation : transform.Rotation;
        startAngles = Euler.FromQuaternion(startRotation);
    }

    protected override void Apply(float e)
    {
        // Blending angles keeps whole turns: a target one full turn away spins all the way round,
        // while the shortest arc would not move at all.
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
        // A quaternion and its negation are the same rotation, so flipping one picks the shorter
        // way round.
        if (dot < 0f)
        {
            b = Quaternion.Negate(b);
            dot = -dot;
        }
        // Nearly equal rotations make sin approach zero, and at a dot of 1 the weights below would
        // be 0/0, so a normalised straight blend is used.
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * t);
        float theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        float sin = MathF.Sin(theta);
        // At t 0 the weights are 1 and 0, at t 1 they are 0 and 1. At t 1.5 wa turns negative,
        // which carries the turn past b.
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
