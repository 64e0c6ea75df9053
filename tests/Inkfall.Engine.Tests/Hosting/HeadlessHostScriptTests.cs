/*
 * Checks the scripting calls of the headless host: Until, Assert, and Step with an invariant. A
 * failed condition throws HeadlessScriptException, and each test also reads Frame, which starts at
 * 0, to see how many frames were really run.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Hosting;

public class HeadlessHostScriptTests
{
    private static HeadlessHost Host() => new(new Scene(), 0.1f);

    [Fact]
    public void Until_RunsUpToTheFrameTheConditionHolds_AndNoFurther()
    {
        var h = Host();
        h.Until(() => h.Frame == 7, 20, "frame seven");
        Assert.Equal(7, h.Frame);
    }

    [Fact]
    public void Until_ThatIsNeverReached_StopsTheScript_NamingWhatWasAwaited()
    {
        var h = Host();
        var e = Assert.Throws<HeadlessScriptException>(() => h.Until(() => false, 5, "the door opens"));
        Assert.Contains("the door opens", e.Message, StringComparison.Ordinal);
        // The limit is spent in full before the exception: five frames, no sixth.
        Assert.Equal(5, h.Frame);
    }

    [Fact]
    public void Assert_HoldsOrStopsTheScript_WithoutRunningAFrame()
    {
        var h = Host();
        h.Step(2).Assert(() => h.Frame == 2, "two frames");
        var e = Assert.Throws<HeadlessScriptException>(() => h.Assert(() => false, "never"));
        Assert.Contains("never", e.Message, StringComparison.Ordinal);
        Assert.Equal(2, h.Frame);
    }

    [Fact]
    public void StepWithAnInvariant_StopsAtTheFirstFrameItBreaks()
    {
        var h = Host();
        h.Step(4, () => h.Frame < 10, "below ten");
        Assert.Equal(4, h.Frame);
        var e = Assert.Throws<HeadlessScriptException>(() => h.Step(10, () => h.Frame < 6, "below six"));
        Assert.Contains("below six", e.Message, StringComparison.Ordinal);
        // Starting from frame 4, frame 5 still holds and frame 6 breaks the rule, so the other
        // eight of the ten steps are not run.
        Assert.Equal(6, h.Frame);
    }

    [Fact]
    public void AStepWithoutAName_IsNamedByItsOwnCondition()
    {
        var h = Host();
        int limit = 3;
        // Four frames cannot pass 6, so the wait fails, and the message must quote the condition's
        // source text.
        var e = Assert.Throws<HeadlessScriptException>(() => h.Until(() => h.Frame > limit * 2, 4));
        Assert.Contains("h.Frame > limit * 2", e.Message, StringComparison.Ordinal);
    }
}
