/*
 * Checks that transforms and physics shapes stay in agreement, in both directions. Tests change
 * transforms from outside, mostly by scrolling a parent called content, then usually call f.Run,
 * and compare a downward raycast with the transform's own position. Others check that simulated
 * motion is written back to transforms, and that colliders join and leave bodies and the world as
 * components or objects are switched. Fixture positions are world positions even when a parent is
 * given. A step lasts 0.02, since 50 steps at speed 1 travel one unit.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class TransformSyncTests
{
    [Fact]
    public void StaticColliders_UnderAScrollingParent_GoWithIt()
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        f.Box("gate", new Vector3(0, 10, 0), Vector3.One, parent: content.Transform);
        for (int i = 0; i < 5; i++)
        {
            // One move per step makes the sync handle a series of small changes. Five moves bring
            // the gate from 10 to 5, so its top is at 5.5.
            content.Transform.Position += new Vector3(0, -1, 0);
            f.Run();
        }
        Assert.True(f.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(5.5f, hit.Point.Y, 4);
    }

    // However many plain moves came before, a change that is not a move (a scale above it, a new parent,
    // its own scale) rebuilds a static collider's shape: a sync that only re-posed moved colliders would miss it.
    [Theory]
    [InlineData("scale")]
    [InlineData("reparent")]
    [InlineData("own scale")]
    public void StaticColliders_MovedThenReshaped_TakeTheNewShape(string change)
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        var big = f.Scene.CreateObject("big");
        big.Transform.LocalScale = new Vector3(2, 2, 2);
        var gate = f.Box("gate", new Vector3(0, 10, 0), Vector3.One, parent: content.Transform);
        // These moves come first so that the collider already has a history of plain moves when
        // its shape changes.
        for (int i = 0; i < 3; i++)
        {
            content.Transform.Position += new Vector3(0, -1, 0);
            f.Run();
        }
        switch (change)
        {
            case "scale": content.Transform.LocalScale = new Vector3(1, 2, 1); break;
            // Keeping the local position (0, 10, 0) under a parent of scale 2 puts the gate at y =
            // 20 with size 2, so this case changes place, size and parent together.
            case "reparent": gate.Transform.SetParent(big.Transform, worldPositionStays: false); break;
            default: gate.Transform.LocalScale = new Vector3(1, 2, 1); break;
        }
        // Moving content again before the step makes the scale cases deliver a reshape and a move
        // in one sync. The reparented gate no longer follows content.
        content.Transform.Position += new Vector3(0, -1, 0);
        f.Run();
        var center = gate.Transform.Position;
        Assert.True(f.World.Raycast(center + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(center.Y + gate.Transform.LossyScale.Y * 0.5f, hit.Point.Y, 3);
        // Each case doubles the height, so the top is one unit above the centre. The fixed number
        // also guards against a wrong LossyScale, which the line before would accept.
        Assert.Equal(center.Y + 1f, hit.Point.Y, 3);
    }

    // A body's colliders are taken as up to date after each step moves the body; a change of a collider's
    // own place or size below the body, made between steps, must still reach its shape.
    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    public void BodyColliders_ChangedBelowAFallingBody_TakeTheNewShape(string change)
    {
        using var f = new PhysicsFixture();
        var body = f.Scene.CreateObject("body");
        body.Transform.Position = new Vector3(0, 50, 0);
        body.AddComponent<Rigidbody>();
        var part = f.Box("part", new Vector3(0, 50, 0), Vector3.One, parent: body.Transform);
        f.Run(5);
        // The move shifts the part 4 units sideways, clear of its old width; the scale raises its
        // half height from 0.5 to 1.5.
        if (change == "move") part.Transform.LocalPosition = new Vector3(4, 0, 0);
        else part.Transform.LocalScale = new Vector3(1, 3, 1);
        f.Run();
        var center = part.Transform.Position;
        // The ray is aimed at the transform's present place, so a shape left at the old place
        // would be missed and one of the old size would be hit too low.
        Assert.True(f.World.Raycast(center + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(part.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(center.Y + part.Transform.LossyScale.Y * 0.5f, hit.Point.Y, 2);
    }

    // A body riding on a scrolling parent moves together with its colliders, which then need nothing; a
    // change between the body and a collider, made in the same frame as a scroll, must still reach the shape.
    [Theory]
    [InlineData("none", 0.5f)]
    [InlineData("move", 0.5f)]
    [InlineData("turn", 0.7071f)]
    [InlineData("scale", 1.5f)]
    public void BodyColliders_OnABodyCarriedByAScrollingParent_TakeChangesBetween(string change, float halfHeight)
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        var rider = f.Scene.CreateObject("rider", content.Transform);
        rider.Transform.Position = new Vector3(0, 10, 0);
        // A kinematic body is not pulled by gravity, so the scroll alone sets its height: five
        // moves take it from 10 to 5.
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        var part = f.Box("part", new Vector3(0, 10, 0), Vector3.One, parent: rider.Transform);
        for (int i = 0; i < 4; i++)
        {
            content.Transform.Position += new Vector3(0, -1, 0);
            f.Run();
        }
        // The scroll and the change below the body fall in the same frame, so the sync cannot
        // treat the part as merely carried along.
        content.Transform.Position += new Vector3(0, -1, 0);
        switch (change)
        {
            case "move": part.Transform.LocalPosition = new Vector3(4, 0, 0); break;
            // Turned by 45 degrees about z, the unit box stands on an edge, and its top is half a
            // diagonal above the centre: 0.7071.
            case "turn": part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f); break;
            case "scale": part.Transform.LocalScale = new Vector3(1, 3, 1); break;
        }
        f.Run();
        var center = part.Transform.Position;
        Assert.Equal(5f, center.Y, 4);
        Assert.True(f.World.Raycast(center + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(part.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(center.Y + halfHeight, hit.Point.Y, 3);
    }

    // A static collider that has only been moved so far, once put under a body, moves with that body.
    [Fact]
    public void StaticCollider_MovedThenPutUnderABody_FallsWithIt()
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        var gate = f.Box("gate", new Vector3(0, 10, 0), Vector3.One, parent: content.Transform);
        var faller = f.Scene.CreateObject("faller");
        faller.Transform.Position = new Vector3(0, 10, 0);
        faller.AddComponent<Rigidbody>();
        // During these steps the gate goes down to 7 with content, while faller, which has no
        // collider yet, falls on its own.
        for (int i = 0; i < 3; i++)
        {
            content.Transform.Position += new Vector3(0, -1, 0);
            f.Run();
        }
        // SetParent without the second argument keeps the world position, so the gate starts its
        // fall from 7.
        gate.Transform.SetParent(faller.Transform);
        f.Run(20);
        var collider = gate.GetComponent<Collider>()!;
        Assert.Same(faller.GetComponent<Rigidbody>(), collider.AttachedRigidbody);
        var center = gate.Transform.Position;
        // Steps 4 to 23 of the fall lower the body by about 1.06, so the gate ends near 5.94. Left
        // static, it would still be at 7.
        Assert.True(center.Y < 6f, $"the gate stayed at {center.Y}");
        Assert.True(f.World.Raycast(center + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(center.Y + 0.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void Queries_SeeAMoveMadeSinceTheLastStep()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero, Vector3.One);
        f.Run();
        // No step follows this move, so the raycast itself must bring the collider up to date
        // before it searches.
        box.Transform.Position = new Vector3(5, 0, 0);
        Assert.True(f.World.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box.GetComponent<Collider>(), hit.Collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_UnderAMovingParent_AreCarriedByIt(bool kinematic)
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        var enemy = f.Ball("enemy", new Vector3(2, 10, 0), parent: content.Transform);
        var rb = enemy.GetComponent<Rigidbody>()!;
        // Without gravity the parent's movement is the only motion, so the dynamic and the
        // kinematic case share one expected position.
        rb.UseGravity = false;
        rb.IsKinematic = kinematic;
        for (int i = 0; i < 10; i++)
        {
            // Halves are exact in binary floating point, so ten of these moves add up to 5 without
            // rounding and the final position can be compared exactly.
            content.Transform.Position += new Vector3(0, -0.5f, 0);
            f.Run();
        }
        Assert.Equal(new Vector3(2, 5, 0), enemy.Transform.Position);
        Assert.True(f.World.Raycast(new Vector3(2, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(5.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void BodyRestingOnAFloor_BothScrolling_StaysInContact_WithoutExits()
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), parent: content.Transform);
        var ball = f.Ball("ball", new Vector3(0, 0.5f, 0), parent: content.Transform);
        var log = ball.AddComponent<ContactLog>();
        // The ball starts just touching the floor, and these steps let the contact settle before
        // the scroll begins.
        f.Run(20);
        for (int i = 0; i < 100; i++)
        {
            // A hundred moves of 0.03 lower the floor's top to -3, so the ball's centre should be
            // near -2.5. If floor and ball were shifted at different times, the contact could
            // break and log an exit.
            content.Transform.Position += new Vector3(0, -0.03f, 0);
            f.Run();
        }
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        Assert.Equal(-3f + 0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void FallingBody_UnderAMovingParent_KeepsItsOwnMotion_PlusTheParents()
    {
        using var f = new PhysicsFixture();
        var content = f.Scene.CreateObject("content");
        var ball = f.Ball("ball", new Vector3(0, 10, 0), parent: content.Transform);
        // The free ball is the control: it starts at the same height with no parent, and 10 units
        // away in z so that the two never touch.
        var free = f.Ball("free", new Vector3(5, 10, 10));
        for (int i = 0; i < 20; i++)
        {
            content.Transform.Position += new Vector3(1, 0, 0);
            f.Run();
        }
        Assert.Equal(20f, ball.Transform.Position.X, 4);
        Assert.Equal(free.Transform.Position.Y, ball.Transform.Position.Y, 4);
        // Equal velocities show that the parent's movement changes the position only and is not
        // added to the body's velocity.
        Assert.Equal(free.GetComponent<Rigidbody>()!.Velocity, ball.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void Teleporting_ABody_KeepsItsVelocity()
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        f.Run();
        // If velocity were worked out from the change of position, this jump of 50 in one step
        // would give 2500. Instead the body goes on from the new place at 1 unit per second.
        rb.Transform.Position = new Vector3(0, 50, 0);
        f.Run();
        Assert.Equal(new Vector3(PhysicsFixture.Step, 50, 0), rb.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity);
    }

    [Fact]
    public void SimulatedPose_IsWrittenToTheTransform_InParentSpace()
    {
        using var f = new PhysicsFixture();
        var parent = f.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The parent is offset and turned, so a world position written straight into the local one
        // would show up as a wrong place.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var ball = f.Ball("ball", new Vector3(10, 5, 0), parent: parent.Transform);
        f.Run(10);
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.Equal(10f, ball.Transform.Position.X, 4);
        // Step n lowers the ball by n times g times the step squared; for ten steps the factors 1
        // to 10 add up to 55, a drop of about 0.216.
        Assert.Equal(5f - 9.81f * PhysicsFixture.Step * PhysicsFixture.Step * 55f, ball.Transform.Position.Y, 3);
        Assert.Equal(ball.Transform.Position, parent.Transform.TransformPoint(ball.Transform.LocalPosition));
        Assert.True(rb.Velocity.Y < 0f);
    }

    [Fact]
    public void ColliderAddedUnderABody_JoinsIt_AndLeavesWhenTheBodyIsRemoved()
    {
        using var f = new PhysicsFixture();
        var hero = f.Scene.CreateObject("hero");
        var rb = hero.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var part = f.Box("part", new Vector3(0, 1, 0), Vector3.One, parent: hero.Transform);
        var box = part.GetComponent<Collider>()!;
        // The collider belongs to the body as soon as it is added, before any step has run.
        Assert.Same(rb, box.AttachedRigidbody);
        rb.Velocity = new Vector3(0, 0, 1);
        f.Run(50);
        Assert.Equal(1f, part.Transform.Position.Z, 3);

        // Disabling the body releases the collider at once. The collider stays in the world as a
        // static one, so it keeps its place at z = 1 and can still be hit.
        rb.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
        f.Run(10);
        Assert.Equal(1f, part.Transform.Position.Z, 3);
        Assert.True(f.World.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(0, f.World.BodyCount);
    }

    [Fact]
    public void BodyAddedAfterItsColliders_TakesThemOver()
    {
        using var f = new PhysicsFixture();
        var go = f.Box("box", new Vector3(0, 5, 0), Vector3.One);
        // This step runs while the box is still static, so the body added next has to take over a
        // collider already in use.
        f.Run();
        var rb = go.AddComponent<Rigidbody>();
        Assert.Same(rb, go.GetComponent<Collider>()!.AttachedRigidbody);
        f.Run(10);
        Assert.True(go.Transform.Position.Y < 5f);
    }

    [Fact]
    public void ReactivatedObject_RejoinsTheWorld()
    {
        using var f = new PhysicsFixture();
        var level = f.Scene.CreateObject("level");
        f.Box("gate", new Vector3(0, 0, 0), Vector3.One, parent: level.Transform);
        f.Ball("enemy", new Vector3(3, 0, 0), parent: level.Transform);
        Assert.Equal(2, f.World.ColliderCount);
        // Switching off the parent removes both children from the world without a step: two
        // colliders and one body. Switching it on must restore the same counts.
        level.SetActive(false);
        Assert.Equal(0, f.World.ColliderCount);
        Assert.Equal(0, f.World.BodyCount);
        Assert.False(f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        level.SetActive(true);
        Assert.Equal(2, f.World.ColliderCount);
        Assert.Equal(1, f.World.BodyCount);
        Assert.True(f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }
}
