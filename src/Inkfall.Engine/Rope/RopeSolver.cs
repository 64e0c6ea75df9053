using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rope;

/// <summary>
/// Simulates the ropes below it (or given to it) with Verlet particles, after each physics step, and
/// then reports the contacts of that step through <see cref="OnCollision"/>. Colliders the ropes come
/// near join the solver's collider list once and keep their index there.
/// </summary>
public sealed class RopeSolver : Component
{
    private readonly List<SimulatedRope> ropes = new();
    // Sized for a level's worth of colliders and contacts up front, so play never grows them; entries
    // for colliders are made ahead too and handed out as the rope meets new ones.
    private const int Room = 128;
    private readonly List<RopeColliderEntry> colliders = new(Room);
    private readonly Dictionary<Collider, int> colliderIndex = new(Room);
    private readonly Stack<RopeColliderEntry> spareEntries = MakeEntries(Room);
    private readonly List<RopeContact> contacts = new(Room);
    private readonly List<Collider> nearby = new(Room);
    private readonly List<Obstacle> obstacles = new(Room);

    /// <summary>Raised after every step with that step's contacts (the list is reused; copy what you keep).</summary>
    public event Action<RopeSolver, IReadOnlyList<RopeContact>>? OnCollision;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Constraint passes per step; more makes ropes stiffer.</summary>
    public int Iterations { get; set; } = 12;
    /// <summary>Fraction of particle speed kept per step.</summary>
    public float Damping { get; set; } = 0.99f;
    /// <summary>Contacts are reported up to this gap; particles are pushed out only from overlaps.</summary>
    public float ContactOffset { get; set; } = 0.05f;
    /// <summary>
    /// Report one contact (the closest) per rope and collider each step, rather than one per particle:
    /// a body lying along a rope then counts as one touch.
    /// </summary>
    public bool ClosestContactOnly { get; set; } = true;
    /// <summary>Layers whose colliders the ropes meet.</summary>
    public int CollisionMask { get; set; } = ~0;

    public IReadOnlyList<RopeColliderEntry> Colliders => colliders;
    /// <summary>The contacts of the last step.</summary>
    public IReadOnlyList<RopeContact> Contacts => contacts;

    internal void AddRope(SimulatedRope rope)
    {
        if (!ropes.Contains(rope)) ropes.Add(rope);
    }

    internal void RemoveRope(SimulatedRope rope) => ropes.Remove(rope);

    protected internal override void OnEnable() => Scene.GetSystem<RopeSimulation>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RopeSimulation>().Remove(this);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        contacts.Clear();
        ForgetDestroyedColliders();
        var world = Scene.GetSystem<PhysicsWorld>();
        for (int r = 0; r < ropes.Count; r++)
        {
            var rope = ropes[r];
            if (!rope.IsActiveAndEnabled) continue;
            if (rope.IsHidden)
            {
                rope.MarkHidden();
                continue;
            }
            rope.Integrate(dt, Gravity, Damping);
            GatherNearby(world, rope);
            for (int it = 0; it < Iterations; it++)
            {
                rope.SolveConstraints();
                Collide(rope, report: false);
            }
            Collide(rope, report: true);
            rope.FinishStep(dt);
        }
        OnCollision?.Invoke(this, contacts);
    }

    private void GatherNearby(PhysicsWorld world, SimulatedRope rope)
    {
        rope.GetBounds(out var min, out var max);
        var centre = (min + max) * 0.5f;
        float radius = Vector3.Distance(min, max) * 0.5f + rope.ParticleRadius + ContactOffset;
        world.OverlapSphere(centre, radius, nearby, CollisionMask);
        // Nothing but this rope's particles moves until its step is over, so each collider's frame, box
        // and standing are taken once here rather than in every pass.
        obstacles.Clear();
        var reach = new Vector3(rope.ParticleRadius + ContactOffset + ReachSlack);
        for (int c = 0; c < nearby.Count; c++)
        {
            var collider = nearby[c];
            if (!collider.IsActiveAndEnabled) continue;
            var frame = collider.TakeFrame();
            bool solid = !collider.IsTrigger && !rope.IsAttachedTo(collider);
            obstacles.Add(new Obstacle(collider, frame, frame.Bounds.Min - reach, frame.Bounds.Max + reach, solid));
        }
    }

    private void Collide(SimulatedRope rope, bool report)
    {
        for (int c = 0; c < obstacles.Count; c++)
        {
            var obstacle = obstacles[c];
            var collider = obstacle.Collider;
            bool solid = obstacle.Solid;
            // A pass that reports nothing only pushes particles out of solid colliders: a trigger, or what
            // the rope hangs from or holds, has nothing for it to do.
            if (!report && !solid) continue;
            int count = rope.ParticleCount;
            int first = contacts.Count;
            // A particle outside the collider's box grown by its radius and the contact offset is farther
            // than the offset from the shape: the exact distance below would only skip it. The box test is
            // far cheaper, and a long rope's neighbourhood holds many colliders it never comes near.
            var low = obstacle.Low;
            var high = obstacle.High;
            for (int p = 0; p < count; p++)
            {
                if (!report && rope.IsPinned(p)) continue;
                var pos = rope.GetParticlePosition(p);
                if (pos.X < low.X || pos.Y < low.Y || pos.Z < low.Z || pos.X > high.X || pos.Y > high.Y || pos.Z > high.Z) continue;
                float d = collider.SignedDistance(obstacle.Frame, pos, out var surface, out var normal) - rope.ParticleRadius;
                if (d >= ContactOffset) continue;
                if (solid && d < 0f && !rope.IsPinned(p)) rope.PushParticle(p, normal * -d);
                if (!report) continue;
                var contact = new RopeContact(d, IndexOf(collider), p, surface, normal, rope);
                if (!ClosestContactOnly || contacts.Count == first) contacts.Add(contact);
                else if (d < contacts[first].Distance) contacts[first] = contact;
            }
        }
    }

    // Covers the rounding of the box and the distance, so the box test never skips what the exact one keeps.
    private const float ReachSlack = 1e-3f;

    /// <summary>A collider near the rope in this step, with what every pass needs of it.</summary>
    private readonly record struct Obstacle(Collider Collider, ColliderFrame Frame, Vector3 Low, Vector3 High, bool Solid);

    private int IndexOf(Collider collider)
    {
        if (colliderIndex.TryGetValue(collider, out int i)) return i;
        i = colliders.Count;
        var entry = spareEntries.Count > 0 ? spareEntries.Pop() : new RopeColliderEntry();
        entry.Owner = collider;
        colliders.Add(entry);
        colliderIndex[collider] = i;
        return i;
    }

    private static Stack<RopeColliderEntry> MakeEntries(int n)
    {
        var s = new Stack<RopeColliderEntry>(n);
        for (int i = 0; i < n; i++) s.Push(new RopeColliderEntry());
        return s;
    }

    private void ForgetDestroyedColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var owner = colliders[i].Owner;
            if (owner == null || !owner.IsDestroyed) continue;
            colliderIndex.Remove(owner);
            colliders[i].Owner = null;
        }
    }
}
