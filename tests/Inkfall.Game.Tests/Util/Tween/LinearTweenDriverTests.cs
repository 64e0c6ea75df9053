/*
 * Checks the linear tweens for scale, colour, fade, position, anchor and angles: the values on the
 * way, the exact end, completion callbacks, restarts and pauses. Each test starts a tween through
 * an extension method on a transform or graphic, which returns its driver, and then steps a
 * FrameScene. A frame there lasts 0.1 s, so a tween of 1 s takes ten frames and expected values
 * follow from counting them.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Util.Tween;

namespace Inkfall.Game.Tests.Util.Tween;

public class LinearTweenDriverTests
{
    /// <summary>
    /// For values on the way or read back as angles, where rounding is expected; tests that demand
    /// an exact landing use Assert.Equal instead.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Scale_ReachesTheExactTargetInTheFrameItsTimeRunsOut_NotBefore()
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        int completes = 0;
        t.LinearScale(new Vector3(1.8f), 0.3f).OnComplete(() => completes++);
        s.Step(2);
        // Two of three frames are done: 1 + 0.8 × 2/3 ≈ 1.533.
        Near(new Vector3(1f + 0.8f * 2f / 3f), t.LocalScale);
        Assert.Equal(0, completes);
        s.Step(1);
        Assert.Equal(new Vector3(1.8f), t.LocalScale);
        Assert.Equal(1, completes);
        // Extra frames after the end show that the completion is not repeated.
        s.Step(3);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void SecondTweenOfAKind_RestartsFromTheCurrentValue_AndDropsTheFirstCompletion()
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        bool firstCompleted = false;
        var first = t.LinearScale(new Vector3(2f), 1f).OnComplete(() => firstCompleted = true);
        s.Step(5);
        var second = t.LinearScale(new Vector3(0.5f), 0.5f);
        // The same driver is reused for a second scale tween, which is why the first callback is
        // lost and one LinearScaleDriver remains on the object.
        Assert.Same(first, second);
        s.Step(1);
        // The first tween had reached 1.5 after five of ten frames; the second covers -1 in five
        // frames, so one frame gives 1.3.
        Near(new Vector3(1.5f - 1f * 0.1f / 0.5f), t.LocalScale);
        s.Step(10);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Assert.False(firstCompleted);
        Assert.Single(t.GameObject.GetComponents<LinearScaleDriver>());
    }

    [Fact]
    public void CompletionSetAfterTheEntryPoint_RunsOnce_AndANewEntryPointClearsIt()
    {
        var s = new FrameScene();
        var image = s.Create().AddComponent<TestImage>();
        int completes = 0;
        image.LinearFade(0f, 0.2f).OnComplete(() => completes++);
        s.Step(5);
        Assert.Equal(1, completes);
        // Started without a callback: if the old one were still attached, completes would rise to
        // 2.
        image.LinearFade(1f, 0.2f);
        s.Step(5);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Fade_KeepsTheStartColour_AndOnlyLowersAlpha()
    {
        var s = new FrameScene();
        var image = s.Create().AddComponent<TestImage>();
        image.Color = new Color(0.2f, 0.5f, 0.7f, 1f);
        image.LinearFade(0f, 0.4f);
        s.Step(2);
        // Half of the 0.4 s has passed, so alpha is 0.5 while red, green and blue keep their
        // starting values.
        Assert.Equal(new Color(0.2f, 0.5f, 0.7f, 0.5f), image.Color);
        s.Step(2);
        Assert.Equal(new Color(0.2f, 0.5f, 0.7f, 0f), image.Color);
    }

    [Fact]
    public void Colour_ContinuesFromTheColourItLastWrote_OverOthersChanges()
    {
        var s = new FrameScene();
        var image = s.Create().AddComponent<TestImage>();
        image.Color = Color.Black;
        image.LinearColor(new Color(1f, 1f, 1f, 1f), 1f);
        s.Step(5);
        image.Color = Color.Red;
        s.Step(1);
        // Green was 0.5 when red overwrote it with 0; the next frame writes 0.6, not 0.1, so the
        // driver goes on from its own last value and the outside change is lost.
        Assert.Equal(0.6f, image.Color.G, 4);
    }

    [Fact]
    public void Position_ContinuesAtTheSameSpeedFromAnotherCodesChange_AndSnapsAtTheEnd()
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        t.LinearMove(new Vector3(10, 0, 0), 1f);
        s.Step(5);
        t.Position += new Vector3(0, 3, 0);
        s.Step(1);
        // Unlike colour, a move builds on the current position: x goes from 5 to 6 and the 3 added
        // to y survives.
        Near(new Vector3(6, 3, 0), t.Position);
        s.Step(4);
        // The last frame writes the target itself, which removes the outside offset in y.
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    [Fact]
    public void LocalEulerZ_OnAChild_KeepsTheOtherLocalAngles()
    {
        var s = new FrameScene();
        var parent = s.Create("parent").Transform;
        // The turned parent makes local and world angles differ, so a driver that mixed them up
        // would miss the expected values.
        parent.EulerAngles = new Vector3(0, 45, 0);
        var child = s.Create("child", parent).Transform;
        child.LocalEulerAngles = new Vector3(20, 30, 0);
        child.LinearLocalEulerZ(90f, 1f);
        s.Step(10);
        Near(new Vector3(20, 30, 90), child.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void WorldEulerY_From350To10_TurnsBackThrough340Degrees()
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        t.EulerAngles = new Vector3(0, 350, 0);
        t.LinearEulerY(10f, 1f);
        s.Step(5);
        // Angles are interpolated as plain numbers, without taking the short way round: 10 - 350 =
        // -340, or -34 a frame, giving 180 after five frames and 78 after eight.
        Assert.Equal(180f, t.EulerAngles.Y, 1);
        s.Step(3);
        Assert.Equal(78f, t.EulerAngles.Y, 1);
        s.Step(2);
        Assert.Equal(10f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void TimeScaleZero_HoldsEveryDriver()
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        bool completed = false;
        t.LinearMove(new Vector3(1, 0, 0), 0.1f).OnComplete(() => completed = true);
        s.Scene.Time.TimeScale = 0f;
        // Fifty frames would be 5 s at normal speed, far beyond the 0.1 s tween, yet neither the
        // position nor the completion may change.
        s.Step(50);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DurationNotAboveZero_DoesNothing(float duration)
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        bool completed = false;
        // A zero or negative duration neither jumps to the target nor reports completion, but the
        // call still returns something OnComplete can be chained to.
        t.LinearScale(new Vector3(3f), duration).OnComplete(() => completed = true);
        s.Step(10);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(completed);
    }

    [Fact]
    public void InactiveObject_PausesItsDriver()
    {
        var s = new FrameScene();
        var t = s.Create().Transform;
        t.LinearLocalMove(new Vector3(0, 2, 0), 1f);
        s.Step(5);
        t.GameObject.SetActive(false);
        s.Step(20);
        // Half of the move was done before deactivation, and the 20 inactive frames add nothing;
        // five more active frames then finish it, so the paused time is not caught up.
        Near(new Vector3(0, 1, 0), t.LocalPosition);
        t.GameObject.SetActive(true);
        s.Step(5);
        Assert.Equal(new Vector3(0, 2, 0), t.LocalPosition);
    }

    /// <summary>
    /// Labels for the arms of the switch in the test below; a label added here without an arm makes
    /// that case throw.
    /// </summary>
    public static TheoryData<string> EntryPoints => new()
    {
        "DoScale", "DoColor", "DoFade", "DoMove", "DoLocalMove", "DoAnchorMove", "DoAnchorMoveX", "DoAnchorMoveY",
        "DoEuler", "DoEulerX", "DoEulerY", "DoEulerZ", "DoLocalEuler", "DoLocalEulerX", "DoLocalEulerY", "DoLocalEulerZ",
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void EveryEntryPoint_EndsOnItsTarget_AndReportsCompletion(string entry)
    {
        var s = new FrameScene();
        var parent = s.Create("parent").Transform;
        // The parent's offset separates world from local position, and the non-zero starting
        // anchor and angles reveal a single-axis tween that disturbs another axis: DoAnchorMoveX
        // must end at (-3, 6), keeping the 6.
        parent.Position = new Vector3(1, 2, 3);
        var go = s.Create("element", parent);
        var image = go.AddComponent<TestImage>();
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(5, 6);
        var t = go.Transform;
        t.LocalEulerAngles = new Vector3(10, 20, 30);
        // Each arm starts its tween and returns the driver, a delegate that reads the value later,
        // and the expected end; everything becomes a Vector4 so that one assertion serves all
        // cases.
        var (driver, read, expected) = entry switch
        {
            "DoScale" => (t.LinearScale(new Vector3(2, 3, 4), 0.5f), (Func<Vector4>)(() => V(t.LocalScale)), new Vector4(2, 3, 4, 0)),
            "DoColor" => (image.LinearColor(new Color(0.1f, 0.2f, 0.3f, 0.4f), 0.5f), () => V(image.Color), new Vector4(0.1f, 0.2f, 0.3f, 0.4f)),
            "DoFade" => (image.LinearFade(0.25f, 0.5f), () => V(image.Color), new Vector4(1, 1, 1, 0.25f)),
            "DoMove" => (t.LinearMove(new Vector3(7, 8, 9), 0.5f), () => V(t.Position), new Vector4(7, 8, 9, 0)),
            "DoLocalMove" => (t.LinearLocalMove(new Vector3(7, 8, 9), 0.5f), () => V(t.LocalPosition), new Vector4(7, 8, 9, 0)),
            "DoAnchorMove" => (rect.LinearAnchorMove(new Vector2(-3, -4), 0.5f), () => V(rect.AnchoredPosition), new Vector4(-3, -4, 0, 0)),
            "DoAnchorMoveX" => (rect.LinearAnchorMoveX(-3f, 0.5f), () => V(rect.AnchoredPosition), new Vector4(-3, 6, 0, 0)),
            "DoAnchorMoveY" => (rect.LinearAnchorMoveY(-4f, 0.5f), () => V(rect.AnchoredPosition), new Vector4(5, -4, 0, 0)),
            "DoEuler" => (t.LinearEuler(new Vector3(40, 50, 60), 0.5f), () => V(t.EulerAngles), new Vector4(40, 50, 60, 0)),
            "DoEulerX" => (t.LinearEulerX(40f, 0.5f), () => V(t.EulerAngles), new Vector4(40, 20, 30, 0)),
            "DoEulerY" => (t.LinearEulerY(50f, 0.5f), () => V(t.EulerAngles), new Vector4(10, 50, 30, 0)),
            "DoEulerZ" => (t.LinearEulerZ(60f, 0.5f), () => V(t.EulerAngles), new Vector4(10, 20, 60, 0)),
            "DoLocalEuler" => (t.LinearLocalEuler(new Vector3(40, 50, 60), 0.5f), () => V(t.LocalEulerAngles), new Vector4(40, 50, 60, 0)),
            "DoLocalEulerX" => (t.LinearLocalEulerX(40f, 0.5f), () => V(t.LocalEulerAngles), new Vector4(40, 20, 30, 0)),
            "DoLocalEulerY" => (t.LinearLocalEulerY(50f, 0.5f), () => V(t.LocalEulerAngles), new Vector4(10, 50, 30, 0)),
            "DoLocalEulerZ" => (t.LinearLocalEulerZ(60f, 0.5f), () => V(t.LocalEulerAngles), new Vector4(10, 20, 60, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(entry)),
        };
        int completes = 0;
        driver.OnComplete(() => completes++);
        Assert.True(driver.IsRunning);
        // Five frames of 0.1 s match the 0.5 s duration, so the tween must be finished, and
        // reported once, by the last of them.
        s.Step(5);
        Assert.True(Vector4.Distance(expected, read()) < 1e-2f, $"{entry}: expected {expected}, got {read()}");
        Assert.Equal(1, completes);
        Assert.False(driver.IsRunning);
    }

    /// <summary>
    /// These overloads fill unused components with 0, so the expected vectors above need 0 in the
    /// same places.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v, 0);
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// An empty concrete Graphic, enough for the colour and fade tweens, which are called on the
    /// graphic itself.
    /// </summary>
    private sealed class TestImage : Graphic
    {
    }
}
