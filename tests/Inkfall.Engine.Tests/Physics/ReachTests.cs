using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

/// <summary>What rests outside the world's reach sleeps, unseen, and comes back where its transform is.</summary>
public class ReachTests
{
    // A band of heights -10..10, as wide and deep as anything here.
    private static readonly Bounds Band = new(Vector3.Zero, new Vector3(1000f, 20f, 1000f));

    private static bool HitsAt(PhysicsWorld world, float x, out float y)
    {
        bool hit = world.Raycast(new Vector3(x, 100f, 0f), -Vector3.UnitY, out var h);
        y = hit ? h.Point.Y : float.NaN;
        return hit;
    }

    [Fact]
    public void StaticColliders_ScrolledInFromAbove_SleepUntilTheyMeetTheReach_ThenStandWhereTheirTransformIs()
    {
        using var f = new PhysicsFixture();
        f.World.Reach = Band;
        var content = f.Scene.CreateObject("content");
        f.Box("gate", new Vector3(0f, 30f, 0f), Vector3.One, parent: content.Transform);
        f.Run();
        Assert.Equal(1, f.World.SleepingCount);
        Assert.False(HitsAt(f.World, 0f, out _));

        // Scrolled down a unit a frame: asleep while wholly above 10, then awake at its new place.
        for (int i = 0; i < 19; i++)
        {
            content.Transform.Position += new Vector3(0f, -1f, 0f);
            f.Run();
        }
        Assert.False(HitsAt(f.World, 0f, out _));
        content.Transform.Position += new Vector3(0f, -1f, 0f);
        f.Run();
        Assert.True(HitsAt(f.World, 0f, out float top));
        Assert.Equal(10.5f, top, 4);
        Assert.Equal(0, f.World.SleepingCount);

        // Out again below, and it leaves the queries.
        content.Transform.Position += new Vector3(0f, -25f, 0f);
        f.Run();
        Assert.False(HitsAt(f.World, 0f, out _));
    }

    [Fact]
    public void AStillCollider_WakesWhenTheReachComesToIt()
    {
        using var f = new PhysicsFixture();
        f.World.Reach = Band;
        f.Box("ledge", new Vector3(3f, 40f, 0f), Vector3.One);
        f.Run();
        Assert.False(HitsAt(f.World, 3f, out _));

        f.World.Reach = new Bounds(new Vector3(0f, 35f, 0f), Band.Size);
        Assert.True(HitsAt(f.World, 3f, out float top));
        Assert.Equal(40.5f, top, 4);

        f.World.Reach = null;
        f.Box("far", new Vector3(-3f, -500f, 0f), Vector3.One);
        Assert.True(HitsAt(f.World, -3f, out _));
    }

    [Fact]
    public void ARestingBody_MovedWhileAsleep_KeepsItsTransform_AndWakesWhenSetMoving()
    {
        using var f = new PhysicsFixture();
        f.World.Reach = Band;
        var content = f.Scene.CreateObject("content");
        var enemy = f.Ball("enemy", new Vector3(0f, 30f, 0f), parent: content.Transform);
        var body = enemy.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        f.Run();
        Assert.Equal(1, f.World.SleepingCount);

        // The level carries it while it sleeps: the step must not put it back where the solver last had it.
        content.Transform.Position += new Vector3(0f, 5f, 0f);
        f.Run(3);
        Assert.Equal(35f, enemy.Transform.Position.Y, 4);

        body.Velocity = new Vector3(1f, 0f, 0f);
        f.Run(10);
        Assert.Equal(0, f.World.SleepingCount);
        Assert.Equal(35f, enemy.Transform.Position.Y, 3);
        Assert.Equal(10 * PhysicsFixture.Step, enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void ColliderBuiltBeforeTheReachWasSet_SleepsOnceItIs()
    {
        using var f = new PhysicsFixture();
        f.Box("far", new Vector3(0f, 60f, 0f), Vector3.One);
        f.Run();
        Assert.True(HitsAt(f.World, 0f, out _));
        f.World.Reach = Band;
        Assert.False(HitsAt(f.World, 0f, out _));
        Assert.Equal(1, f.World.SleepingCount);
    }

    [Fact]
    public void AFallingBody_NeverSleeps()
    {
        using var f = new PhysicsFixture();
        f.World.Reach = Band;
        var ball = f.Ball("ball", new Vector3(0f, 60f, 0f));
        f.Run(10);
        Assert.Equal(0, f.World.SleepingCount);
        Assert.True(ball.Transform.Position.Y < 60f);
    }

    // The solver takes a body's mass and inertia from its shapes, scaled to its mass; one that sleeps has
    // no shapes in the solver, so a mass given while asleep must reach it on waking, or the next hit would
    // throw it as a body of another mass.
    [Fact]
    public void ABodyGivenAMassWhileAsleep_TakesAHitAsOneThatNeverSlept()
    {
        Vector3 AfterHit(bool sleeps)
        {
            using var f = new PhysicsFixture();
            var box = f.Box("box", new Vector3(0f, 30f, 0f), new Vector3(1f, 2f, 3f));
            var body = box.AddComponent<Rigidbody>();
            body.UseGravity = false;
            if (sleeps) f.World.Reach = Band;
            f.Run();
            Assert.Equal(sleeps ? 1 : 0, f.World.SleepingCount);
            body.Mass = 4f;
            f.World.Reach = null;
            var ball = f.Ball("ball", new Vector3(0.3f, 27f, 0f)).GetComponent<Rigidbody>()!;
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0f, 8f, 0f);
            f.Run(30);
            return body.Velocity + body.AngularVelocity;
        }

        var never = AfterHit(sleeps: false);
        Assert.True(never.Length() > 0.1f, "the ball missed the box");
        Assert.Equal(never, AfterHit(sleeps: true));
    }

    [Fact]
    public void ASleepingTrigger_ReportsNothing_EvenOfAnAwakeBodyInIt_AndAnAwakeOneStillDoes()
    {
        using var f = new PhysicsFixture();
        f.World.Reach = Band;
        var far = f.Box("far", new Vector3(0f, 40f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var near = f.Box("near", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var farLog = far.AddComponent<ContactLog>();
        var nearLog = near.AddComponent<ContactLog>();
        // A ball creeping through each trigger: moving, so awake wherever it is.
        foreach (float y in (float[])[40f, 0f])
        {
            var body = f.Ball("ball", new Vector3(0f, y, 0f)).GetComponent<Rigidbody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, 0f, 0.01f);
        }
        f.Run(3);
        Assert.Equal(0, farLog.Count("trigger-enter"));
        Assert.Equal(1, nearLog.Count("trigger-enter"));
    }
}
