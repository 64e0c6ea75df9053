using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Cameras;

namespace Inkfall.Game.Tests.Cameras;

public sealed class CameraFollowTests
{
    [Theory]
    [InlineData(0f, 90f, 10f, 10f)]      // bounded by the step
    [InlineData(0f, 5f, 10f, 5f)]        // arrives when within the step
    [InlineData(0f, 350f, 10f, -10f)]    // the shorter way round, through 0
    [InlineData(350f, 10f, 30f, 370f)]   // across 360 without turning back through 180
    [InlineData(0f, 180f, 0f, 0f)]       // no damping budget: stays
    public void MoveTowardsAngle_TakesTheShorterWayBoundedByTheStep(float current, float goal, float step, float expected)
    {
        Assert.Equal(expected, CameraFollow.MoveTowardsAngle(current, goal, step), 3);
    }

    private static (CameraFollow chase, Transform target, HeadlessHost host) Build(float heightDamping, float targetYaw = 0f)
    {
        var scene = new Scene(1);
        var target = scene.CreateObject("Target").Transform;
        target.Position = new Vector3(1f, 2f, 3f);
        target.EulerAngles = new Vector3(0f, targetYaw, 0f);
        var chase = scene.CreateObject("Chase").AddComponent<CameraFollow>();
        chase.heightDamping = heightDamping;
        chase.target = target;
        var host = new HeadlessHost(scene, 0.1f);
        return (chase, target, host);
    }

    [Theory]
    [InlineData(4f, 2.4f)]    // 4 × 0.1 s: four tenths of the way from 0 to 6
    [InlineData(10f, 6f)]     // a factor of exactly 1 arrives
    [InlineData(25f, 6f)]     // above 1: snaps at once, no overshoot
    [InlineData(0f, 0f)]      // no damping: the height stays
    public void Height_EasesTowardTheTargetsPlusHeight_ClampedToOneStep(float heightDamping, float expectedY)
    {
        var (chase, _, host) = Build(heightDamping);

        host.Step();

        Assert.Equal(expectedY, chase.Transform.Position.Y, 3);
    }

    [Fact]
    public void Position_StandsDistanceBehindTheTarget_AlongTheDampedYaw_WithoutTurningTheCamera()
    {
        var (chase, target, host) = Build(heightDamping: 25f, targetYaw: 90f);

        host.Step();

        // 100 degrees per second over 0.1 s: a yaw of 10 degrees toward the target's 90.
        float yaw = 10f * MathF.PI / 180f;
        var expected = target.Position - new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 10f;
        Assert.Equal(expected.X, chase.Transform.Position.X, 3);
        Assert.Equal(expected.Z, chase.Transform.Position.Z, 3);
        Assert.Equal(6f, chase.Transform.Position.Y, 3);
        Assert.Equal(Quaternion.Identity, chase.Transform.Rotation);
        Assert.Same(target, chase.lootAt);
    }

    [Fact]
    public void WithoutATarget_NothingMoves()
    {
        var (chase, _, host) = Build(heightDamping: 4f);
        chase.target = null;
        chase.Transform.Position = new Vector3(5f, 5f, 5f);

        host.Step(3);

        Assert.Equal(new Vector3(5f, 5f, 5f), chase.Transform.Position);
        Assert.Null(chase.lootAt);
    }
}
