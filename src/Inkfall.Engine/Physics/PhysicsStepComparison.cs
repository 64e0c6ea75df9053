using System.Diagnostics;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Measures what a physics step of a scene costs against bare Jitter2 stepping the same bodies: a
/// second solver world is built from the scene's (same shapes, poses, velocities, materials and layer
/// filter) and stepped the way a program using Jitter2 directly would, gravity applied by hand. With a
/// scrolled transform, both move the bodies below it (static colliders, and bodies riding on the level
/// such as its enemies) by the same amount before each step.
/// For the benchmark; it steps the scene's physics, so the scene is not played on afterwards.
/// </summary>
public sealed class PhysicsStepComparison : IDisposable
{
    private readonly PhysicsWorld world;
    private readonly World bare;
    private readonly List<RigidBody> bareDynamic = new();
    private readonly List<RigidBody> bareScrolled = new();
    private readonly Transform? scrolled;

    public PhysicsStepComparison(PhysicsWorld world, Transform? scrolled)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        this.scrolled = scrolled;
        world.SyncTransforms();
        bare = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false, Gravity = JVector.Zero };
        bare.BroadPhaseFilter = new BareLayerFilter(world.LayerCollisions);
        var copied = new Dictionary<RigidBody, RigidBody>();
        foreach (var c in world.ColliderList)
        {
            var source = c.StaticBody ?? c.Body?.Body;
            if (source == null || c.Shape == null) continue;
            if (!copied.TryGetValue(source, out var copy))
            {
                copy = Copy(source);
                copied[source] = copy;
                if (source.MotionType == MotionType.Dynamic && c.Body is { UseGravity: true }) bareDynamic.Add(copy);
                // The scene carries every body below the scrolled transform along with it, static or not.
                if (scrolled != null && IsBelow(c.StaticBody != null ? c.Transform : c.Body!.Transform, scrolled)) bareScrolled.Add(copy);
            }
            copy.AddShape(new BareShape(c.Shape.OriginalShape, c.Shape.Translation, c.Shape.Transformation, c.Signature.Layer, c.Signature.Trigger),
                MassInertiaUpdateMode.Preserve);
        }
        foreach (var (source, copy) in copied)
        {
            if (source.MotionType == MotionType.Dynamic) copy.SetMassInertia(source.Mass);
        }
    }

    /// <summary>
    /// Median microseconds of one step: the scene's physics, then bare Jitter2, in alternating blocks, after
    /// untimed steps of both for at least <paramref name="warmup"/>, so that the runtime has compiled both
    /// sides' code at full speed (tiered compilation, slower on a busy machine) before anything is timed.
    /// </summary>
    public (double SceneMicroseconds, double BareMicroseconds) Measure(int steps, float dt, Vector3 scrollPerStep, TimeSpan warmup = default)
    {
        var sceneTimes = new double[steps];
        var bareTimes = new double[steps];
        long warmStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmStart) < warmup) Run(100, dt, scrollPerStep, null, null);
        Run(steps, dt, scrollPerStep, sceneTimes, bareTimes);
        return (Median(sceneTimes), Median(bareTimes));
    }

    private void Run(int steps, float dt, Vector3 scrollPerStep, double[]? sceneTimes, double[]? bareTimes)
    {
        const int block = 50;
        var g = world.Gravity * dt;
        var move = scrollPerStep.ToJ();
        for (int done = 0; done < steps; done += block)
        {
            int n = Math.Min(block, steps - done);
            for (int i = 0; i < n; i++)
            {
                long start = Stopwatch.GetTimestamp();
                if (scrolled != null) scrolled.Position += scrollPerStep;
                world.FixedStep(dt);
                if (sceneTimes != null) sceneTimes[done + i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            for (int i = 0; i < n; i++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int k = 0; k < bareScrolled.Count; k++) bareScrolled[k].Position += move;
                for (int k = 0; k < bareDynamic.Count; k++) bareDynamic[k].Velocity += g.ToJ();
                bare.Step(dt, false);
                if (bareTimes != null) bareTimes[done + i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    private RigidBody Copy(RigidBody source)
    {
        var b = bare.CreateRigidBody();
        b.Damping = (0f, 0f);
        b.AffectedByGravity = false;
        b.DeactivationTime = TimeSpan.MaxValue;
        b.MotionType = source.MotionType;
        b.Position = source.Position;
        b.Orientation = source.Orientation;
        b.Friction = source.Friction;
        b.Restitution = source.Restitution;
        b.EnableCcd = source.EnableCcd;
        b.AllowedMotion = source.AllowedMotion;
        if (source.MotionType != MotionType.Static)
        {
            b.Velocity = source.Velocity;
            b.AngularVelocity = source.AngularVelocity;
        }
        return b;
    }

    private static bool IsBelow(Transform t, Transform root)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            if (x == root) return true;
        }
        return false;
    }

    public void Dispose() => bare.Dispose();

    private sealed class BareShape : TransformedShape
    {
        public BareShape(RigidBodyShape shape, in JVector translation, in JMatrix rotation, int layer, bool trigger)
            : base(shape, translation, rotation)
        {
            Layer = layer;
            Trigger = trigger;
        }

        public int Layer { get; }
        public bool Trigger { get; }
    }

    private sealed class BareLayerFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not BareShape a || proxyB is not BareShape b) return true;
            if (a.Trigger || b.Trigger) return false;
            return matrix.CanCollide(a.Layer, b.Layer);
        }
    }
}
