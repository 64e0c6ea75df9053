/*
 * Checks how a rigid body's velocity and position answer to gravity, forces, drag, mass, fast
 * collisions and broken values. Each test builds its own PhysicsFixture, sets up a body, runs a
 * number of fixed steps and compares the result with a value worked out by hand. A step is 0.02 s
 * unless a test changes the scene's fixed delta time, so 50 steps make one second. FloatingBody
 * gives a body without gravity, so that a change in its motion comes from what the test does to
 * it.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class BodyMotionTests
{
    private static Rigidbody FloatingBody(PhysicsFixture f, float mass = 1f)
    {
        var rb = f.Ball("body", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Mass = mass;
        return rb;
    }

    [Fact]
    public void Gravity_ActsFromTheFirstStep()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 10, 0));
        f.Run();
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.Equal(-9.81f * PhysicsFixture.Step, rb.Velocity.Y, 5);
        // Velocity is updated before position, so the first step already falls by g * step² =
        // 0.0039; the textbook half of that would miss at four decimals.
        Assert.Equal(10f - 9.81f * PhysicsFixture.Step * PhysicsFixture.Step, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void Gravity_StopsAtTheStepAfterItIsTurnedOff()
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball("ball", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
        f.Run(3);
        rb.UseGravity = false;
        // Taken before another step runs, so even the first step after the switch may add no
        // gravity.
        var before = rb.Velocity;
        f.Run(3);
        Assert.Equal(before, rb.Velocity);
    }

    /// <summary>
    /// The rows expect changes of 40, 10, 2 and 30, such as 2000 / 4 * 0.02 = 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 2000f)]
    [InlineData(4f, 0.02f, 2000f)]
    [InlineData(1f, 0.001f, 2000f)] // slow motion: a shorter step, the same force changes velocity less
    [InlineData(0.01f, 0.02f, 15f)]
    public void ContinuousForce_ChangesVelocityByForceOverMassTimesStep_Once(float mass, float step, float force)
    {
        using var f = new PhysicsFixture();
        f.Scene.Time.FixedDeltaTime = step;
        var rb = FloatingBody(f, mass);
        rb.AddForce(new Vector3(force, -force, 0));
        Assert.Equal(Vector3.Zero, rb.Velocity); // acts at the coming step, not at the call
        f.Run();
        float expected = force / mass * step;
        // The tolerance scales with the expected value, as these differ twentyfold between rows.
        Assert.Equal(expected, rb.Velocity.X, expected * 1e-5f);
        Assert.Equal(-expected, rb.Velocity.Y, expected * 1e-5f);
        f.Run(2);
        Assert.Equal(expected, rb.Velocity.X, expected * 1e-5f); // applied once only
    }

    /// <summary>
    /// For a push of 10 on a mass of 2 the changes are 0.1, 0.2, 5 and 10: Force and Impulse divide
    /// by mass, Force and Acceleration multiply by the step.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        { ForceMode.Force, 10f / 2f * PhysicsFixture.Step },
        { ForceMode.Acceleration, 10f * PhysicsFixture.Step },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void ForceModes_ChangeVelocityAsDocumented(ForceMode mode, float expectedChange)
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f, mass: 2f);
        rb.AddForce(new Vector3(0, 0, 10f), mode);
        f.Run();
        Assert.Equal(expectedChange, rb.Velocity.Z, 4);
    }

    [Fact]
    public void ForceOnAnInactiveBody_IsDropped()
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f);
        rb.GameObject.SetActive(false);
        rb.AddForce(new Vector3(100, 0, 0));
        // Reactivated before the step, so a force that had merely been held back would show up in
        // the velocity.
        rb.GameObject.SetActive(true);
        f.Run();
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FastBody_PassesAThinWall_UnlessContinuousCollisionIsOn(bool continuous, bool passes)
    {
        using var f = new PhysicsFixture();
        f.Box("wall", new Vector3(3, 0, 0), new Vector3(0.1f, 10, 10));
        var rb = f.Ball("ball", Vector3.Zero, radius: 0.1f).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.ContinuousCollision = continuous;
        // At 80 units a second the ball covers 1.6 a step. It touches the wall only between X =
        // 2.85 and 3.15, and its places 1.6 and 3.2 lie on either side, so without continuous
        // collision no step finds an overlap. Changing speed, radius or wall thickness can spoil
        // this.
        rb.Velocity = new Vector3(80, 0, 0);
        f.Run(10);
        Assert.Equal(passes, rb.Transform.Position.X > 3f);
    }

    [Fact]
    public void SettingVelocity_ActsAtOnce_AndMovesTheBodyAtThatSpeed()
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f);
        rb.Velocity = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 0, 0), rb.Velocity);
        f.Run(50);
        Assert.Equal(3f, rb.Transform.Position.X, 3); // no drag by default
        Assert.Equal(3f, rb.Velocity.X, 5);
    }

    [Fact]
    public void Bodies_DoNotFallAsleep_WhileMovingSlowly()
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f);
        rb.Velocity = new Vector3(0.05f, 0, 0);
        f.Run(200); // four seconds, longer than the solver's sleep delay
        Assert.Equal(0.05f * 4f, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void Drag_SlowsTheBody()
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f);
        rb.Drag = 1f;
        rb.Velocity = new Vector3(1, 0, 0);
        f.Run();
        // Drag divides the velocity by 1 + drag * step, giving 0.98039; multiplying by 1 - drag *
        // step would give 0.98, which five decimals tell apart.
        Assert.Equal(1f / (1f + PhysicsFixture.Step), rb.Velocity.X, 5);
    }

    [Fact]
    public void Mass_MustBePositive()
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
    }

    [Fact]
    public void HeavyBody_PushesLightBodyFurther_ThanTheOtherWayRound()
    {
        float LightSpeedAfterHit(float heavy, float light)
        {
            // Each call has a world of its own, so the two runs being compared cannot affect each
            // other.
            using var f = new PhysicsFixture();
            var a = f.Ball("a", new Vector3(-2, 0, 0)).GetComponent<Rigidbody>()!;
            var b = f.Ball("b", new Vector3(0, 0, 0)).GetComponent<Rigidbody>()!;
            a.UseGravity = b.UseGravity = false;
            a.Mass = heavy;
            b.Mass = light;
            a.Velocity = new Vector3(5, 0, 0);
            // In 40 steps, 0.8 s, an unhindered "a" would travel 4 units, twice the distance to
            // "b", so the hit falls within the run.
            f.Run(40);
            return b.Velocity.X;
        }

        Assert.True(LightSpeedAfterHit(1000f, 0.01f) > 2f * LightSpeedAfterHit(0.01f, 1000f));
    }

    [Fact]
    public void ABodyTheSolverLeavesNotANumber_IsPutBackAtRest_AndTheWorldStepsOn()
    {
        using var f = new PhysicsFixture();
        var rb = FloatingBody(f);
        f.Box("wall", new Vector3(2f, 10f, 0f), new Vector3(1f, 4f, 4f));
        f.Run();
        // Recorded after a good step; this is the place the body must be returned to.
        var place = rb.Transform.Position;

        rb.Velocity = new Vector3(float.NaN, 0f, 0f);
        f.Run(3);

        // Three steps ran but the count is one: the body was repaired once and did not break
        // again.
        Assert.Equal(1, f.World.BrokenBodies);
        Assert.Equal(place, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // Gravity is off, so only this push can raise the body, which shows that it still takes
        // part in the simulation.
        rb.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        f.Run();
        Assert.True(rb.Transform.Position.Y > place.Y, "the body no longer moves");
    }
}
