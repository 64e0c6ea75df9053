/*
 * Drives a SplineFollower along a path in a headless scene and checks where it ends up. The helper
 * builds the scene, path and host with 0.05 s frames; tests step the host and compare Percent and
 * position. Percent is a share of arc length and Speed a share per second, so 0.1 on the 20-unit
 * corner path covers 2 units a second. The last two tests use SplinePath directly, without a
 * scene.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Splines;

namespace Inkfall.Engine.Tests.Splines;

public class SplineFollowerTests
{
    // Down 10, then right 10: 20 units long, its middle at the corner.
    private static readonly Vector3[] Corner = [new(0f, 0f, 0f), new(0f, -10f, 0f), new(10f, -10f, 0f)];

    /// <summary>
    /// Null points mean the Corner path.
    /// </summary>
    private static (SplineFollower follower, HeadlessHost host) Follower(float speed, bool smooth = false, Vector3[]? points = null)
    {
        var scene = new Scene();
        var follower = scene.CreateObject("Content").AddComponent<SplineFollower>();
        follower.Path = new SplinePath(points ?? Corner, smooth);
        follower.Speed = speed;
        return (follower, new HeadlessHost(scene, 0.05f));
    }

    /// <summary>
    /// At 7.5 s the share is 0.75, or 15 units: 10 down and 5 right, giving (5, −10). At 12 s the
    /// share would be 1.2, but it stops at 1, the end of the path.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -2f)]
    [InlineData(5f, 0f, -10f)]
    [InlineData(7.5f, 5f, -10f)]
    [InlineData(12f, 10f, -10f)]
    public void AfterSeconds_AtSpeed_IsAtThatShareOfTheArcLength(float seconds, float x, float y)
    {
        var (follower, host) = Follower(0.1f);
        host.Step((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(Math.Min(0.1 * seconds, 1d), follower.Percent, 4);
        Assert.Equal(x, follower.Transform.Position.X, 3);
        Assert.Equal(y, follower.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The position is checked before another step, so SetPercent itself must move the object. Ten
    /// frames then add 0.5 s × 0.1, reaching 0.8, or 16 units, where x is 6.
    /// </summary>
    [Fact]
    public void SetPercent_MovesAtOnce_AndTravelGoesOnFromThere()
    {
        var (follower, host) = Follower(0f);
        host.Step();
        follower.SetPercent(0.75);
        Assert.Equal(new Vector3(5f, -10f, 0f), follower.Transform.Position);
        follower.Speed = 0.1f;
        host.Step(10);
        Assert.Equal(0.8, follower.Percent, 4);
        Assert.Equal(6f, follower.Transform.Position.X, 3);
    }

    [Fact]
    public void ZeroSpeed_StopsWhereItIs_AndSpeedStartsItAgain()
    {
        var (follower, host) = Follower(0.1f);
        host.Step(20);
        follower.Speed = 0f;
        host.Step(20);
        Assert.Equal(0.1, follower.Percent, 4);
        follower.Speed = 0.1f;
        host.Step(20);
        Assert.Equal(0.2, follower.Percent, 4);
    }

    /// <summary>
    /// Twenty frames are 1 s of real time but 0.5 s of scaled time, hence 0.05.
    /// </summary>
    [Fact]
    public void SlowMotion_SlowsTheFollower()
    {
        var (follower, host) = Follower(0.1f);
        host.Scene.Time.TimeScale = 0.5f;
        host.Step(20);
        Assert.Equal(0.05, follower.Percent, 4);
    }

    [Fact]
    public void SmoothPath_PassesThroughItsPoints_AtAnEvenPace()
    {
        // Unevenly spaced points on one straight line: the middle by arc length is at y = −5.
        Vector3[] line = [new(0f, 0f, 0f), new(0f, -1f, 0f), new(0f, -10f, 0f)];
        var path = new SplinePath(line, smooth: true);
        Assert.Equal(10f, path.Length, 2);
        // Evaluate takes a share of the length, not of the point count, which would put 0.5 at the
        // middle point, y = −1.
        Assert.Equal(-5f, path.Evaluate(0.5).Y, 2);
        Assert.Equal(-1f, path.Evaluate(0.1).Y, 2);
        var curved = new SplinePath(Corner, smooth: true);
        var nearCorner = curved.Evaluate(0.5);
        Assert.True(Vector3.Distance(nearCorner, Corner[1]) < 0.5f, $"the curve passes by the corner point: {nearCorner}");
        Assert.Equal(Corner[2], curved.Evaluate(1));
    }

    [Fact]
    public void PathWithFewerThanTwoPoints_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => new SplinePath([Vector3.Zero]));
    }
}
