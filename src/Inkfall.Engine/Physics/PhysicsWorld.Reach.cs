using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>
/// The world's reach: where play happens now. A static collider, or a body at rest, whose box lies wholly
/// outside it sleeps: its shapes leave the solver's broadphase and it is no longer posed as its transform
/// moves (a scrolling level moves every collider it holds, every frame). It wakes, posed where its
/// transform is, once its box meets the reach again, and a body also as soon as anything sets it moving.
/// Queries and triggers do not see what sleeps. Without a reach (the default) nothing sleeps.
/// </summary>
public sealed partial class PhysicsWorld
{
    private Bounds? reach;
    private bool reachMoved;

    /// <summary>The box, in world space, outside which resting things sleep; null: nothing sleeps.</summary>
    public Bounds? Reach
    {
        get => reach;
        set
        {
            if (reach == value) return;
            bool first = reach == null;
            reach = value;
            reachMoved = true;
            SyncPending();
            if (value is not { } within) WakeAll();
            // Colliders built while nothing slept were never measured: they are now, still ones too.
            else if (first) PlaceAllStatic(within);
        }
    }

    /// <summary>Static colliders and bodies asleep outside the reach now.</summary>
    public int SleepingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < colliders.Count; i++) if (colliders[i].Asleep && colliders[i].Body == null) n++;
            for (int i = 0; i < bodies.Count; i++) if (bodies[i].Asleep) n++;
            return n;
        }
    }

    /// <summary>
    /// Decides whether a body sleeps through this sync: true while it rests outside the reach. A body that
    /// wakes is posed here, so the caller need not pose it again.
    /// </summary>
    private bool SleepsOutsideReach(Rigidbody rb, Bounds within)
    {
        if (!Rests(rb))
        {
            if (rb.Asleep) Wake(rb);
            return false;
        }
        // A sleeping body keeps the version it was last posed at; its box is taken once for each move.
        int version = rb.Transform.Version;
        if (rb.ReachVersion != version)
        {
            // Carried along unturned, with nothing moved between the body and its colliders, the box only
            // moves with it; measuring each collider again is most of what a far body costs.
            bool carried = rb.ReachVersion >= 0 && CollidersOnlyCarried(rb);
            rb.ReachVersion = version;
            rb.ReachBox = Measure(rb.Transform, BodyBox, rb, ref rb.ReachOffset, ref rb.ReachTurn, rb.ReachBox, carried);
        }
        else if (!reachMoved) return rb.Asleep;
        bool inside = rb.ReachBox.Intersects(within);
        if (inside)
        {
            if (rb.Asleep) Wake(rb);
            return false;
        }
        if (!rb.Asleep) Sleep(rb);
        return true;
    }

    /// <summary>
    /// Brings a static collider that only moved (or that stood still while the reach moved) up to date:
    /// posed inside the reach, asleep outside it.
    /// </summary>
    private static void SyncStaticInReach(Collider c, Bounds within)
    {
        var t = c.Transform;
        bool moved = t.Version != c.SyncedVersion;
        if (moved)
        {
            c.SyncedVersion = t.Version;
            // Here only after plain moves and turns (or none), so the shape is as it was measured.
            c.ReachBox = Measure(t, BoundsOf, c, ref c.ReachOffset, ref c.ReachTurn, c.ReachBox, carried: true);
        }
        Place(c, within, moved);
    }

    /// <summary>A static collider just built or reshaped, measured afresh and posed or put to sleep.</summary>
    private static void PlaceStaticInReach(Collider c, Bounds within)
    {
        c.ReachBox = Measure(c.Transform, BoundsOf, c, ref c.ReachOffset, ref c.ReachTurn, c.ReachBox, carried: false);
        Place(c, within, moved: true);
    }

    private static Bounds BoundsOf(Collider c) => c.Bounds;

    /// <summary>
    /// The world box of what hangs at <paramref name="t"/>: the last one moved along when it was only
    /// <paramref name="carried"/> and the transform has not turned since, else measured again.
    /// </summary>
    private static Bounds Measure<T>(Transform t, Func<T, Bounds> measure, T of, ref Vector3 offset, ref Quaternion turn, Bounds last, bool carried)
    {
        var at = t.Position;
        var q = t.Rotation;
        if (carried && q == turn) return new Bounds(at + offset, last.Size);
        var box = measure(of);
        offset = box.Center - at;
        turn = q;
        return box;
    }

    private static bool CollidersOnlyCarried(Rigidbody rb)
    {
        var attached = rb.Colliders;
        for (int i = 0; i < attached.Count; i++)
            if (!OnlyMoved(attached[i])) return false;
        return true;
    }

    private static void Place(Collider c, Bounds within, bool moved)
    {
        var t = c.Transform;
        var body = c.StaticBody!;
        if (!c.ReachBox.Intersects(within))
        {
            if (c.Asleep) return;
            body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.Asleep = true;
            return;
        }
        if (c.Asleep) WakeStatic(c);
        else if (moved) Pose(body, t);
    }

    /// <summary>A body rests when only its transform moves it: kinematic, or dynamic without gravity, speed or a force waiting.</summary>
    private static bool Rests(Rigidbody rb)
    {
        if (rb.IsKinematic) return true;
        if (rb.UseGravity) return false;
        if (rb.PendingForce != default || rb.PendingAcceleration != default || rb.PendingImpulse != default || rb.PendingVelocityChange != default)
            return false;
        var body = rb.Body!;
        return body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero;
    }

    private static Bounds BodyBox(Rigidbody rb)
    {
        var attached = rb.Colliders;
        if (attached.Count == 0) return new Bounds(rb.Transform.Position, default);
        var box = attached[0].Bounds;
        for (int i = 1; i < attached.Count; i++) box = box.Encapsulate(attached[i].Bounds);
        return box;
    }

    private static void Sleep(Rigidbody rb)
    {
        rb.Asleep = true;
        // Out of the solver's stepping too: a body at rest has nothing to integrate.
        rb.Body!.SetActivationState(false);
        var attached = rb.Colliders;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.Shape == null || c.Asleep) continue;
            rb.Body!.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.Asleep = true;
        }
    }

    private void Wake(Rigidbody rb)
    {
        rb.Asleep = false;
        var t = rb.Transform;
        rb.Body!.SetActivationState(true);
        Pose(rb.Body, t);
        rb.SyncedVersion = t.Version;
        var attached = rb.Colliders;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.Shape == null || !c.Asleep) continue;
            rb.Body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.Asleep = false;
        }
        ApplyMass(rb);
    }

    private static void WakeStatic(Collider c)
    {
        c.Asleep = false;
        Pose(c.StaticBody!, c.Transform);
        c.StaticBody!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
    }

    private void PlaceAllStatic(Bounds within)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.StaticBody != null && c.Shape != null) PlaceStaticInReach(c, within);
        }
    }

    private void WakeAll()
    {
        for (int i = 0; i < bodies.Count; i++) if (bodies[i].Asleep) Wake(bodies[i]);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Asleep && c.StaticBody != null) WakeStatic(c);
        }
    }
}
