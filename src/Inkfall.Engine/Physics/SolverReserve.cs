using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Makes room in a new solver world up front. Its broadphase keeps freed tree nodes on a stack that
/// grows whenever more nodes are free at once than ever before, so removing a passed obstacle in the
/// middle of play allocated. Adding and removing this many bodies once, before the scene's own, leaves
/// the stack (and the body lists) at a high-water mark that play does not pass.
/// </summary>
internal static class SolverReserve
{
    /// <summary>Bodies placed and removed at creation; more than any shipped level holds at once.</summary>
    public const int Bodies = 512;

    public static void Fill(World world, int bodies = Bodies)
    {
        var placed = new RigidBody[bodies];
        for (int i = 0; i < bodies; i++)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            // Far from anything a scene builds, spread out so the tree is built as for real colliders.
            body.Position = new JVector(1e6f + i * 4f, -1e6f, 0f);
            body.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
            placed[i] = body;
        }
        for (int i = bodies - 1; i >= 0; i--) world.Remove(placed[i]);
        WarmContacts(world);
        WarmDeepContactSolver();
    }

    // The narrow phase makes the buffers of its deep-contact solver (about 36 KB) per thread, at the first
    // deep overlap that thread ever meets: in a level, its end row's first fight. A scene is built on the
    // thread that plays it, so one deep overlap solved here makes them before play.
    private static void WarmDeepContactSolver()
    {
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        var turn = JQuaternion.Identity;
        var offset = new JVector(0.1f, 0f, 0f);
        NarrowPhase.MprEpa(a, b, turn, offset, out _, out _, out _, out _, epaThreshold: 0f);
    }

    /// <summary>Pairs of touching bodies made, stepped once and removed, for the first contacts' sake.</summary>
    public const int ContactPairs = 16;

    // The solver makes its contact and island bookkeeping at the first contact it ever meets, and grows it
    // at the most contacts at once. A level's first contact comes at its end row, so that fight allocated:
    // touching pairs stepped once here, far from anything and before the scene's bodies, leave it made.
    private static void WarmContacts(World world)
    {
        var placed = new RigidBody[2 * ContactPairs];
        for (int i = 0; i < placed.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Position = new JVector(1e6f + (i / 2) * 4f, 1e6f + (i % 2) * 0.5f, 0f);
            body.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Update);
            placed[i] = body;
        }
        world.Step(1e-3f, false);
        for (int i = placed.Length - 1; i >= 0; i--) world.Remove(placed[i]);
    }
}
