/*
 * Checks the stopwatch widget's counting, minute carry, pausing, showing and hiding, and that
 * counting allocates no memory. Stopwatch builds a started scene with the timer and its two texts,
 * and each test then sets IsTimer or calls Show and Hide before stepping the host. Frame time and
 * physics step are both 0.02 s, which lets tests predict the count frame by frame.
 */
using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Testing;
using Inkfall.Game.UI.Widgets;

namespace Inkfall.Game.Tests.UI.Widgets;

public class StopwatchTextTests
{
    private const float Step = 0.02f;

    private static (InterfaceScene s, StopwatchText timer) Stopwatch()
    {
        var s = new InterfaceScene();
        // One physics step a frame, so each frame counts exactly one step.
        s.Scene.Time.FixedDeltaTime = Step;
        s.Host.FrameSeconds = Step;
        var go = s.AddImage("Timer", new Vector2(0f, 800f), new Vector2(300f, 100f)).GameObject;
        var timer = go.AddComponent<StopwatchText>();
        // Both texts are assigned before Start, so they are in place when the timer's first frame
        // runs.
        timer.minuteText = s.AddText("Minutes", go.Transform);
        timer.secondText = s.AddText("Seconds", go.Transform);
        s.Start();
        return (s, timer);
    }

    [Fact]
    public void FirstFrame_HiddenStoppedAndAtZero()
    {
        var (s, timer) = Stopwatch();
        s.Host.Step(10);

        // Hidden means scaled to zero, not inactive; ten frames pass without IsTimer being set, so
        // the count must stay at zero.
        Assert.Equal(Vector3.Zero, timer.Transform.LocalScale);
        Assert.Equal("00", timer.minuteText.Value);
        Assert.Equal("00", timer.secondText.Value);
        Assert.Equal(0, timer.TotalTime());
    }

    [Fact]
    public void PassingAMinute_ShowsSixty_ThenCarriesIntoTheMinutes()
    {
        var (s, timer) = Stopwatch();
        // Two steps short of the carry: 59.97 + 0.02 = 59.99 shows 59, and the next step gives
        // 60.01, which shows 60 and raises the minute.
        timer.second = 59.97f;
        timer.IsTimer = true;

        s.Host.Step();
        Assert.Equal("59", timer.secondText.Value);
        Assert.Equal("00", timer.minuteText.Value);

        s.Host.Step();
        Assert.Equal("60", timer.secondText.Value);
        Assert.Equal("01", timer.minuteText.Value);
        // The carry sets the seconds to exactly 0 and drops the 0.01 overshoot; the text still
        // reads 60 until the next frame.
        Assert.Equal(0f, timer.second);

        s.Host.Step();
        Assert.Equal("00", timer.secondText.Value);
        Assert.Equal(60, timer.TotalTime());
    }

    /// <summary>
    /// The durations end well inside a second because each minute carry drops an overshoot of under
    /// one 0.02 s step: ten carries in 612.5 s drop under 0.2 s, less than the 0.5 s to spare.
    /// </summary>
    [Theory]
    [InlineData(5.7f, 5, "05", "00")]
    [InlineData(65.7f, 65, "05", "01")]
    [InlineData(612.5f, 612, "12", "10")]
    public void Running_CountsWholeSecondsAndMinutes(float seconds, int total, string secondText, string minuteText)
    {
        var (s, timer) = Stopwatch();
        timer.Show();
        timer.IsTimer = true;

        s.Host.StepSeconds(seconds);

        Assert.Equal(total, timer.TotalTime());
        Assert.Equal(secondText, timer.secondText.Value);
        Assert.Equal(minuteText, timer.minuteText.Value);
    }

    [Fact]
    public void Paused_KeepsItsTime()
    {
        var (s, timer) = Stopwatch();
        timer.IsTimer = true;
        s.Host.StepSeconds(3.5f);
        timer.IsTimer = false;

        s.Host.StepSeconds(5f);

        // 3.5 s ran before the pause; had the 5 s after it counted, the total would be 8.
        Assert.Equal(3, timer.TotalTime());
        Assert.Equal("03", timer.secondText.Value);
    }

    [Fact]
    public void Show_ResetsAndRevealsWithoutStarting_HideShrinksAndResetsOnceGone()
    {
        var (s, timer) = Stopwatch();
        timer.IsTimer = true;
        s.Host.StepSeconds(7.5f);

        timer.Show();
        s.Host.StepSeconds(StopwatchText.RevealSeconds + 1f);
        Assert.Equal(Vector3.One, timer.Transform.LocalScale);
        // The timer was running before Show, so a total still at 0 more than a second later proves
        // that Show stopped it as well as resetting it.
        Assert.Equal(0, timer.TotalTime());
        Assert.Equal("00", timer.secondText.Value);

        timer.IsTimer = true;
        s.Host.StepSeconds(2.5f);
        timer.Hide();
        s.Host.StepSeconds(0.1f);
        // Shortly after Hide the old time is still there, so it does not flip to zero while the
        // widget is visibly shrinking; the reset is expected once the scale reaches zero.
        Assert.Equal(2, timer.TotalTime());
        s.Host.StepSeconds(StopwatchText.RevealSeconds);
        Assert.Equal(Vector3.Zero, timer.Transform.LocalScale);
        Assert.Equal(0, timer.TotalTime());
        Assert.False(timer.isTimer);
        Assert.Equal("00", timer.secondText.Value);
    }

    [Fact]
    public void Counting_AllocatesNothing()
    {
        var (s, timer) = Stopwatch();
        timer.IsTimer = true;
        // The warm-up runs past a minute carry, so first-time work for both texts is done before
        // measuring begins.
        s.Host.StepSeconds(70f);

        // Each window crosses whole seconds, so the texts change inside it.
        Assert.Equal(0, SteadyAllocation.Bytes(() => s.Host.StepSeconds(5f)));
        // 70 s plus one to three windows of 5 s gives 75 to 85, which also proves the timer was
        // counting while it was measured.
        Assert.InRange(timer.TotalTime(), 75, 85);
    }
}
