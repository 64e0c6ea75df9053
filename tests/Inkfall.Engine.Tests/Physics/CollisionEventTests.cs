/*
 * Checks which collision callbacks objects receive as a simulation runs, and what those callbacks
 * carry. Each test builds a small scene through PhysicsFixture, usually a ground box whose top is
 * at y = 0 and a ball of radius 0.5 above it, attaches ContactLog components and runs fixed steps.
 * The logs are then read for order and counts, while resting or fallen heights confirm that the
 * bodies really did collide or pass through. Logs must be attached before the steps they are to
 * record.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class CollisionEventTests
{
    /// <summary>The entries as runs: "enter ground", "stay ground ×12", "exit ground".</summary>
    private static List<string> Runs(List<string> entries)
    {
        // Merges only neighbouring equal entries, so order is kept and a contact that ended and
        // began again shows up as separate runs. For example enter, stay, stay, exit gives "enter
        // a", "stay a ×2", "exit a".
        var runs = new List<string>();
        string? last = null;
        int n = 0;
        foreach (var e in entries)
        {
            if (e == last) { n++; continue; }
            if (last != null) runs.Add(n > 1 ? $"{last} ×{n}" : last);
            last = e;
            n = 1;
        }
        // The loop adds a run only when the next one starts, so the last is added here; an empty
        // log gives an empty list.
        if (last != null) runs.Add(n > 1 ? $"{last} ×{n}" : last);
        return runs;
    }

    [Fact]
    public void Collision_EntersOnce_StaysEachStep_ExitsOnce_OnBothSides()
    {
        using var f = new PhysicsFixture();
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();
        f.Run(60);
        int enteredAt = ballLog.Entries.IndexOf("enter ground");
        // Index 0 means that nothing was logged before the enter; a missing entry would give -1.
        Assert.Equal(0, enteredAt);
        int staysBeforeLift = ballLog.Count("stay");

        // Lifting the ball by hand breaks the contact. The 10 steps that follow cover only 0.2 s,
        // too short to fall back and enter a second time.
        ball.Transform.Position = new Vector3(0, 5, 0);
        f.Run(10);

        var runs = Runs(ballLog.Entries);
        Assert.Equal(3, runs.Count);
        Assert.Equal("enter ground", runs[0]);
        Assert.StartsWith("stay ground ×", runs[1], StringComparison.Ordinal);
        Assert.Equal("exit ground", runs[2]);
        // More than 30 stays out of 60 steps shows that the callback repeats while the ball merely
        // rests.
        Assert.True(staysBeforeLift > 30);
        // The stay count is taken from the ball's log, so both sides must have been told the same
        // number of times.
        Assert.Equal(new[] { "enter ball", $"stay ball ×{ballLog.Count("stay")}", "exit ball" }, Runs(groundLog.Entries));
    }

    [Fact]
    public void Contact_ReportsWorldPointsAndNormals_AndTheImpactVelocity()
    {
        using var f = new PhysicsFixture();
        // Placed away from the origin so that contact points given in local space would fail the X
        // and Z checks.
        var ground = f.Box("ground", new Vector3(3, -0.5f, 2), new Vector3(10, 1, 10));
        var ball = f.Ball("ball", new Vector3(3, 1.5f, 2));
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();
        f.Run(40);

        // EnterPoints gathers points from all enters, so a single entry also rules out a bounce
        // that entered again.
        var p = Assert.Single(ballLog.EnterPoints);
        Assert.Equal(3f, p.Point.X, 2);
        Assert.Equal(0f, p.Point.Y, 1);
        Assert.Equal(2f, p.Point.Z, 2);
        Assert.Equal(1f, p.Normal.Y, 3); // from the ground towards the ball
        Assert.True(p.Separation <= 0.01f);
        Assert.Same(ball.GetComponent<Collider>(), p.ThisCollider);
        Assert.Same(ground.GetComponent<Collider>(), p.OtherCollider);
        Assert.True(ballLog.LastRelativeVelocity.Y > 3f); // the ground comes up at the falling ball

        // The ground sees the same point with the normal and the relative velocity reversed, as
        // each side's values are given from its own view.
        var q = Assert.Single(groundLog.EnterPoints);
        Assert.Equal(-1f, q.Normal.Y, 3);
        Assert.Equal(p.Point, q.Point);
        Assert.True(groundLog.LastRelativeVelocity.Y < -3f);
    }

    [Fact]
    public void KinematicBody_TouchingAStaticCollider_ReportsNothing()
    {
        using var f = new PhysicsFixture();
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // With radius 0.5 and its centre at 0.3, the ball already overlaps the ground by 0.2. The
        // loop sinks it to 0.3 - 19 · 0.05 = -0.65, so the two overlap at every step and silence
        // can't come from a lack of contact.
        var ball = f.Ball("ball", new Vector3(0, 0.3f, 0));
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();
        for (int i = 0; i < 20; i++)
        {
            ball.Transform.Position = new Vector3(0, 0.3f - i * 0.05f, 0);
            f.Run();
        }
        Assert.Empty(ballLog.Entries);
        Assert.Empty(groundLog.Entries);
    }

    [Fact]
    public void DynamicBody_LandingOnAKinematicBody_IsReported()
    {
        using var f = new PhysicsFixture();
        var platform = f.Box("platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // The ball is dynamic, and one dynamic side is enough for the pair to be reported, unlike
        // the kinematic and static pair above.
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        var log = ball.AddComponent<ContactLog>();
        f.Run(40);
        Assert.Equal("enter platform", log.Entries[0]);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void ChildCollider_ReportsToItsObject_AndToTheBodysObject()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var hero = f.Scene.CreateObject("hero");
        hero.Transform.Position = new Vector3(0, 1, 0);
        hero.AddComponent<Rigidbody>();
        var heroLog = hero.AddComponent<ContactLog>();
        // The hero has no collider of its own. The feet get no body, so their collider attaches to
        // the hero's Rigidbody, and both share one world position, which is why the hero comes to
        // rest at the ball's radius, 0.5.
        var feet = f.Ball("feet", new Vector3(0, 1, 0), body: false, parent: hero.Transform);
        var feetLog = feet.AddComponent<ContactLog>();
        f.Run(40);
        Assert.Same(hero.GetComponent<Rigidbody>(), feet.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal("enter ground", heroLog.Entries[0]);
        Assert.Equal("enter ground", feetLog.Entries[0]);
        Assert.Equal(0.5f, hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void HandlerDeactivatingTheOtherObject_EndsThePair_WithAnExitToTheSurvivor()
    {
        using var f = new PhysicsFixture();
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        var other = f.Ball("other", new Vector3(3, 1, 0));
        var otherLog = other.AddComponent<ContactLog>();
        // Runs inside the enter callback, so the ball leaves the world while contacts are still
        // being reported. The ground must get an exit for it and no stay, and the pair with the
        // other ball must be unaffected.
        groundLog.OnEnter = c => { if (c.GameObject == ball) { ball.SetActive(false); } };
        f.Run(60);
        Assert.Equal(2, groundLog.Count("enter")); // ball and other both entered
        Assert.Contains("exit ball", groundLog.Entries);
        Assert.DoesNotContain("stay ball", groundLog.Entries);
        Assert.Equal("enter ground", otherLog.Entries[0]); // the other pair carried on
        Assert.Equal(0, otherLog.Count("exit"));
        // The ray ends at y = 5 - 4.5 = 0.5, above the ground's top at 0. A ball still lying there
        // would reach up to y = 1 and be hit.
        Assert.False(f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 4.5f)); // the ball left the world
    }

    [Fact]
    public void HandlerDestroyingItsOwnObject_IsSafe()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        var log = ball.AddComponent<ContactLog>();
        log.OnEnter = _ => ball.Destroy();
        f.Run(60);
        Assert.True(ball.IsDestroyed);
        // The ground's collider is the one left; it never had a Rigidbody, so no bodies remain.
        Assert.Equal(1, f.World.ColliderCount);
        Assert.Equal(0, f.World.BodyCount);
    }

    [Fact]
    public void IgnoredLayers_PassThroughEachOther()
    {
        using var f = new PhysicsFixture();
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        ground.Layer = 9;
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        ball.Layer = 10;
        var log = ball.AddComponent<ContactLog>();
        f.World.LayerCollisions.IgnoreLayerCollision(9, 10);
        f.Run(60);
        Assert.Empty(log.Entries);
        // The ground's underside is at y = -1, so below -2 the ball has gone right through it.
        Assert.True(ball.Transform.Position.Y < -2f);

        f.World.LayerCollisions.IgnoreLayerCollision(9, 10, ignore: false);
        ball.Transform.Position = new Vector3(0, 1, 0);
        // The long fall left the ball with a high downward speed, which would spoil the second
        // drop if kept.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        f.Run(60);
        Assert.Equal("enter ground", log.Entries[0]);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void ChangingAnObjectsLayer_AppliesTheMatrixToItsNewLayer()
    {
        using var f = new PhysicsFixture();
        f.World.LayerCollisions.IgnoreLayerCollision(9, 10);
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        ground.Layer = 9;
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        // Five steps are 0.1 s, too short to cover the 0.5 gap, so the layer changes while the
        // ball is in the simulation but not yet touching the ground.
        f.Run(5);
        ball.Layer = 10;
        f.Run(60);
        Assert.True(ball.Transform.Position.Y < -2f);
    }
}
