/*
 * Checks a routine that waits a number of game seconds and then calls an action. Delay hands the
 * start to the Caller component, whose next update launches the routine, so the wait begins one
 * frame after Delay is called. Each call records its unscaled time in calledAt, which shows both
 * whether and when the action ran.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Util;

/// <summary>Starts a delayed call from inside a frame, as game code does.</summary>
public sealed class Caller : Component
{
    public Func<Caller, Routine>? StartNextFrame { get; set; }

    protected override void OnUpdate()
    {
        if (StartNextFrame == null) return;
        StartNextFrame(this);
        // Cleared after the call so that each assignment starts one routine and not one per frame.
        StartNextFrame = null;
    }
}

public sealed class DelayToInvokeTests
{
    private readonly TestScene t = new(1f / 60f);
    private readonly Caller caller;
    private readonly List<double> calledAt = new();

    public DelayToInvokeTests()
    {
        caller = t.Scene.CreateObject("caller").AddComponent<Caller>();
        t.Load();
    }

    private void Delay(float seconds) =>
        caller.StartNextFrame = c => c.StartRoutine(ExtendTools.DelayToInvoke(() => calledAt.Add(t.Scene.Time.UnscaledTime), seconds));

    [Fact]
    public void DeactivatedOwner_NeverCalls()
    {
        Delay(1f);
        t.Host.StepSeconds(0.5f);
        caller.GameObject.SetActive(false);
        t.Host.StepSeconds(0.1f);
        // Reactivating must not revive the routine: the 2 s that follow would be ample for the
        // rest of the 1 s delay.
        caller.GameObject.SetActive(true);
        t.Host.StepSeconds(2f);
        Assert.Empty(calledAt);
    }

    [Fact]
    public void DisabledComponent_StillCalls()
    {
        Delay(0.5f);
        // This frame lets OnUpdate start the routine before the component is disabled.
        t.Host.Step(1);
        caller.Enabled = false;
        t.Host.StepSeconds(1f);
        Assert.Single(calledAt);
    }

    [Fact]
    public void AtTimeScaleZero_TheDelayNeverEnds()
    {
        t.Scene.Time.TimeScale = 0f;
        Delay(0.1f);
        t.Host.StepSeconds(10f);
        Assert.Empty(calledAt);
    }

    [Fact]
    public void TenthOfASecond_AtTimeScaleOneTwentieth_LastsTwoSecondsOfRealTime()
    {
        t.Scene.Time.TimeScale = 0.05f;
        Delay(0.1f);
        t.Host.Step(1);
        // Taken after the frame in which the routine starts, so the difference covers the wait
        // alone. Scaled time runs at a twentieth, so 0.1 s takes 0.1 / 0.05 = 2 s.
        double started = t.Scene.Time.UnscaledTime;
        t.Host.StepSeconds(3f);
        Assert.Single(calledAt);
        Assert.Equal(2.0, calledAt[0] - started, 3);
    }

    [Fact]
    public void ZeroDelay_CallsOnTheNextFrame()
    {
        Delay(0f);
        t.Host.Step(1);
        int startFrame = t.Scene.Time.FrameCount;
        // Even a zero delay must not call within the frame that starts it.
        Assert.Empty(calledAt);
        t.Host.Step(1);
        Assert.Single(calledAt);
        Assert.Equal(startFrame + 1, t.Scene.Time.FrameCount);
    }

    /// <summary>
    /// The exception has to come out of the call itself, with no routine started and no frame run.
    /// </summary>
    [Fact]
    public void NullAction_IsRefusedAtOnce() =>
        Assert.Throws<ArgumentNullException>(() => ExtendTools.DelayToInvoke(null!, 1f));
}
