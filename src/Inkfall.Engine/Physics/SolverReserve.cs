using Jitter2;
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
    }
}
