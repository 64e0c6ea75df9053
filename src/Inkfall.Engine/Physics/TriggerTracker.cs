using Jitter2.Collision;
using Jitter2.Collision.Shapes;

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
        var list = world.ColliderList;
        for (int i = 0; i < list.Count; i++)
        {
            var trigger = list[i];
            var shape = trigger.Shape;
            if (shape == null || !trigger.Signature.Trigger) continue;
            candidates.Clear();
            var box = shape.WorldBoundingBox;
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
