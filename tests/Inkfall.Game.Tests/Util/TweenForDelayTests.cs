/*
 * Checks TweenForDelay, which calls an action at the end of each loop of a delay, measured in
 * scaled scene time. Each test starts the delay inside a frame's update through FrameScene.During,
 * then steps frames of 0.1 seconds and looks at when, or whether, the action ran.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Util;

public class TweenForDelayTests
{
    [Fact]
    public void ThreeLoops_CallAtEachLoopEnd()
    {
        var s = new FrameScene();
        var caller = s.Create().AddComponent<Owner>();
        var calls = new List<double>();
        double start = 0;
        s.During(() =>
        {
            // The start is read inside the same update that starts the delay, so the call times
            // below are measured from that frame.
            start = s.Time;
            caller.TweenForDelay(0.5f, 3, () => calls.Add(s.Time));
        });
        s.Step(30);
        Assert.Equal(new[] { 0.5, 1.0, 1.5 }, calls.Select(t => Math.Round(t - start, 3)));
    }

    [Fact]
    public void DeactivatedCaller_StillGetsItsCall_WhileItsDelayToInvokeStops()
    {
        var s = new FrameScene();
        var caller = s.Create().AddComponent<Owner>();
        bool tweenCalled = false, routineCalled = false;
        s.During(() =>
        {
            caller.TweenForDelay(1f, 1, () => tweenCalled = true);
            caller.StartRoutine(ExtendTools.DelayToInvoke(() => routineCalled = true, 1f));
        });
        s.Step(5);
        caller.GameObject.SetActive(false);
        // Five and four frames make 0.9 seconds, just short of the delay; the next frame completes
        // it although the caller is inactive.
        s.Step(4);
        Assert.False(tweenCalled);
        s.Step(1);
        Assert.True(tweenCalled);
        Assert.False(routineCalled);
    }

    [Fact]
    public void TimeScaleZero_NeverEndsTheDelay()
    {
        var s = new FrameScene();
        var caller = s.Create().AddComponent<Owner>();
        bool called = false;
        s.During(() => caller.TweenForDelay(0.1f, 1, () => called = true));
        s.Scene.Time.TimeScale = 0f;
        s.Step(100);
        Assert.False(called);
    }

    /// <summary>
    /// A loop count of 0 behaves like 1: the action runs once after 0.3 seconds and is not repeated
    /// in the remaining frames.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void OneLoopOrNone_CallsOnce(int loops)
    {
        var s = new FrameScene();
        int calls = 0;
        s.During(() => ExtendTools.TweenForDelay(s.Scene, 0.3f, loops, () => calls++));
        s.Step(20);
        Assert.Equal(1, calls);
    }

    private sealed class Owner : Component
    {
    }
}
