/*
 * Tests the bulk operations a BaseUIManager performs on the images and texts beneath it:
 * collecting them, scaling and colouring them with one name left out, tweening them, and showing
 * or hiding the panel. Build makes a fresh tree for each test, with an image on the panel's own
 * object, an image on an inactive child and a text. Each test then calls the panel and reads the
 * elements back.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.UI;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

public class BaseUIManagerTests
{
    /// <summary>
    /// Adds nothing of its own, so whatever the tests observe comes from the base class.
    /// </summary>
    private sealed class Panel : BaseUIManager
    {
    }

    private static (InterfaceScene s, Panel panel, Image keep, Image other, Text label) Build()
    {
        var s = new InterfaceScene();
        var root = s.AddImage("Keep", Vector2.Zero, new Vector2(100, 100));
        var panel = root.GameObject.AddComponent<Panel>();
        var hidden = s.Scene.CreateObject("Hidden", root.Transform, active: false);
        var other = hidden.AddComponent<Image>();
        var label = s.AddText("Label", root.Transform);
        // Starting comes last, once the panel, the hidden image and the label are all in the tree.
        s.Start();
        return (s, panel, root, other, label);
    }

    [Fact]
    public void Lists_HoldInactiveElementsToo()
    {
        var (_, panel, keep, other, label) = Build();

        // The image on the panel's own object belongs to the list too, ahead of the one on the
        // inactive child.
        Assert.Equal(new[] { keep, other }, panel.imagelist);
        Assert.Equal(new[] { label }, panel.textlist);
        Assert.NotNull(panel.rect);
    }

    [Fact]
    public void UIToScale_WithAnUnknownExceptName_ScalesEverything()
    {
        var (_, panel, keep, other, label) = Build();

        panel.UIToScale(Vector3.Zero, "Nobody");

        Assert.All(new Inkfall.Engine.SceneGraph.Component[] { keep, other, label }, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));
    }

    [Fact]
    public void UIToColor_SkipsTheExceptedName()
    {
        var (_, panel, keep, other, label) = Build();

        panel.UIToColor(Color.Red, "Keep");

        Assert.Equal(Color.White, keep.Color);
        Assert.Equal(Color.Red, other.Color);
        Assert.Equal(Color.Red, label.Color);
    }

    [Fact]
    public void ScaleTween_RunsOnRealTime_AndCompletesOnceAtTheEnd()
    {
        var (s, panel, keep, other, _) = Build();
        // At this scale the 0.6 real seconds stepped below are only 0.03 of game time, so a 0.5
        // second tween on game time could not finish.
        s.Scene.Time.TimeScale = 0.05f;
        int done = 0;

        panel.UIToScaleTween(new Vector3(2f), 0.5f, "Keep", () => done++);
        // 0.3 seconds is short of the 0.5 second duration and 0.6 is past it, so the callback has
        // to fall within the second wait.
        s.Host.StepSeconds(0.3f);
        Assert.Equal(0, done);
        s.Host.StepSeconds(0.3f);

        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
        Assert.Equal(Vector3.One, keep.Transform.LocalScale);
    }

    [Fact]
    public void ColorTween_WithNothingToTween_CompletesAtOnce()
    {
        var (_, panel, _, _, _) = Build();
        panel.imagelist.Clear();
        panel.textlist.Clear();
        int done = 0;

        panel.UIToColorTween(Color.Red, 1f, "", () => done++);

        // No step has run since the call, so the callback has to come from inside UIToColorTween
        // itself.
        Assert.Equal(1, done);
    }

    [Fact]
    public void ShowAndHide_SwitchTheObject_AndRememberTheState()
    {
        var (_, panel, _, _, _) = Build();

        // Hiding first means the object is off when Show is called, so the later checks can't pass
        // on the initial state.
        panel.Hide();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.ShowIng);

        panel.Show();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.ShowIng);
    }
}
