/*
 * Supplies the box geometry that the Collider base asks for: packed solver sizes, signed distance
 * and world extents. Points arrive in the shape's centred, unrotated frame, and scale is applied
 * to the sizes, so distances need no scaling afterwards.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Inkfall.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = Vector3.Abs(value); GeometryDirty = true; } }
    }

    internal override Vector4 ScaledDimensions(Vector3 absScale)
    {
        // The floor applies only to the solver's sizes; distances and extents use the plain scaled
        // size, which may be zero.
        var s = Vector3.Max(size * absScale, new Vector3(MinimumSize));
        return new Vector4(s, 0f);
    }

    internal override RigidBodyShape CreateBaseShape(Vector4 dimensions) =>
        new BoxShape(dimensions.X, dimensions.Y, dimensions.Z);

    private protected override float LocalSignedDistance(Vector3 p, Vector3 absScale, out Vector3 closest, out Vector3 normal)
    {
        var h = size * absScale * 0.5f;
        var q = Vector3.Abs(p) - h;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            // Clamping gives the nearest surface point: with half sizes 1 and p (4, 5, 0) it is
            // (1, 1, 0), at distance 5.
            closest = Vector3.Clamp(p, -h, h);
            var d = p - closest;
            float len = d.Length();
            normal = d / len;
            return len;
        }
        // Inside: the nearest face decides.
        int axis = q.X >= q.Y ? (q.X >= q.Z ? 0 : 2) : (q.Y >= q.Z ? 1 : 2);
        closest = p;
        normal = Vector3.Zero;
        switch (axis)
        {
            // q.X is zero or negative here, so it serves as the signed depth: half size 1 and p.X
            // 0.8 give -0.2.
            case 0: closest.X = p.X >= 0f ? h.X : -h.X; normal.X = p.X >= 0f ? 1f : -1f; return q.X;
            case 1: closest.Y = p.Y >= 0f ? h.Y : -h.Y; normal.Y = p.Y >= 0f ? 1f : -1f; return q.Y;
            default: closest.Z = p.Z >= 0f ? h.Z : -h.Z; normal.Z = p.Z >= 0f ? 1f : -1f; return q.Z;
        }
    }

    private protected override Vector3 WorldExtents(Quaternion rotation, Vector3 absScale) =>
        RotatedExtents(rotation, size * absScale * 0.5f);
}
