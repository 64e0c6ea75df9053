/*
 * Checks how Rigidbody constraints and the kinematic flag limit motion under forces, set
 * velocities, gravity and contacts. Frozen or kinematic quantities are compared exactly with their
 * starting values, because even a tiny drift per step would add up, while motion that is allowed
 * gets only loose bounds. Several tests turn gravity off so that any movement left can come only
 * from the velocity under test.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class ConstraintTests
{
    /// <summary>
    /// Keeps one axis and zeroes the others, so a frozen axis can be compared with Vector3.Zero;
    /// any axis other than 0 or 1 means Z.
    /// </summary>
    private static Vector3 Component(Vector3 v, int axis) => axis switch { 0 => new Vector3(v.X, 0, 0), 1 => new Vector3(0, v.Y, 0), _ => new Vector3(0, 0, v.Z) };

    public static TheoryData<RigidbodyConstraints, int> PositionFreezes => new()
    {
        { RigidbodyConstraints.FreezePositionX, 0 },
        { RigidbodyConstraints.FreezePositionY, 1 },
        { RigidbodyConstraints.FreezePositionZ, 2 },
    };

    [Theory]
    [MemberData(nameof(PositionFreezes))]
    public void FrozenPositionAxis_StaysPut_UnderForcesAndVelocity(RigidbodyConstraints freeze, int axis)
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(1, 2, 3));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Constraints = freeze;
        var start = ball.Transform.Position;
        // Set after the constraint, with a part along each axis, so the frozen part has to be
        // discarded as well as the force added before every step.
        rb.Velocity = new Vector3(4, 4, 4);
        for (int i = 0; i < 30; i++)
        {
            rb.AddForce(new Vector3(500, 500, 500));
            f.Run();
        }
        var moved = ball.Transform.Position - start;
        Assert.Equal(Vector3.Zero, Component(moved, axis));
        Assert.Equal(Vector3.Zero, Component(rb.Velocity, axis));
        Assert.True(moved.Length() > 1f); // the free axes did move
    }

    // A ramp tilted so that a ball would roll off along the frozen axis.
    public static TheoryData<RigidbodyConstraints, Vector3, int> RampSlides => new()
    {
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation, new Vector3(0, 0, 30), 0 },
        { RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, new Vector3(30, 0, 0), 2 },
    };

    [Theory]
    [MemberData(nameof(RampSlides))]
    public void FrozenAxes_StayPut_UnderContacts(RigidbodyConstraints freeze, Vector3 rampEuler, int axis)
    {
        using var f = new PhysicsFixture();
        var ramp = f.Box("ramp", Vector3.Zero, new Vector3(10, 1, 10));
        // Tilting about z makes the ramp slope along x, and tilting about x makes it slope along
        // z, so contact pushes the cube along the very axis that is frozen.
        ramp.Transform.EulerAngles = rampEuler;
        var body = f.Box("body", new Vector3(0, 1.5f, 0), Vector3.One);
        var rb = body.AddComponent<Rigidbody>();
        rb.Constraints = freeze;
        var start = body.Transform.Position;
        var startRotation = body.Transform.Rotation;
        f.Run(150);
        var moved = body.Transform.Position - start;
        Assert.Equal(Vector3.Zero, Component(moved, axis));
        Assert.Equal(startRotation, body.Transform.Rotation);
        // The upright cube lands on its lower edge, where the ramp's surface is at 0.5 / cos 30° +
        // 0.5 · tan 30° ≈ 0.87. Its centre therefore settles near 1.37, a drop of about 0.13 from
        // 1.5, so the bound of 0.1 leaves little room.
        Assert.True(moved.Y < -0.1f); // it did fall onto the ramp
        Assert.True(body.Transform.Position.Y > 0.3f); // and rests on it
    }

    [Fact]
    public void UnfrozenBody_SlidesOffTheRamp()
    {
        // The counterpart to the frozen case: the same ramp and cube without constraints must
        // drift sideways, which proves that the slope does push.
        using var f = new PhysicsFixture();
        var ramp = f.Box("ramp", Vector3.Zero, new Vector3(10, 1, 10));
        ramp.Transform.EulerAngles = new Vector3(0, 0, 30);
        var body = f.Box("body", new Vector3(0, 1.5f, 0), Vector3.One);
        body.AddComponent<Rigidbody>();
        f.Run(150);
        Assert.True(MathF.Abs(body.Transform.Position.X) > 0.5f);
    }

    [Fact]
    public void FreezingRotation_StopsASpinAtOnce()
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball("ball", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularVelocity = new Vector3(0, 0, 3);
        f.Run(5);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // Taken before another step runs, so even one step of leftover spin would fail the exact
        // comparison.
        var rotation = rb.Transform.Rotation;
        f.Run(20);
        Assert.Equal(rotation, rb.Transform.Rotation);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void KinematicBody_IgnoresGravityForcesAndVelocity_AndGoesWhereCodePutsIt()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 5, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(3, 0, 0);
        rb.AddForce(new Vector3(0, 1000, 0));
        f.Run(10);
        Assert.Equal(new Vector3(0, 5, 0), ball.Transform.Position);

        ball.Transform.Position = new Vector3(2, 7, 0);
        f.Run(10);
        Assert.Equal(new Vector3(2, 7, 0), ball.Transform.Position);
        // The ray asks the physics world rather than the transform, proving that the collider
        // moved too: centre 7 plus radius 0.5 gives a top at 7.5.
        Assert.True(f.World.Raycast(new Vector3(2, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(ball.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(7.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void KinematicBody_IsNotPushedByDynamicOnes_ButPushesThem()
    {
        using var f = new PhysicsFixture();
        var wall = f.Ball("wall", new Vector3(0, 0, 0));
        var wallBody = wall.GetComponent<Rigidbody>()!;
        wallBody.IsKinematic = true;
        // The surfaces meet at x = -1, after 2 units at speed 5, or 20 steps. The other 30 steps
        // would carry an unhindered ball past the wall at full speed.
        var ball = f.Ball("ball", new Vector3(-3, 0, 0)).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        f.Run(50);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.True(ball.Velocity.X < 0.5f);
    }

    [Fact]
    public void TurningKinematic_StopsTheBody_SoItDoesNotResumeAnOldVelocity()
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball("ball", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(4, 0, 0);
        f.Run(5);
        rb.IsKinematic = true;
        // Checked before any step, so the setter itself has to clear the velocity.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        f.Run(5);
        rb.IsKinematic = false;
        // With gravity off, only a remembered velocity could move the body from here.
        var at = rb.Transform.Position;
        f.Run(5);
        Assert.Equal(at, rb.Transform.Position);
    }

    [Fact]
    public void TurningDynamic_ResumesSimulation_WithTheVelocitySetMeanwhile()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 5, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        rb.UseGravity = false;
        f.Run(5);
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0, 0, 15);
        f.Run(10);
        // 15 · 10 · 0.02 = 3 units; a lost step or any noticeable damping would fall short of it.
        Assert.Equal(15f * 10 * PhysicsFixture.Step, ball.Transform.Position.Z, 3);
        Assert.Equal(5f, ball.Transform.Position.Y);
    }
}
