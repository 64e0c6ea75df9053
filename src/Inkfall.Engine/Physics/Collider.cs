using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Base of the colliders (box, sphere, capsule). A collider under an object with a
/// <see cref="Rigidbody"/> (on itself or an ancestor) moves with that body; without one it is static
/// and follows its transform. A trigger reports overlaps but gets no contact response.
/// Disabling the collider (or deactivating its object) takes it out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.2f;
    private float bounciness;

    internal PhysicsWorld? World;
    internal int Id;
    internal ColliderShape? Shape;
    internal Rigidbody? Body;
    internal RigidBody? StaticBody;
    internal ShapeSignature Signature;
    internal int SyncedVersion = -1;
    internal int SyncedReshapeVersion = -1;
    internal int SyncedOffsetFromBody;
    private bool geometryDirty = true;

    /// <summary>Its shape must be built again at the next sync.</summary>
    internal bool GeometryDirty
    {
        get => geometryDirty;
        set
        {
            geometryDirty = value;
            if (value) World?.SyncPending();
        }
    }
    /// <summary>Its shape is out of the solver while it sleeps outside the world's reach.</summary>
    internal bool Asleep;
    /// <summary>Its world box when it last moved, for a static collider measured against the reach.</summary>
    internal Bounds ReachBox;
    /// <summary>Where that box stood from the transform, and the transform's turn then: while it is only carried along unturned, the box goes with it.</summary>
    internal Vector3 ReachOffset;
    internal Quaternion ReachTurn;

    /// <summary>Triggers report enter / stay / exit of overlaps and push nothing; switchable at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; GeometryDirty = true; } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; GeometryDirty = true; } }
    }

    /// <summary>Friction of contacts (a contact uses the larger value of the two bodies).</summary>
    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); GeometryDirty = true; }
    }

    /// <summary>Restitution 0..1 of contacts (a contact uses the larger value of the two bodies).</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); GeometryDirty = true; }
    }

    /// <summary>Asleep outside the world's reach (<see cref="PhysicsWorld.Reach"/>): out of the solver and its queries.</summary>
    public bool IsSleeping => Asleep;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => World != null ? Body : Rigidbody.FindFor(this);

    /// <summary>World-space axis-aligned box around the shape, from the current transform.</summary>
    public Bounds Bounds
    {
        get
        {
            GetFrame(out var pos, out var rot, out var scale);
            return new Bounds(pos, 2f * WorldExtents(rot, scale));
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="worldPoint"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        float d = SignedDistance(worldPoint, out var surface, out _);
        return d <= 0f ? worldPoint : surface;
    }

    /// <summary>
    /// Signed distance from <paramref name="worldPoint"/> to the shape's surface (negative inside), with the
    /// nearest surface point and the outward surface normal there.
    /// </summary>
    public float SignedDistance(Vector3 worldPoint, out Vector3 surfacePoint, out Vector3 normal)
    {
        GetFrame(out var pos, out var rot, out var scale);
        return SignedDistance(pos, rot, Quaternion.Conjugate(rot), scale, worldPoint, out surfacePoint, out normal);
    }

    /// <summary>The signed distance as above, measured in a frame taken earlier (<see cref="TakeFrame"/>).</summary>
    internal float SignedDistance(in ColliderFrame frame, Vector3 worldPoint, out Vector3 surfacePoint, out Vector3 normal) =>
        SignedDistance(frame.Position, frame.Rotation, frame.Inverse, frame.AbsScale, worldPoint, out surfacePoint, out normal);

    private float SignedDistance(Vector3 pos, Quaternion rot, Quaternion inverse, Vector3 scale, Vector3 worldPoint, out Vector3 surfacePoint, out Vector3 normal)
    {
        var local = Vector3.Transform(worldPoint - pos, inverse);
        float d = LocalSignedDistance(local, scale, out var closest, out var n);
        surfacePoint = pos + Vector3.Transform(closest, rot);
        normal = Vector3.Transform(n, rot);
        return d;
    }

    /// <summary>The shape's frame and world box as they are now (the same values <see cref="Bounds"/> gives).</summary>
    internal ColliderFrame TakeFrame()
    {
        GetFrame(out var pos, out var rot, out var scale);
        return new ColliderFrame(pos, rot, scale, new Bounds(pos, 2f * WorldExtents(rot, scale)));
    }

    /// <summary>The shape's frame: world centre, rotation and the absolute world scale of its sizes.</summary>
    internal void GetFrame(out Vector3 position, out Quaternion rotation, out Vector3 absScale)
    {
        var t = Transform;
        position = t.TransformPoint(center);
        rotation = t.Rotation;
        absScale = Vector3.Abs(t.LossyScale);
    }

    /// <summary>Sizes of the solver shape for this scale, packed per kind.</summary>
    internal abstract Vector4 ScaledDimensions(Vector3 absScale);

    /// <summary>A new solver shape, centred, for the packed sizes.</summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector4 dimensions);

    /// <summary>Rotation from the solver shape's own axes to the collider's (capsules lie along local y).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    private protected abstract float LocalSignedDistance(Vector3 p, Vector3 absScale, out Vector3 closest, out Vector3 normal);

    private protected abstract Vector3 WorldExtents(Quaternion rotation, Vector3 absScale);

    /// <summary>Per-axis extents of a local box of half sizes <paramref name="half"/> once rotated.</summary>
    private protected static Vector3 RotatedExtents(Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>Solver shapes need a size above zero: an object scaled to 0 keeps a speck.</summary>
    private protected const float MinimumSize = 1e-4f;

    protected internal override void OnEnable() => Scene.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);
}
