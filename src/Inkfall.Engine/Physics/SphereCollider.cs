/*
 * Gives a collider its sphere geometry: one stored radius, scaled on demand, feeds the solver
 * shape, the signed distance and the world extents, and a changed radius sets GeometryDirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Inkfall.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = MathF.Abs(value); GeometryDirty = true; } }
    }

    /// <summary>
    /// A sphere stays a sphere under uneven scale: radius 0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    internal float ScaledRadius(Vector3 absScale) => radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));

    internal override Vector4 ScaledDimensions(Vector3 absScale) =>
        new(MathF.Max(ScaledRadius(absScale), MinimumSize), 0f, 0f, 0f);

    internal override RigidBodyShape CreateBaseShape(Vector4 dimensions) => new SphereShape(dimensions.X);

    private protected override float LocalSignedDistance(Vector3 p, Vector3 absScale, out Vector3 closest, out Vector3 normal)
    {
        float r = ScaledRadius(absScale);
        float len = p.Length();
        // At the centre no direction exists, so up is used and the distance comes out as -r.
        normal = len > 1e-12f ? p / len : Vector3.UnitY;
        closest = normal * r;
        return len - r;
    }

    private protected override Vector3 WorldExtents(Quaternion rotation, Vector3 absScale) => new(ScaledRadius(absScale));
}
