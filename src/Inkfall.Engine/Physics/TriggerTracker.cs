using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step: every trigger queries the tree with its bounds and confirms
/// with an exact overlap test. A pair needs a body on at least one side (kinematic counts); two static
/// colliders never trigger each other. Layers the matrix keeps apart do not trigger either.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly PairSet pairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new(64);

    public TriggerTracker(PhysicsWorld world) => this.world = world;

    public void Collect(ContactEvents events)
    {
        pairs.Begin();
        bool bodiesHaveShapes = BodyShapesBox(out var bodyShapes);
        var list = world.ColliderList;
        for (int i = 0; i < list.Count; i++)
        {
            var trigger = list[i];
            var shape = trigger.Shape;
            if (shape == null || trigger.Asleep || !trigger.Signature.Trigger) continue;
            var box = shape.WorldBoundingBox;
            // A trigger without a body pairs only with colliders on bodies, and the tree hands out only
            // shapes whose own box meets the query's: away from every body's shapes it finds nothing to pair.
            if (trigger.Body == null && (!bodiesHaveShapes || JBoundingBox.Disjoint(bodyShapes, box))) continue;
            candidates.Clear();
            world.Solver.DynamicTree.Query(candidates, box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape otherShape) continue;
                var other = otherShape.Owner;
                if (other == trigger) continue;
                // Two triggers meet from both sides: count the pair once.
                if (other.Signature.Trigger && other.Id < trigger.Id) continue;
                if (otherShape.RigidBody == shape.RigidBody) continue;
                if (trigger.Body == null && other.Body == null) continue;
                if (!world.LayerCollisions.CanCollide(trigger.Signature.Layer, other.Signature.Layer)) continue;
                if (!Overlaps(shape, otherShape)) continue;
                pairs.Touch(trigger, other);
            }
        }
        candidates.Clear();
        pairs.End(events, trigger: true);
    }

    /// <summary>The box around every shape of a collider on a body (none: false); an axis with a NaN in it separates nothing.</summary>
    private bool BodyShapesBox(out JBoundingBox around)
    {
        var min = new JVector(float.PositiveInfinity);
        var max = new JVector(float.NegativeInfinity);
        bool any = false;
        var bodies = world.BodyList;
        for (int b = 0; b < bodies.Count; b++)
        {
            var attached = bodies[b].Colliders;
            for (int c = 0; c < attached.Count; c++)
            {
                var shape = attached[c].Shape;
                if (shape == null || attached[c].Asleep) continue;
                var box = shape.WorldBoundingBox;
                min = new JVector(MathF.Min(min.X, box.Min.X), MathF.Min(min.Y, box.Min.Y), MathF.Min(min.Z, box.Min.Z));
                max = new JVector(MathF.Max(max.X, box.Max.X), MathF.Max(max.Y, box.Max.Y), MathF.Max(max.Z, box.Max.Z));
                any = true;
            }
        }
        around = new JBoundingBox(min, max);
        return any;
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var qa = ba.Orientation;
        var qb = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }
}
