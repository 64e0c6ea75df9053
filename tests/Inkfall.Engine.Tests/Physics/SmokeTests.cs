/*
 * Checks the basic motion of a dynamic body: the first step under gravity, and a fall that ends at
 * rest on static ground with a steady contact record.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Gravity_ActsFromTheFirstStep()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 10, 0));
        f.Run();
        var rb = ball.GetComponent<Rigidbody>()!;
        // Velocity is updated first and the new velocity then moves the ball, so even the first
        // step lowers it by g times the step squared.
        Assert.Equal(-9.81f * PhysicsFixture.Step, rb.Velocity.Y, 5);
        Assert.Equal(10f - 9.81f * PhysicsFixture.Step * PhysicsFixture.Step, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void FallingBall_RestsOnStaticGround_WithEnterThenStay()
    {
        var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = f.Ball("ball", new Vector3(0, 2, 0));
        var log = ball.AddComponent<ContactLog>();
        // The ball has radius 0.5 and falls 1.5 units, which takes under a third of these steps;
        // the rest must yield stays without a second enter.
        f.Run(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.Equal("enter ground", log.Entries[0]);
        Assert.Equal(1, log.Count("enter"));
        Assert.True(log.Count("stay") > 10);
        Assert.Equal(0, log.Count("exit"));
    }
}
