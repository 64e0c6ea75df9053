/*
 * Plays short runs in a full game scene and checks that presses on buttons stay out of play and
 * that nothing from one run shows in the next. A test builds its own RealScene, taps start, then
 * feeds presses, moves and keys to the host, where each Step advances the game by one frame.
 * ToTheEnd, PullAndRelease, TapRestart and Count come from RunPlay through the static import.
 * Tests that jump to the end with a key do so inside DevKeysScope.Run. The last test instead runs
 * a script through LevelSimulation and compares its result with the panel on screen.
 */
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;
using static Inkfall.Game.Tests.Setup.RunPlay;

namespace Inkfall.Game.Tests.Setup;

/// <summary>Presses on the interface stay out of play, the pull only pulls back, and every run starts clean.</summary>
public class CleanRunTests
{
    /// <summary>
    /// Screen y grows upwards, so this is the point 300 pixels below the repeat button, out on the
    /// board.
    /// </summary>
    private static Vector2 Off(RealScene s) => s.ScreenPointOf(s.Ui.repeatBtn) - new Vector2(0f, 300f);

    [Fact]
    public void PressOnAButton_DraggedOntoTheBoard_DrawsNoLine()
    {
        var s = new RealScene();
        s.TapStart();
        var h = s.Host;
        h.Press(s.ScreenPointOf(s.Ui.repeatBtn)).Step();
        // Eight moves of 37.5 pixels each, the last landing exactly on the release point, so the
        // drag is long enough to draw a line if the press counted.
        for (int i = 1; i <= 8; i++) h.MoveTo(Vector2.Lerp(s.ScreenPointOf(s.Ui.repeatBtn), Off(s), i / 8f)).Step();
        Assert.False(s.Controller.isMouseDown);
        Assert.False(s.Controller.startLine!.GameObject.ActiveSelf);
        h.Release(Off(s)).Step();
        // A scale of zero is how a line that is not placed looks; a placed one has scale one.
        Assert.Equal(Vector3.Zero, s.Controller.line!.Transform.LocalScale);
        Assert.Equal(GameState.Play, s.Controller.gameState);
    }

