using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Physics;

public class AllocationTests
{
    /// <summary>Counts callbacks without allocating, so the measurement sees only the world.</summary>
    private sealed class Counter : Component
    {
        public int Enters, Stays, Exits, Triggers;
        protected internal override void OnCollisionEnter(Collision collision) { Enters++; _ = collision.GetContact(0).Point; }
        protected internal override void OnCollisionStay(Collision collision) => Stays++;
        protected internal override void OnCollisionExit(Collision collision) => Exits++;
        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
        protected internal override void OnTriggerStay(Collider other) => Triggers++;
        protected internal override void OnTriggerExit(Collider other) => Triggers++;
    }

    /// <summary>
    /// A floor, four walls and a roof, 44 static boxes (a trigger above each ball's path among them) and
    /// 10 balls that code drives up and down, so contacts and overlaps begin and end for good:
    /// 60 colliders, 10 of them dynamic.
    /// </summary>
    private static PhysicsFixture BusyScene(out List<Rigidbody> balls, out List<Counter> counters)
    {
        var f = new PhysicsFixture();
        balls = new List<Rigidbody>();
        counters = new List<Counter>();
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        f.Box("roof", new Vector3(0, 20.5f, 0), new Vector3(40, 1, 40));
        f.Box("left", new Vector3(-20.5f, 10, 0), new Vector3(1, 20, 40));
        f.Box("right", new Vector3(20.5f, 10, 0), new Vector3(1, 20, 40));
        f.Box("back", new Vector3(0, 10, 20.5f), new Vector3(40, 20, 1));
        f.Box("front", new Vector3(0, 10, -20.5f), new Vector3(40, 20, 1));
        for (int i = 0; i < 10; i++)
        {
            var x = (i - 4.5f) * 3f;
            f.Box("gate" + i, new Vector3(x, 2.6f, 0), new Vector3(1, 0.4f, 1), trigger: true);
            var ball = f.Ball("ball" + i, new Vector3(x, 1.2f + i * 0.05f, 0), radius: 0.4f);
            var rb = ball.GetComponent<Rigidbody>()!;
            rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            balls.Add(rb);
            counters.Add(ball.AddComponent<Counter>());
        }
        for (int i = 0; i < 34; i++)
            f.Box("static" + i, new Vector3((i % 17 - 8) * 2f, 6f + (i / 17) * 5f, 8f), new Vector3(0.8f, 0.8f, 0.8f), trigger: i % 5 == 0);
        return f;
    }

    private static void DriveAndStep(PhysicsWorld world, List<Rigidbody> balls, int step)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            bool down = ((step + i * 7) / 40) % 2 == 0;
            balls[i].Velocity = new Vector3(0, down ? -4f : 4f, 0);
        }
        world.FixedStep(PhysicsFixture.Step);
    }

    // The solver makes its deep-contact buffers per thread, at the first deep overlap the thread meets;
    // a new world makes them up front, so a level's first hard hit mid-play does not allocate them. A new
    // thread, since the test threads may have met deep contacts already.
    [Fact]
    public void AWorldsFirstDeepContact_InPlay_FindsTheSolverBuffersMade()
    {
        long bytes = -1;
        var thread = new Thread(() =>
        {
            using var f = new PhysicsFixture();
            f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            f.Run();
            var box = f.Box("sunk", new Vector3(0, 0.1f, 0), Vector3.One);
            box.AddComponent<Rigidbody>();
            f.World.SyncTransforms();
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.World.FixedStep(PhysicsFixture.Step);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();
        Assert.InRange(bytes, 0, 8 * 1024);
    }

    [Fact]
    public void Step_With60Colliders_AllocatesNothing_InSteadyState()
    {
        using var f = BusyScene(out var balls, out var counters);
        var world = f.World;
        // Warm-up lets the pools of pairs and solver contacts reach their high-water marks.
        for (int i = 0; i < 400; i++) DriveAndStep(world, balls, i);
        int events = counters.Sum(c => c.Enters + c.Exits);
        int triggers = counters.Sum(c => c.Triggers);

        int step = 400;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int end = step + 400; step < end; step++) DriveAndStep(world, balls, step);
        });

        Assert.Equal(60, world.ColliderCount);
        Assert.Equal(10, world.BodyCount);
        Assert.True(counters.Sum(c => c.Enters + c.Exits) >= events + 80); // every ball touched down and left again
        Assert.True(counters.Sum(c => c.Triggers) > triggers);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Queries_AllocateNothing_OnceTheirListsHaveGrown()
    {
        using var f = BusyScene(out _, out _);
        var world = f.World;
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        void Query()
        {
            world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out _);
            world.RaycastAll(new Vector3(-20, 1, 0), Vector3.UnitX, hits, 50f);
            world.OverlapSphere(new Vector3(0, 1, 0), 10f, found);
        }
        Query();
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++) Query();
        });
        Assert.NotEmpty(hits);
        Assert.NotEmpty(found);
        Assert.Equal(0, allocated);
    }
}
