using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

public sealed partial class ParticleSystem
{
    // Scratch list, one per thread: scenes on different threads play particles at the same time.
    [ThreadStatic] private static List<Component>? handlerbuffer;
    private static List<Component> HandlerBuffer => handlerbuffer ??= new();
    private readonly List<RaycastHit> rayHits = new();
    private readonly List<GameObject> hitThisStep = new();
    private PhysicsWorld? world;

    /// <summary>
    /// Sweeps the particle's move of this step against the colliders: the first surface it crosses
    /// stops it and bounces it. A particle born inside a collider (an emitter within its owner's body)
    /// does not meet that collider until it is out.
    /// </summary>
    private bool Collide(ref Particle p, Vector3 from)
    {
        world ??= Scene.GetSystem<PhysicsWorld>();
        float radius = MathF.Max(1e-3f, p.StartSize * Collision.RadiusScale);
        if (SimulationSpace == ParticleSpace.World) return Sweep(from, ref p.Position, ref p.Velocity, ref p, radius);
        var position = Transform.TransformPoint(p.Position);
        var velocity = Transform.TransformDirection(p.Velocity);
        if (!Sweep(Transform.TransformPoint(from), ref position, ref velocity, ref p, radius)) return false;
        p.Position = Transform.InverseTransformPoint(position);
        p.Velocity = Transform.InverseTransformDirection(velocity);
        return true;
    }

    private bool Sweep(Vector3 from, ref Vector3 position, ref Vector3 velocity, ref Particle p, float radius)
    {
        var move = position - from;
        float length = move.Length();
        if (length < 1e-7f) return false;
        world!.RaycastAll(from, move, rayHits, length + radius, Collision.CollidesWith);
        for (int i = 0; i < rayHits.Count; i++)
        {
            var hit = rayHits[i];
            var c = hit.Collider;
            if (c.IsTrigger && !Collision.HitTriggers) continue;
            if (c.GameObject == GameObject || c.Transform.IsChildOf(Transform)) continue;
            if (!hitThisStep.Contains(c.GameObject)) hitThisStep.Add(c.GameObject);
            rayHits.Clear();
            p.Age += p.Lifetime * Math.Clamp(Collision.LifetimeLoss, 0f, 1f);
            if (c.IsTrigger) return true;
            position = hit.Point + hit.Normal * radius;
            float vn = Vector3.Dot(velocity, hit.Normal);
            if (vn < 0f) velocity -= (1f + Collision.Bounce) * vn * hit.Normal;
            return true;
        }
        rayHits.Clear();
        return false;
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
