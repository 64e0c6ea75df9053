/*
 * Treats a capsule as a line segment with a radius around it. Scaled turns the user's radius,
 * height and direction into a world-size radius and half segment, and the solver sizes, distance
 * and extents all start from that result. Property changes only mark the geometry dirty. Distance
 * queries use the local axis directly, while the solver shape lies along y and relies on
 * AxisRotation to line up with it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Inkfall.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="Direction"/>: <see cref="Height"/> counts
/// the rounded ends; the radius scales with the larger of the two other axis scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = MathF.Abs(value); GeometryDirty = true; } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = MathF.Abs(value); GeometryDirty = true; } }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; GeometryDirty = true; } }
    }

    /// <summary>
    /// The signs turn +Y onto +X and +Z, matching Axis; the two switches must agree.
    /// </summary>
    internal override Quaternion AxisRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private Vector3 Axis => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>Scaled radius and half length of the straight part.</summary>
    private void Scaled(Vector3 s, out float r, out float halfLength)
    {
        float axisScale, side;
        switch (direction)
        {
            case CapsuleDirection.X: axisScale = s.X; side = MathF.Max(s.Y, s.Z); break;
            case CapsuleDirection.Z: axisScale = s.Z; side = MathF.Max(s.X, s.Y); break;
            default: axisScale = s.Y; side = MathF.Max(s.X, s.Z); break;
        }
        r = radius * side;
        // Height includes both caps, so the radius comes off each half: height 2 and radius 0.5
        // leave 0.5. A height below the diameter gives 0, which makes the shape a sphere.
        halfLength = MathF.Max(0f, height * axisScale * 0.5f - r);
    }

    internal override Vector4 ScaledDimensions(Vector3 absScale)
    {
        Scaled(absScale, out float r, out float half);
        // Packs the radius and the full straight length without the caps; only the radius has a
        // floor, as the length may be 0.
        return new Vector4(MathF.Max(r, MinimumSize), 2f * half, 0f, 0f);
    }

    internal override RigidBodyShape CreateBaseShape(Vector4 dimensions) => new CapsuleShape(dimensions.X, dimensions.Y);

    private protected override float LocalSignedDistance(Vector3 p, Vector3 absScale, out Vector3 closest, out Vector3 normal)
    {
        Scaled(absScale, out float r, out float half);
        var axis = Axis;
        var onAxis = axis * Math.Clamp(Vector3.Dot(p, axis), -half, half);
        var v = p - onAxis;
        float len = v.Length();
        // A point on the segment has no direction away from it, so a fixed axis perpendicular to
        // the capsule stands in, and the distance is -r.
        if (len > 1e-12f) normal = v / len;
        else normal = direction == CapsuleDirection.X ? Vector3.UnitY : Vector3.UnitX;
        closest = onAxis + normal * r;
        return len - r;
    }

    private protected override Vector3 WorldExtents(Quaternion rotation, Vector3 absScale)
    {
        Scaled(absScale, out float r, out float half);
        // The radius reaches equally far in every direction, so only the segment needs rotating.
        return RotatedExtents(rotation, Axis * half) + new Vector3(r);
    }
}
