/*
 * Pins on which frame a Timer fires. Most tests call Set, step the host, and compare events, where
 * "i" marks an interval and "c" a completion, each followed by the scene time. Two tests instead
 * feed a bare Timer through AddInterval, to control single steps or counters directly. The last
 * theory builds its own scene at common frame rates to look for drift.
 */
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

/// <summary>Timers stepped by the frame loop at 0.25 s frames (exact in binary, so sums stay exact).</summary>
public sealed class TimerTests
{
    private readonly TestScene t = new(0.25f);
    private readonly Timer timer;
    private readonly List<string> events = new();

    public TimerTests()
    {
        timer = t.Scene.CreateObject("Timer").AddComponent<Timer>();
        t.Load();
    }

    private string Frame => t.Scene.Time.Time.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    private void Interval() => events.Add("i@" + Frame);
    private void Complete() => events.Add("c@" + Frame);

    [Fact]
    public void FirstFiring_WaitsForTheDelay_ThenComesEveryInterval()
    {
        timer.Set(true, 1f, Interval);
        // The delay replaces the first interval instead of adding to it: the first firing is at 2
        // s, not 3 s. The 16 frames then end at 4 s, just in time for the third.
        timer.delay = 2f;
        t.Host.Step(16);
        Assert.Equal(new[] { "i@2", "i@3", "i@4" }, events);
    }

    [Fact]
    public void LongFrame_FiresOnce_AndTheNextIntervalCountsFromIt()
    {
        var bare = new Timer();
        bare.Set(true, 1f, Interval);
        // Five intervals pass in one step but cause one firing, and the missed four are not made
        // up. Counting restarts from 5, so 5.75 is too early and 6 fires, leaving lastTime at 6.
        bare.AddInterval(5f);
        bare.AddInterval(0.75f);
        Assert.Single(events);
        bare.AddInterval(0.25f);
        Assert.Equal(2, events.Count);
        Assert.Equal(6f, bare.lastTime);
    }

    [Fact]
    public void RepeatCount_FiresThatOften_CompletesOnTheLastFrame_AndStops()
    {
        timer.Set(1f, 3, Interval, Complete);
        t.Host.Step(20);
        Assert.Equal(new[] { "i@1", "i@2", "i@3", "c@3" }, events);
        Assert.False(timer.isEnabled);

        events.Clear();
        // Restarted at 5 s, after 20 frames, the timer counts afresh, so the firings come at 6, 7
        // and 8 s with the full three repeats.
        timer.Restart();
        t.Host.Step(12);
        Assert.Equal(new[] { "i@6", "i@7", "i@8", "c@8" }, events);
    }

    [Fact]
    public void WaitToInvoke_HoldsTimeUntilConfirmed_AndFiresOnTheNextFrame()
    {
        timer.Set(1f, true, Interval);
        timer.ToStart();
        t.Host.Step(10);
        Assert.Empty(events);
        Assert.True(timer.isCanToInvoke);
        // Ten frames make 2.5 s, but the timer stops counting at 1 s, when the firing falls due
        // and waits.
        Assert.Equal(1f, timer.currentTime);

        // The confirmation only marks the firing as allowed. It happens in the next frame, the
        // eleventh, at 11 × 0.25 = 2.75 s, and that frame adds no time, so currentTime is still 1.
        timer.IsToInvoke();
        Assert.Empty(events);
        t.Host.Step(1);
        Assert.Equal(new[] { "i@2.75" }, events);
        Assert.Equal(1f, timer.currentTime);

        t.Host.Step(4);
        Assert.True(timer.isCanToInvoke);
        Assert.Equal(2f, timer.currentTime);
    }

    [Fact]
    public void WaitToInvoke_ConfirmationWithNothingDue_IsDropped_AndHoldsThatFrame()
    {
        timer.Set(1f, true, Interval);
        timer.ToStart();
        t.Host.Step(1);
        timer.IsToInvoke();
        t.Host.Step(1);
        // Nothing was due at 0.25 s, so the frame uses up the confirmation without firing and
        // without adding its own time. It is not saved for later: when the interval does end, the
        // timer waits for a new one.
        Assert.False(timer.isToInvoke);
        Assert.Equal(0.25f, timer.currentTime);

        t.Host.Step(10);
        Assert.Empty(events);
        Assert.True(timer.isCanToInvoke);
    }

    [Fact]
    public void EndlessCount_ResetsBeforeItOverflows_AndStillFires()
    {
        var bare = new Timer();
        bare.Set(true, 1f, Interval);
        // One firing short of int.MaxValue. The firing still happens, but count and time both go
        // back to zero instead of reaching the limit.
        bare.currentCount = int.MaxValue - 1;
        bare.AddInterval(1f);
        Assert.Equal(0, bare.currentCount);
        Assert.Equal(0f, bare.currentTime);
        Assert.Single(events);
    }

    [Fact]
    public void StoppedTimer_DoesNotCount()
    {
        timer.Set(true, 1f, Interval);
        t.Host.Step(2);
        timer.Stop();
        t.Host.Step(10);
        Assert.Equal(0.5f, timer.currentTime);
        Assert.Empty(events);
    }

    /// <summary>
    /// A timer stepped at a real frame rate fires on the frame its interval ends, whatever the rate:
    /// summed float frame times fall a hair short of the interval and used to fire a frame late.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 0f, "30,60,90")]
    [InlineData(60, 1f, 0f, "60,120,180")]
    [InlineData(144, 1f, 0f, "144,288,432")]
    [InlineData(60, 0.5f, 0f, "30,60,90")]
    [InlineData(144, 0.25f, 1f, "144,180,216")]
    [InlineData(60, 0.1f, 0f, "6,12,18")]
    public void Timer_FiresOnTheFrameItsIntervalEnds(int fps, float interval, float delay, string expectedFrames)
    {
        var scene = new TestScene(1f / fps);
        var fired = new List<int>();
        var ticking = scene.Scene.CreateObject("Timer").AddComponent<Timer>();
        // The counter still shows the previous frame during the callback, so one is added: a
        // firing in the 30th step reads 29 and is recorded as 30.
        ticking.Set(true, interval, () => fired.Add(scene.Scene.Time.FrameCount + 1));
        ticking.delay = delay;
        scene.Load();
        // Steps exactly to the third expected firing, so that the later count starts on an
        // interval boundary.
        int last = int.Parse(expectedFrames.Split(',')[^1], System.Globalization.CultureInfo.InvariantCulture);
        scene.Host.Step(last);
        Assert.Equal(expectedFrames, string.Join(",", fired.Take(3)));
        scene.Host.Step(fps * 1000);
        // A further 1000 s must add exactly 1000 / interval firings, for example 10000 at 0.1 s,
        // for 10003 in all. Accumulated rounding that gains or loses a single firing would fail
        // here.
        Assert.Equal(3 + (int)Math.Round(1000f / interval), fired.Count);
    }
}
