/*
 * Drives the game's interface through a play scene and checks which panels, buttons and effects
 * are active after each run event. Most tests get a PlayFixture and its InterfaceRig from Screen,
 * act through rig.Ui, play.Events or a simulated tap, then read the active flags. Assertions that
 * directly follow an EventTrigger call run without a frame between, so those handlers have to act
 * inside the call. Tweened behaviour is checked by advancing play.Host by set amounts of time.
 */
using System.Numerics;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

public class UIManagerTests
{
    // The play scene with the game's interface, after its first frame.
    private static (PlayFixture play, InterfaceRig rig) Screen()
    {
        var play = new PlayFixture(withInterface: true);
        return (play, play.Interface!);
    }

    [Fact]
    public void StartUp_ShowsTheStartScreen()
    {
        var (_, rig) = Screen();

        Assert.True(rig.Ui.settingBtn.GameObject.ActiveSelf);
        Assert.False(rig.Ui.repeatBtn.GameObject.ActiveSelf);
        Assert.True(rig.Start.ShowIng);
        Assert.False(rig.Next.GameObject.ActiveSelf);
        Assert.False(rig.Restart.GameObject.ActiveSelf);
        Assert.True(rig.Start.startBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void Panels_AreRegisteredUnderTheirClassNames_InactiveOnesIncluded()
    {
        // The small canvas, which holds no settings panel: an unknown panel class must throw.
        var play = new PlayFixture();
        // The rig is built by hand on a fixture without the interface, so the set of registered
        // panels is the small one this test needs.
        var rig = new InterfaceRig(play.Scene);

        Assert.Same(rig.Start, rig.Ui.GetPanel<StartPanel>());
        Assert.Same(rig.Next, rig.Ui.UIDic["NextLevelPanel"]);
        Assert.Same(rig.Restart, rig.Ui.GetPanel<RestartPanel>());
        // Looking up a class with no registered panel must throw and not return null.
        Assert.Throws<KeyNotFoundException>(() => rig.Ui.GetPanel<SettingBtn>());
    }

    [Fact]
    public void ShowAndHide_AreIdempotent()
    {
        var (play, rig) = Screen();

        rig.Ui.ShowPanel<RestartPanel>();
        rig.Ui.ShowPanel<RestartPanel>();
        Assert.True(rig.Restart.GameObject.ActiveSelf);
        Assert.True(rig.Restart.ShowIng);

        rig.Ui.HidePanel<RestartPanel>();
        rig.Ui.HidePanel<RestartPanel>();
        // The hidden state is read only after one more frame has run.
        play.Host.Step();
        Assert.False(rig.Restart.GameObject.ActiveSelf);
        Assert.False(rig.Restart.ShowIng);
    }

    [Fact]
    public void RunEvents_DriveTheOverlayAndTheVictoryEffect()
    {
        var (play, rig) = Screen();
        // The panel is shown first, so finding it inactive after GameStart proves that the event
        // hid it.
        rig.Ui.ShowPanel<RestartPanel>();

        play.Events.EventTrigger(EventCode.GameStart);
        Assert.True(rig.Ui.draw.ActiveSelf);
        Assert.False(rig.Ui.partical.ActiveSelf);
        Assert.False(rig.Restart.GameObject.ActiveSelf);

        play.Events.EventTrigger(EventCode.Win);
        Assert.True(rig.Ui.partical.ActiveSelf);

        play.Events.EventTrigger(EventCode.GameOver);
        Assert.False(rig.Ui.draw.ActiveSelf);
    }

    /// <summary>
    /// Time since OnEnd runs as follows: at 1.2 s the hand has moved down by the full drop, at 2.05
    /// s it has nearly faded out, and at 2.15 s the next round has it visible near the top again.
    /// The steps depend on each other, so changing one shifts every later check.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(90f)]
    public void LevelEnd_LoopsTheHandHint_EveryTwoSeconds(float drop)
    {
        var (play, rig) = Screen();
        var hand = rig.Ui.hand;
        // Switched off beforehand, so the later ActiveSelf check shows that the hint itself turns
        // the hand on.
        hand.GameObject.SetActive(false);
        rig.Ui.handDrop = drop;
        float y = hand.Transform.Position.Y;

        play.Events.EventTrigger(EventCode.OnEnd);
        Assert.False(rig.Ui.draw.ActiveSelf);
        play.Host.StepSeconds(0.2f);
        Assert.NotNull(rig.Ui.quence);
        Assert.True(hand.GameObject.ActiveSelf);

        play.Host.StepSeconds(1.0f);
        // The tolerance is a thousandth of the drop, so it scales with the data: 0.09 either way
        // for a drop of 90.
        Assert.InRange(hand.Transform.Position.Y, y - drop * 1.001f, y - drop * 0.999f);
        play.Host.StepSeconds(0.85f);
        Assert.True(hand.Color.A < 0.2f);

        play.Host.StepSeconds(0.1f);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.True(hand.Transform.Position.Y > y - 0.2f * drop);
        Assert.True(hand.Color.A > 0.8f);
    }

    [Fact]
    public void GameStart_DuringTheHint_PutsTheHandBack_WhileTheLoopGoesOn()
    {
        var (play, rig) = Screen();
        var start = rig.Ui.initHandPos;
        play.Events.EventTrigger(EventCode.OnEnd);
        // At 0.7 s the hand is on its way down, so there is a displacement for GameStart to undo.
        play.Host.StepSeconds(0.7f);
        Assert.NotEqual(start, rig.Ui.hand.Transform.Position);

        rig.Ui.GameStart();

        Assert.Equal(start, rig.Ui.hand.Transform.Position);
        Assert.True(rig.Ui.quence!.IsPlaying);
    }

    [Fact]
    public void RestartButton_RestartsTheLevel()
    {
        var (play, rig) = Screen();
        // A level has to be running first, so that there is an old one for the restart to replace
        // and deactivate.
        rig.Start.OnClickStartBtn();
        var before = play.Levels!.CurrentLevel;

        rig.Tap(play.Host, rig.Ui.repeatBtn);

        Assert.NotSame(before, play.Levels.CurrentLevel);
        Assert.False(before!.ActiveSelf);
    }

    [Fact]
    public void SecondPanelOfOneClass_IsASetUpError()
    {
        var play = new PlayFixture();
        // The canvas stays inactive while it is put together, so the duplicate is met when
        // SetActive(true) wakes the whole tree, and the exception comes out of that call.
        var root = play.Scene.CreateObject("Canvas", active: false);
        root.AddComponent<UIManager>().hand = play.Scene.CreateObject("Hand", root.Transform).AddComponent<Inkfall.Engine.UI.Image>();
        play.Scene.CreateObject("A", root.Transform).AddComponent<RestartPanel>();
        play.Scene.CreateObject("B", root.Transform).AddComponent<RestartPanel>();

        var e = Assert.Throws<InvalidOperationException>(() => root.SetActive(true));
        Assert.Contains("RestartPanel", e.Message, StringComparison.Ordinal);
    }
}
