using Inkfall.Engine.Diagnostics;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>
/// The physics of a scene (<c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>): steps bodies at each fixed step,
/// single-threaded and deterministic, keeps transforms and bodies in step both ways, reports contacts
/// and trigger overlaps to components after the step, and answers ray and overlap queries.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem, IDisposable
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly Dictionary<ulong, Collider> byShapeId = new();
    private readonly List<Collider> scratchColliders = new();
    private int nextColliderId;
    private bool rebuildAll;
    private bool syncPending = true;
    private int syncedPlacement;

    public PhysicsWorld()
    {
        Solver = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Nothing falls asleep by itself (every body's deactivation time is endless); the world's reach
            // puts what rests outside it to sleep.
            AllowDeactivation = true,
            // Gravity is applied here so that it acts from a body's first step and stops at once.
            Gravity = JVector.Zero,
        };
        SolverReserve.Fill(Solver);
        Solver.BroadPhaseFilter = new LayerPairFilter(this);
        LayerCollisions = new LayerCollisionMatrix();
        LayerCollisions.Changed += () => rebuildAll = syncPending = true;
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
        Events = new ContactEvents();
    }

    public override int Order => SystemOrder.Physics;

    internal World Solver { get; }
    internal ContactTracker Contacts { get; }
    internal TriggerTracker Triggers { get; }
    internal PhysicsQueries Queries { get; }
    internal ContactEvents Events { get; }
    internal List<Collider> ColliderList => colliders;
    internal List<Rigidbody> BodyList => bodies;

    /// <summary>Acceleration of gravity on bodies that use it; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix LayerCollisions { get; }

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    /// <summary>Number of steps run so far.</summary>
    public long StepCount { get; private set; }

    internal Collider? ColliderOf(ulong shapeId) => byShapeId.TryGetValue(shapeId, out var c) ? c : null;

    /// <summary>The nearest collider hit by the ray within <paramref name="maxDistance"/>; colliders containing the origin are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        SyncTransforms();
        return Queries.Raycast(origin, direction, out hit, maxDistance, layerMask);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider hit by the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncTransforms();
        return Queries.RaycastAll(origin, direction, results, maxDistance, layerMask);
    }

    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask);

    /// <summary>Every collider whose volume meets the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncTransforms();
        return Queries.OverlapSphere(center, radius, results, layerMask, null);
    }

    /// <summary>
    /// Every collider whose object has <paramref name="tag"/> and whose volume meets the sphere, in the order
    /// the query above gives them: the tag is checked before the exact overlap test, which is the dear part.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, string tag)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(tag);
        SyncTransforms();
        return Queries.OverlapSphere(center, radius, results, layerMask, tag);
    }

    /// <summary>
    /// Every collider whose axis-aligned bounds meet <paramref name="bounds"/>, into <paramref name="results"/>
    /// (cleared first): a cheap first pass for code that tests shapes itself, such as ropes.
    /// </summary>
    public int OverlapBounds(Bounds bounds, List<Collider> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncTransforms();
        return Queries.OverlapBounds(bounds, results, layerMask);
    }

    /// <summary>
    /// Frees the solver's native memory. Only for hosts and tests that throw a scene away; the world
    /// cannot be used afterwards.
    /// </summary>
    public void Dispose() => Solver.Dispose();

    protected internal override void FixedStep(float stepSeconds)
    {
        ObjectDisposedException.ThrowIf(Solver.IsDisposed, this);
        SyncTransforms();
        PrepareBodies(stepSeconds);
        Solver.Step(stepSeconds, false);
        StepCount++;
        PutBackBrokenBodies();
        WriteBack();
        Contacts.Collect(Events);
        Triggers.Collect(Events);
        Events.Dispatch();
    }

    internal void AddCollider(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        syncPending = true;
        c.Id = ++nextColliderId;
        colliders.Add(c);
        Attach(c, Rigidbody.FindFor(c, inWorld: true));
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        colliders.Remove(c);
        c.World = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.World != null) return;
        var t = rb.Transform;
        var body = Solver.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.EnableCcd = rb.ContinuousCollision;
        rb.Body = body;
        rb.World = this;
        syncPending = true;
        rb.SyncedVersion = t.Version;
        bodies.Add(rb);
        ApplyMotionType(rb);
        ApplyConstraints(rb);
        ReattachAll();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this) return;
        rb.StoreVelocities(rb.Velocity, rb.AngularVelocity);
        scratchColliders.Clear();
        scratchColliders.AddRange(rb.Colliders);
        foreach (var c in scratchColliders) Detach(c);
        Solver.Remove(rb.Body!);
        rb.Body = null;
        rb.Asleep = false;
        rb.World = null;
        rb.ClearPendingForces();
        bodies.Remove(rb);
        syncPending = true;
        // The colliders find their new owner (or turn static) at the next sync, so a whole object tree
        // being switched off does not rebuild them in between.
        scratchColliders.Clear();
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            ApplyMass(rb);
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    internal void ApplyMass(Rigidbody rb)
    {
        // A sleeping body has no shapes to take the inertia from: it takes it on waking.
        if (rb.Body != null && !rb.IsKinematic && !rb.Asleep) rb.Body.SetMassInertia(rb.Mass);
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        body.AllowedMotion = rb.AllowedMotion;
        if (rb.IsKinematic) return;
        var v = body.Velocity.ToNumerics();
        var w = body.AngularVelocity.ToNumerics();
        rb.MaskFrozen(ref v, ref w);
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
    }

    /// <summary>
    /// Brings the simulation up to date with the scene: attachments, shapes, and the poses of bodies and
    /// static colliders whose transforms code (or a moving parent) changed. Steps and queries call it.
    /// </summary>
    public void SyncTransforms()
    {
        // Queries sync too, several times a step: when nothing moved and nothing changed since the last
        // sync, there is nothing to look at.
        if (!syncPending && Scene != null && Scene.PlacementChanges == syncedPlacement) return;
        syncPending = false;
        var within = reach;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (within is { } r && SleepsOutsideReach(rb, r)) continue;
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            Pose(rb.Body!, t);
        }

        bool all = rebuildAll;
        rebuildAll = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Shape == null)
            {
                Attach(c, Rigidbody.FindFor(c, inWorld: true));
                continue;
            }
            int version = c.Transform.Version;
            bool unchanged = !all && !c.GeometryDirty && c.Signature.Layer == c.GameObject.Layer;
            if (unchanged && c.StaticBody != null && within is { } w && (version != c.SyncedVersion ? OnlyMoved(c) : reachMoved))
            {
                SyncStaticInReach(c, w);
                continue;
            }
            if (unchanged && version == c.SyncedVersion) continue;
            if (unchanged && OnlyMoved(c))
            {
                c.SyncedVersion = version;
                if (c.StaticBody != null) Pose(c.StaticBody, c.Transform);
                continue;
            }
            c.GeometryDirty = false;

            var owner = Rigidbody.FindFor(c, inWorld: true);
            if (all || owner != c.Body || Signature(c, owner) != c.Signature)
            {
                Detach(c);
                Attach(c, owner);
            }
            else
            {
                MarkSynced(c);
                if (c.StaticBody == null) continue;
                if (within is { } reachNow) PlaceStaticInReach(c, reachNow);
                else Pose(c.StaticBody, c.Transform);
            }
        }
        reachMoved = false;
        // What this sync did to transforms (a body woken is posed, not moved) needs no second look.
        if (Scene != null) syncedPlacement = Scene.PlacementChanges;
    }

    /// <summary>Something changed that the next sync must look at, though no transform moved.</summary>
    internal void SyncPending() => syncPending = true;

    /// <summary>
    /// True when a collider's transform changed since its last sync only by moves and turns that leave its
    /// shape description as it was: nothing above it was rescaled or re-parented (so it still belongs to
    /// the same body, or to none, and keeps its size), and on a body nothing between the two changed
    /// (a change at or above the body raises both versions alike). A static collider then only needs its
    /// new pose, and a body's collider nothing at all.
    /// </summary>
    private static bool OnlyMoved(Collider c)
    {
        var t = c.Transform;
        if (t.ReshapeVersion != c.SyncedReshapeVersion) return false;
        return c.Body == null || t.Version - c.Body.Transform.Version == c.SyncedOffsetFromBody;
    }

    private static void MarkSynced(Collider c)
    {
        var t = c.Transform;
        c.SyncedVersion = t.Version;
        c.SyncedReshapeVersion = t.ReshapeVersion;
        c.SyncedOffsetFromBody = c.Body != null ? t.Version - c.Body.Transform.Version : 0;
    }

    /// <summary>
    /// Moves a solver body to a transform's pose. Each setter updates the broadphase, and a scrolling
    /// level only moves, so the orientation is set only when it changed: one update per moved body.
    /// </summary>
    private static void Pose(RigidBody body, Transform t)
    {
        body.Position = t.Position.ToJ();
        var q = t.Rotation.ToJ();
        var was = body.Orientation;
        if (was.X != q.X || was.Y != q.Y || was.Z != q.Z || was.W != q.W) body.Orientation = q;
    }

    private void ReattachAll()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = Rigidbody.FindFor(c, inWorld: true);
            if (owner == c.Body && c.Shape != null) continue;
            Detach(c);
            Attach(c, owner);
        }
    }

    /// <summary>The shape description of a collider placed in its body's frame (its own frame when static).</summary>
    private static ShapeSignature Signature(Collider c, Rigidbody? owner)
    {
        var t = c.Transform;
        var stop = owner?.Transform ?? t;
        var p = c.Center;
        var r = Quaternion.Identity;
        for (var x = t; x != stop && x != null; x = x.Parent)
        {
            p = x.LocalPosition + Vector3.Transform(x.LocalScale * p, x.LocalRotation);
            r = x.LocalRotation * r;
        }
        p *= stop.LossyScale;
        var dims = c.ScaledDimensions(Vector3.Abs(t.LossyScale));
        return new ShapeSignature(p, Quaternion.Normalize(r * c.AxisRotation), dims, c.IsTrigger, c.GameObject.Layer, c.Friction, c.Bounciness);
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        var sig = Signature(c, owner);
        c.Signature = sig;
        c.GeometryDirty = false;
        var shape = new ColliderShape(c, c.CreateBaseShape(sig.Dimensions), sig.Translation.ToJ(), JitterMath.ToMatrix(sig.Rotation));
        c.Shape = shape;
        c.Body = owner;
        MarkSynced(c);
        byShapeId[shape.ShapeId] = c;
        if (owner != null)
        {
            // A shape joins the broadphase where its body is: a sleeping body is posed first.
            if (owner.Asleep) Wake(owner);
            owner.Colliders.Add(c);
            // Its box against the reach is measured again with the new shape.
            owner.ReachVersion = -1;
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            UpdateMaterial(owner);
            ApplyMass(owner);
        }
        else
        {
            var t = c.Transform;
            var body = Solver.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            body.Friction = c.Friction;
            body.Restitution = c.Bounciness;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = body;
            if (reach is { } within) PlaceStaticInReach(c, within);
        }
    }

    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        byShapeId.Remove(shape.ShapeId);
        bool asleep = c.Asleep;
        c.Asleep = false;
        if (c.StaticBody != null)
        {
            Solver.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Body != null)
        {
            var owner = c.Body;
            owner.Colliders.Remove(c);
            owner.ReachVersion = -1;
            if (owner.Body != null && !asleep)
            {
                owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                UpdateMaterial(owner);
                ApplyMass(owner);
            }
        }
        c.Shape = null;
        c.Body = null;
    }

    /// <summary>A body's friction and bounciness are the largest of its colliders'.</summary>
    private static void UpdateMaterial(Rigidbody rb)
    {
        float friction = 0f, bounce = 0f;
        foreach (var c in rb.Colliders)
        {
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
        }
        rb.Body!.Friction = rb.Colliders.Count > 0 ? friction : 0.2f;
        rb.Body.Restitution = bounce;
    }

    private void PrepareBodies(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                rb.ClearPendingForces();
                rb.StepVelocity = Vector3.Zero;
                continue;
            }
            float invMass = 1f / rb.Mass;
            var v = body.Velocity.ToNumerics();
            var w = body.AngularVelocity.ToNumerics();
            v += (rb.PendingForce * invMass + rb.PendingAcceleration) * dt + rb.PendingImpulse * invMass + rb.PendingVelocityChange;
            rb.ClearPendingForces();
            if (rb.UseGravity) v += g * dt;
            if (rb.Drag > 0f) v /= 1f + rb.Drag * dt;
            if (rb.AngularDrag > 0f) w /= 1f + rb.AngularDrag * dt;
            rb.MaskFrozen(ref v, ref w);
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
            rb.StepVelocity = v;
        }
    }

    // The solver can leave a body's state not a number (seen with a very light body pressed deep into a wall
    // by its own moves), and the next step would throw on it and stop the game. Such a body goes back to where
    // its transform holds it, at rest, so play goes on.
    private void PutBackBrokenBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            if (JitterMath.IsFinite(body.Position) && JitterMath.IsFinite(body.Velocity) && JitterMath.IsFinite(body.AngularVelocity)
                && JitterMath.IsFinite(body.Orientation)) continue;
            body.Position = rb.Transform.Position.ToJ();
            body.Orientation = rb.Transform.Rotation.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            BrokenBodies++;
            if (BrokenBodies == 1) DebugLog.Warning($"physics: the solver broke '{rb.GameObject.Name}' (not a number); it is put back at rest where its transform is");
        }
    }

    /// <summary>Bodies the solver broke (their state not a number) and that were put back, since the world was made.</summary>
    public int BrokenBodies { get; private set; }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // A sleeping body is where its transform puts it, not where the solver last had it.
            if (rb.IsKinematic || rb.Asleep) continue;
            var body = rb.Body!;
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rb.SyncedVersion = t.Version;
            // Every collider was brought up to date at this step's start, and moving the body they ride on
            // leaves their shapes in its frame as they were: the next sync need not look at them again.
            var attached = rb.Colliders;
            for (int k = 0; k < attached.Count; k++) attached[k].SyncedVersion = attached[k].Transform.Version;
        }
    }
}
