/*
 * Measures how far BaseRotation turns an object in a fixed stretch of real time, to show that the
 * spin ignores the game's time scale. TurnedDegrees builds a fresh scene for each case, runs it
 * and returns the y angle.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Mathematics;
using Inkfall.Game.Level;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Level;

public class BaseRotationTests
{
    private static float TurnedDegrees(float timeScale, bool stop)
    {
        var scene = new EngineScene();
        var go = scene.CreateObject("Coin");
        var spin = go.AddComponent<BaseRotation>();
        spin.direction = DirectionEnum.Y;
        spin.stop = stop;
        // One physics step a frame, as the game keeps it while it scales time.
        scene.Time.TimeScale = timeScale;
        scene.Time.FixedDeltaTime = 0.02f * timeScale;
        var host = new HeadlessHost(scene, 0.02f);
        host.Step(25); // 0.5 s of real time
        // 25 frames of 0.02 s at 100 degrees a second give 50. At a time scale of 0.05 only 0.025
        // s of game time passes, so a spin on scaled time would reach just 2.5.
        return Euler.FromQuaternion(go.Transform.Rotation).Y;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void Spin_Turns100DegreesPerRealSecond_WhateverTheTimeScale(float timeScale) =>
        Assert.Equal(50f, TurnedDegrees(timeScale, stop: false), 1);

    [Fact]
    public void Spin_Stopped_DoesNotTurn() => Assert.Equal(0f, TurnedDegrees(1f, stop: true), 3);

    [Fact]
    public void Spin_AboutX_UsesTheNegativeAxis()
    {
        var scene = new EngineScene();
        var go = scene.CreateObject("Prop");
        go.AddComponent<BaseRotation>();
        var host = new HeadlessHost(scene, 0.02f);
        host.Step(2);
        // No direction is set here, so the expected axis (-1, 0, 0) also pins the default.
        Assert.Equal(Vector3.UnitX * -1f, go.GetComponent<BaseRotation>()!.vDir);
    }
}