    [Fact]
    public void PressOnAButton_AtTheEnd_NeitherPullsNorLaunches()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            ToTheEnd(s);
            // Taken after the end is reached and compared exactly later, so even a tiny pull on
            // the hero fails the test.
            var at = s.Hero.Transform.Position;
            var h = s.Host;
            var on = s.ScreenPointOf(s.Ui.repeatBtn);
            h.Press(on).Step();
            for (int i = 1; i <= 8; i++) h.MoveTo(Vector2.Lerp(on, Off(s), i / 8f)).Step();
            h.Release(Off(s)).Step();
            Assert.Equal(GameState.End, s.Controller.gameState);
            Assert.Equal(at, s.Hero.Transform.Position);
            Assert.Equal(-1, Manager._virtualCamera!.Priority);
        });
    }

    [Fact]
    public void DraggingUp_DuringThePull_HoldsTheHeroAtItsStart_AndNeverReachesTheBoss()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            ToTheEnd(s);
            // Counting starts before the press, so a boss event raised at any moment of the drag
            // is seen.
            var bosses = Count(EventCode.OnBoss);
            float z = s.Hero.Transform.Position.Z;
            var h = s.Host;
            var from = new Vector2(270f, 150f);
            h.Press(from).Step();
            // The finger climbs 2 pixels a frame, from y 150 to y 750 after 300 frames, far past
            // where it was pressed.
            for (int i = 1; i <= 300; i++)
            {
                h.MoveTo(from + new Vector2(0f, 2f * i)).Step();
                // Checked on every frame, because a hero that slipped forward and came back would
                // pass a check made only at the end. Only forward movement is barred; a lower z is
                // allowed.
                Assert.True(s.Hero.Transform.Position.Z <= z + 1e-4f, $"frame {i}: the hero went forward to z {s.Hero.Transform.Position.Z} from {z}");
            }
            Assert.Equal(0, bosses());
            Assert.Equal(GameState.End, s.Controller.gameState);
        });
    }

    [Theory]
    [InlineData(1, 0.9)]
    [InlineData(2, 0.93)]
    [InlineData(6, 0.96)]
    public void CameraRisingToTheEnd_StopsAtTheMarkersHeight_WithoutOvershoot(int level, double scrolled)
    {
        var s = new RealScene(startLevel: level);
        s.TapStart();
        // Most of the level has scrolled by: the end comes down to the hero while the level still moves,
        // so the level controller jumps it the rest of the way when the hero gets there.
        var ctrl = s.Levels.CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;
        // The level is moved on after the start tap, so only its last few percent still have to
        // scroll: with 0.9, a tenth is left.
        ctrl.spline!.SetPercent(scrolled);
        Assert.True(s.Host.RunUntil(() => s.Controller.gameState == GameState.End, 600), $"no end: the hero is at {s.Hero.Transform.Position}");
        Assert.Equal(1d, ctrl.spline.Percent);
        // Read only once the end has arrived, since the marker moves with the level until then.
        // With the marker at y 10 the camera should settle at 13.
        float target = ctrl.end!.Transform.Position.Y + 3f;
        // The peak is kept over 40 frames because the final height alone would hide an overshoot
        // that had already sunk back. The range below also fails a camera that never got up there:
        // for a target of 13, the peak must lie between 12.95 and 13.05.
        float highest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            s.Host.Step();
            highest = MathF.Max(highest, Manager.virtualCamera!.Transform.Position.Y);
        }
        Assert.True(Manager.follow);
        Assert.InRange(highest, target - 0.05f, target + 0.05f);
    }

    [Fact]
    public void FingerHeldWhenTheEndArrives_LeavesNoPreviewOrAnchor()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            s.TapStart();
            var h = s.Host;
            var at = s.ScreenOf(s.Hero.Transform.Position + new Vector3(-1f, -4f, 0f));
            h.Press(at).Step();
            // The 40 pixel move makes the preview visible, which the next check confirms; without
            // it the later checks could pass with nothing to clean up.
            h.MoveTo(at + new Vector2(40f, 0f)).Step();
            Assert.True(s.Controller.startLine!.GameObject.ActiveSelf);
            // W brings the end while the pointer is still down. No release is ever sent, so the
            // end itself has to clear the drawing.
            h.Key(Key.W).Step();
            h.Until(() => s.Controller.gameState == GameState.End, 120);
            h.StepSeconds(0.5f);
            Assert.False(s.Controller.startLine.GameObject.ActiveSelf);
            Assert.False(s.Controller.startCode!.GameObject.ActiveSelf);
            Assert.False(s.Controller.isMouseDown);
        });
    }

    [Fact]
    public void LastBounceLine_IsGoneFromTheNextStartScreen()
    {
        var s = new RealScene();
        s.TapStart();
        var at = s.ScreenOf(s.Hero.Transform.Position + new Vector3(-1.5f, -5f, 0f));
        s.Host.Drag(at, at + new Vector2(120f, 0f), 4);
        // Proves that a line was really placed before the restart is asked to remove it.
        Assert.Equal(Vector3.One, s.Controller.line!.Transform.LocalScale);
        TapRestart(s);
        Assert.Equal(Vector3.Zero, s.Controller.line.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, s.Controller._line!.Transform.LocalScale);
    }

    [Fact]
    public void ChargedOrb_IsGoneAfterARetry_AndAfterAWin()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            ToTheEnd(s);
            s.Host.Press(Field).Step();
            // The orb is let go after 0.3 seconds, while it is still growing.
            s.Host.StepSeconds(0.3f);
            s.Host.Release(Field).Step();
            TapRestart(s);
            // Longer than the orb's one-second growth, so a growth that outlived the restart would
            // have made the orb visible by now.
            s.Host.StepSeconds(1.5f);
            Assert.Equal(Vector3.Zero, s.Hero.rasengan!.Transform.LocalScale);

            // A level-1 hero dies at the first end enemy well within the orb's one-second growth.
            var wins = Count(EventCode.Win);
            ToTheEnd(s);
            PullAndRelease(s);
            s.Host.Until(() => wins() > 0, 600);
            s.Host.StepSeconds(1.5f);
            Assert.Equal(Vector3.Zero, s.Hero.rasengan.Transform.LocalScale);
        });
    }

    [Fact]
    public void StartScreen_AfterAWin_ShowsTheSettingsGear()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var next = ToTheNextLevelPanel(s);
            s.Host.StepSeconds(0.2f);
            s.Tap(s.ScreenPointOf(next.nextLevelBtn));
            // The next level is not there at once after the tap, so the test waits up to 600
            // frames for its number before looking at the buttons.
            s.Host.Until(() => s.Levels.LevelNum == 2, 600);
            Assert.True(s.Ui.settingBtn.GameObject.ActiveSelf);
            Assert.False(s.Ui.repeatBtn.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void Simulate_ReportsWhatTheNextLevelPanelPays()
    {
        // A hero of level 5 beats the first end enemy (3) and falls at the second (8): the fall costs it
        // a level after the win, before the panel shows.
        var store = new MemoryStore();
        // The level is stored before the scene is built, so the hero has it from the start.
        store.SetInt(NameCode.Level, 5);
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 5, StartLevel = 1 });
        var script = new ScriptedInput();
        // The first argument gives each entry its time: W at 30, the press at 120, ten moves of 10
        // pixels down at 121 to 130, and the release at 131 where the last move ended, at y 200.
        script.Key(30, Key.W);
        script.Press(120, new Vector2(270f, 300f));
        for (int i = 1; i <= 10; i++) script.Move(120 + i, new Vector2(270f, 300f - 10f * i));
        script.Release(131, new Vector2(270f, 200f));
        var result = DevKeysScopeResult(() => LevelSimulation.Run(scene, script, 60f));
        var panel = UIManager.Instance.GetPanel<NextLevelPanel>();
        Assert.Equal(SimulationOutcome.Win, result.Outcome);
        Assert.True(panel.ShowIng);
        Assert.Equal(panel.earnMoney, result.Earned);
        Assert.Equal(panel.paidLevel, result.HeroLevel);
        // The two checks above only show that result and panel agree; this one pins the value
        // itself, 5 less the one level lost in the fall.
        Assert.Equal(4, result.HeroLevel);
    }

    /// <summary>
    /// Carries a value out of DevKeysScope.Run through a captured variable. The default is only a
    /// placeholder until the body has run inside the scope.
    /// </summary>
    private static T DevKeysScopeResult<T>(Func<T> body)
    {
        T result = default!;
        DevKeysScope.Run(() => result = body());
        return result;
    }
}
