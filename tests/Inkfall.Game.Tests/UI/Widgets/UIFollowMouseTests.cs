/*
 * Checks a cursor element that follows the pointer on a screen-space canvas and pops its scale
 * when a screen click event arrives. Cursor builds the canvas, the image and the component,
 * setting the options before the scene starts. Each test runs with a recording log sink in place
 * of the global one, because the wrong canvas mode is reported through the log.
 */
using System.Numerics;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;
using Inkfall.Game.UI.Widgets;

namespace Inkfall.Game.Tests.UI.Widgets;

public sealed class UIFollowMouseTests : IDisposable
{
    /// <summary>
    /// Added to the rest scale at the peak of a pop, so the element reaches (1.5, 1.5, 1).
    /// </summary>
    private static readonly Vector3 Offest = new(0.5f, 0.5f, 0f);

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// swap. xUnit creates an instance per test and disposes it afterwards, which puts that sink
    /// back.
    /// </summary>
    private readonly ILogSink? previousSink = DebugLog.Sink;
    private readonly RecordingLogSink log = new();

    public UIFollowMouseTests() => DebugLog.Sink = log;

    public void Dispose() => DebugLog.Sink = previousSink;

    private static (InterfaceScene s, Canvas canvas, UIFollowMouse follow) Cursor(bool isEnable = true, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var s = new InterfaceScene();
        var canvas = s.Scene.CreateObject(UIFollowMouse.CanvasObjectName).AddComponent<Canvas>();
        canvas.RenderMode = mode;
        var go = s.Scene.CreateObject("Cursor", canvas.Transform);
        var image = go.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(80f, 80f);
        // A recognisable starting position: the world-space test expects exactly this value to
        // survive.
        image.RectTransform.AnchoredPosition = new Vector2(7f, 9f);
        var follow = go.AddComponent<UIFollowMouse>();
        follow.isEnable = isEnable;
        follow.offest = Offest;
        s.Start();
        return (s, canvas, follow);
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay)]
    [InlineData(RenderMode.ScreenSpaceCamera)]
    public void ScreenSpaceCanvas_TheElementFollowsThePointer(RenderMode mode)
    {
        var (s, canvas, follow) = Cursor(mode: mode);
        var pixels = new Vector2(400f, 150f);

        // MoveTo sets the pointer and Step runs the frame in which the element picks it up.
        s.Host.MoveTo(pixels).Step();

        Assert.Equal(canvas.ScreenToCanvas(pixels), follow.rectTransform.AnchoredPosition);
        Assert.Equal(follow.pos, follow.rectTransform.AnchoredPosition);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WorldSpaceCanvas_LogsEveryFrame_AndTheElementStays()
    {
        var (s, _, follow) = Cursor(mode: RenderMode.WorldSpace);
        // Counted after start-up, so lines logged by then do not disturb the check for one line
        // per frame.
        int logged = log.Lines.Count;

        s.Host.MoveTo(new Vector2(400f, 150f)).Step(3);

        Assert.Equal(new Vector2(7f, 9f), follow.rectTransform.AnchoredPosition);
        Assert.Equal(logged + 3, log.Lines.Count);
        Assert.Contains(UIFollowMouse.WrongModeMessage, log.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void SwitchedOff_DeactivatesItselfAndListensToNothing()
    {
        var (s, _, follow) = Cursor(isEnable: false);

        Assert.False(follow.GameObject.ActiveSelf);
        Assert.Equal(0, s.Events.ListenerCount(EventCode.OnClickScreen));
    }

    [Fact]
    public void ScreenClick_PopsTheScaleOutAndBack()
    {
        var (s, _, follow) = Cursor();
        s.Events.EventTrigger(EventCode.OnClickScreen);

        s.Host.StepSeconds(UIFollowMouse.PopSeconds);
        // The way out and the way back take PopSeconds each, so a full pop lasts twice that.
        Assert.Equal(Vector3.One + Offest, follow.Transform.LocalScale);
        s.Host.StepSeconds(UIFollowMouse.PopSeconds);
        Assert.Equal(Vector3.One, follow.Transform.LocalScale);
    }

    [Fact]
    public void SecondClickDuringAPop_StartsOverFromTheRestScale()
    {
        var (s, _, follow) = Cursor();
        s.Events.EventTrigger(EventCode.OnClickScreen);
        s.Host.Step(2);
        Assert.NotEqual(Vector3.One, follow.Transform.LocalScale);

        s.Events.EventTrigger(EventCode.OnClickScreen);
        // No frame runs after the second click, so the reset to scale 1 has to happen inside the
        // event call. Without it the new pop would start from an enlarged scale and peak above
        // 1.5.
        Assert.Equal(Vector3.One, follow.Transform.LocalScale);

        s.Host.StepSeconds(UIFollowMouse.PopSeconds);
        Assert.Equal(Vector3.One + Offest, follow.Transform.LocalScale);
        s.Host.StepSeconds(UIFollowMouse.PopSeconds);
        Assert.Equal(Vector3.One, follow.Transform.LocalScale);
    }

    [Fact]
    public void Disabled_StopsListening()
    {
        var (s, _, follow) = Cursor();
        // Confirms that there is a listener to remove; otherwise the zero below would prove
        // nothing.
        Assert.Equal(1, s.Events.ListenerCount(EventCode.OnClickScreen));

        follow.GameObject.SetActive(false);

        Assert.Equal(0, s.Events.ListenerCount(EventCode.OnClickScreen));
    }
}
