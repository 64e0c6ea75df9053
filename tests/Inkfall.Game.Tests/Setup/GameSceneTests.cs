/*
 * Drives the game's scene without a window through its basic flow: resting at the start panel,
 * starting by a tap, losing, restarting, and choosing the level to open. Each test builds its own
 * RealScene, advances it through Host and reads the outcome from the panels, the hero, the level
 * manager and the controller's game state. The state goes from Ready to Play on the start tap and
 * is back at Ready after the restart button. The level tests fill a MemoryStore before the scene
 * is built, since the level is chosen during the build.
 */
using System.Numerics;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

public class GameSceneTests
{
    [Fact]
    public void RealScene_StartsAtTheStartPanel_AndRunsHeadless()
    {
        var s = new RealScene();
        // Kept to show after five seconds that the hero has not moved at all; the comparison is
        // exact.
        var heroStart = s.Hero.Transform.Position;

        s.Host.StepSeconds(5f);

        Assert.True(s.Ui.GetPanel<StartPanel>().GameObject.ActiveSelf);
        Assert.False(s.Ui.GetPanel<RestartPanel>().GameObject.ActiveSelf);
        Assert.False(s.Ui.GetPanel<NextLevelPanel>().GameObject.ActiveSelf);
        Assert.True(s.Ui.settingBtn.GameObject.ActiveSelf);
        Assert.Equal("Level 01", s.Levels.levelNumText!.Value);
        Assert.Equal("Lv 1", s.Hero.lvtext!.Text);
        Assert.Equal(GameState.Ready, s.Controller.gameState);
        // At rest until the run starts.
        Assert.Equal(heroStart, s.Hero.Transform.Position);
    }

    [Fact]
    public void TapOnTheStartButton_StartsTheRun_AndTheHeroFalls()
    {
        var s = new RealScene();
        float before = s.Hero.Transform.Position.Y;

        s.TapStart();
        s.Host.StepSeconds(0.5f);

        Assert.Equal(GameState.Play, s.Controller.gameState);
        Assert.False(s.Hero.rig!.IsKinematic);
        // Half a unit of fall is asked for, so that a tiny shift does not pass as falling.
        Assert.True(s.Hero.Transform.Position.Y < before - 0.5f, $"the hero stayed at {s.Hero.Transform.Position.Y}");
        Assert.False(s.Ui.GetPanel<StartPanel>().startBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void IdleRun_FallsBelowTheDeathLine_AndShowsTheRestartPanel()
    {
        var s = new RealScene();
        var overs = 0;
        // Subscribed before the tap, so the counter covers the whole run. The last assertion needs
        // exactly 1: a second GameOver, even one raised during the restart, would fail the test.
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.GameOver, () => overs++);

        s.TapStart();
        s.Host.Until(() => overs > 0, 600);
        s.Host.Until(() => s.Ui.GetPanel<RestartPanel>().GameObject.ActiveSelf, 120);

        s.Host.StepSeconds(0.2f);
        // The button's screen point is worked out after the wait, so the tap aims at where the
        // button is by then.
        s.Tap(s.ScreenPointOf(s.Ui.GetPanel<RestartPanel>().restartBtn));
        Assert.False(s.Ui.GetPanel<RestartPanel>().GameObject.ActiveSelf);
        Assert.Equal("Level 01", s.Levels.levelNumText!.Value);
        Assert.Equal(1, s.Levels.LevelNum);
        Assert.Equal(GameState.Ready, s.Controller.gameState);
        Assert.Equal(1, overs);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(5f)]
    public void HeroFlyingIntoASideWall_IsPushedBackIntoView(float sideways)
    {
        var s = new RealScene();
        s.TapStart();
        // The upward part keeps the hero in the air while it crosses to the wall.
        s.Hero.rig!.Velocity = new Vector3(sideways, 6f, 0f);

        // Waits for the sideways speed to change sign: for -5 it must become positive. A hero that
        // merely stops has sign 0 and does not count.
        Assert.True(s.Host.RunUntil(() => MathF.Sign(s.Hero.rig.Velocity.X) == -MathF.Sign(sideways), 90),
            $"the hero is at {s.Hero.Transform.Position}, moving {s.Hero.rig.Velocity}");
        Assert.InRange(s.Hero.Transform.Position.X, -SceneValuesHalfWidth, SceneValuesHalfWidth);
    }

    private const float SceneValuesHalfWidth = Inkfall.Game.Setup.SceneValues.ViewHalfWidth;

    [Theory]
    [InlineData(1, "Level 01")]
    [InlineData(3, "Level 03")]
    [InlineData(12, "Level 12")]
    public void StartLevel_PlaysThatLevel_WithoutOverwritingTheStoredOne(int start, string title)
    {
        var store = new Engine.Storage.MemoryStore();
        // The stored 2 differs from the start levels 1, 3 and 12, so writing the start level to
        // the store would show in each case.
        store.SetInt(NameCode.LevelNum, 2);
        var s = new RealScene(startLevel: start, store: store);

        Assert.Equal(start, s.Levels.LevelNum);
        Assert.Equal(title, s.Levels.levelNumText!.Value);
        Assert.Equal(2, store.GetInt(NameCode.LevelNum, 0));
    }

    [Fact]
    public void StoredLevelNumber_IsWhereTheGameResumes()
    {
        var store = new Engine.Storage.MemoryStore();
        store.SetInt(NameCode.LevelNum, 2);

        // With no start level given, the stored number decides.
        var s = new RealScene(store: store);

        Assert.Equal(2, s.Levels.LevelNum);
        Assert.Equal("Level02", s.Levels.CurrentLevel!.Name);
    }
}
