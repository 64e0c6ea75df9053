using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Scene;

namespace Inkfall.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private static readonly List<Component> HandlerBuffer = new();
    private readonly List<Collider> touching = new();
    private readonly List<GameObject> hitThisStep = new();
    private PhysicsWorld? world;

    /// <summary>Pushes a particle out of the colliders it entered and bounces it; true on a hit.</summary>
    private bool Collide(ref Particle p)
    {
        world ??= Scene.GetSystem<PhysicsWorld>();
        float radius = MathF.Max(1e-3f, p.StartSize * Collision.RadiusScale);
        if (SimulationSpace == ParticleSpace.Local) return CollideLocal(ref p, radius);
        return CollideAt(ref p.Position, ref p.Velocity, ref p, radius);
    }

    private bool CollideLocal(ref Particle p, float radius)
    {
        var position = Transform.TransformPoint(p.Position);
        var velocity = Transform.TransformDirection(p.Velocity);
        if (!CollideAt(ref position, ref velocity, ref p, radius)) return false;
        p.Position = Transform.InverseTransformPoint(position);
        p.Velocity = Transform.InverseTransformDirection(velocity);
        return true;
    }

    private bool CollideAt(ref Vector3 position, ref Vector3 velocity, ref Particle p, float radius)
    {
        if (world!.OverlapSphere(position, radius, touching, Collision.CollidesWith) == 0) return false;
        bool hit = false;
        for (int i = 0; i < touching.Count; i++)
        {
            var c = touching[i];
            if (c.IsTrigger && !Collision.HitTriggers) continue;
            if (c.GameObject == GameObject || c.Transform.IsChildOf(Transform)) continue;
            hit = true;
            if (!hitThisStep.Contains(c.GameObject)) hitThisStep.Add(c.GameObject);
            if (c.IsTrigger) continue;
            float d = c.SignedDistance(position, out var surface, out var normal);
            if (d < radius) position = surface + normal * radius;
            float vn = Vector3.Dot(velocity, normal);
            if (vn < 0f) velocity -= (1f + Collision.Bounce) * vn * normal;
        }
        touching.Clear();
        if (hit) p.Age += p.Lifetime * Math.Clamp(Collision.LifetimeLoss, 0f, 1f);
        return hit;
    }

    // One call per object hit this step, on the emitter's components and on the hit object's.
    private void SendCollisionMessages()
    {
        if (hitThisStep.Count == 0) return;
        if (!Collision.SendMessages)
        {
            hitThisStep.Clear();
            return;
        }
        for (int i = 0; i < hitThisStep.Count; i++)
        {
            var other = hitThisStep[i];
            Dispatch(GameObject, other);
            if (other != GameObject) Dispatch(other, GameObject);
        }
        hitThisStep.Clear();
    }

    private static void Dispatch(GameObject receiver, GameObject other)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        HandlerBuffer.Clear();
        receiver.GetComponents(HandlerBuffer);
        for (int i = 0; i < HandlerBuffer.Count; i++)
        {
            var c = HandlerBuffer[i];
            if (c.IsActiveAndEnabled) c.OnParticleCollision(other);
        }
        HandlerBuffer.Clear();
    }
}
