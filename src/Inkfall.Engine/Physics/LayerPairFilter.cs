using Jitter2.Collision;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Keeps pairs out of the solver that must not collide: anything with a trigger (triggers are
/// found by the trigger pass instead) and layers that the matrix keeps apart.
/// </summary>
internal sealed class LayerPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public LayerPairFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.Signature.Trigger || b.Owner.Signature.Trigger) return false;
        return world.LayerCollisions.CanCollide(a.Owner.Signature.Layer, b.Owner.Signature.Layer);
    }
}
