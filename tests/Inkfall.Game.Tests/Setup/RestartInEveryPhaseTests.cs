using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;
using static Inkfall.Game.Tests.Setup.RunPlay;

namespace Inkfall.Game.Tests.Setup;

/// <summary>A restart, whenever it comes, ends the run it interrupts: the next run starts from a clean start screen.</summary>
public class RestartInEveryPhaseTests
{
    [Fact]
    public void CornerRestart_AtTheEnd_IsNoPullRelease_AndTheNextRunIsSeenFromThePlayCamera()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            ToTheEnd(s);
            TapRestart(s);
            Assert.Equal(GameState.Ready, s.Controller.gameState);
            Assert.Equal(-1, Manager._virtualCamera!.Priority);
            s.Host.Step();
            Assert.Same(Manager.virtualCamera, LiveCamera(s));

            // The next tap on the start screen starts a run, not a finale.
            s.TapStart();
            Assert.Equal(GameState.Play, s.Controller.gameState);
            Assert.Equal(-1, Manager._virtualCamera.Priority);
            Assert.Same(Manager.virtualCamera, LiveCamera(s));
        });
    }

    [Fact]
    public void Restart_DuringTheBossFlight_NeverWinsTheFreshLevel()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            ToTheEnd(s, levelUps: 2);
            PullAndRelease(s);
            Assert.True(s.Host.RunUntil(() => s.Hero.onBoss, 600), $"no boss: the hero is at {s.Hero.Transform.Position}");
            var wins = Count(EventCode.Win);
            TapRestart(s);
            var start = s.Hero.initCharacterPos;
            s.Host.StepSeconds(4f);
            Assert.Equal(0, wins());
            Assert.False(s.Ui.GetPanel<NextLevelPanel>().GameObject.ActiveSelf);
            Assert.Equal(start, s.Hero.Transform.Position);
            Assert.Equal(1f, s.Scene.Time.TimeScale);
            Assert.Equal(1, s.Levels.LevelNum);
        });
    }

    [Fact]
    public void Restart_JustAfterAWin_CancelsTheComingPanel_AndPaysNothing()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var wins = Count(EventCode.Win);
            ToTheEnd(s);
            PullAndRelease(s);
            // A level-1 hero falls at the first end enemy, which wins the level.
            s.Host.Until(() => wins() > 0, 600);
            s.Host.StepSeconds(0.3f);
            TapRestart(s);
            s.Host.StepSeconds(2f);
            Assert.False(s.Ui.GetPanel<NextLevelPanel>().GameObject.ActiveSelf);
            Assert.Equal(0f, CoinManager.coin);
            Assert.Equal(GameProgress.InProgress, Manager.gameProgress);
        });
    }

    [Fact]
    public void CornerRestart_DoesNothing_WhileAResultPanelIsShown()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var next = ToTheNextLevelPanel(s);
            var copy = s.Levels.CurrentLevel;
            TapRestart(s);
            Assert.True(next.GameObject.ActiveSelf);
            Assert.Same(copy, s.Levels.CurrentLevel);
            Assert.Equal(RunOutcome.Win, Manager.outcome);
        });
    }

    [Fact]
    public void Restart_DuringTheCoinFlight_MovesOnToTheClaimedLevel_Once()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var next = ToTheNextLevelPanel(s);
            s.Host.StepSeconds(0.2f);
            s.Tap(s.ScreenPointOf(next.nextLevelBtn));
            // The coins are in the air when the run is ended another way (a key, say). The claim is
            // already stored, so the restart lands on the claimed level instead of paying this one twice,
            // and the stopped flight loads no further level behind it.
            float claimed = CoinManager.coin;
            s.Levels.ReStartLevel();
            s.Host.StepSeconds(3f);
            Assert.Equal(2, s.Levels.LevelNum);
            Assert.Equal(2, StoredValues.Read(StoredValues.LevelNum));
            Assert.Equal(claimed, CoinManager.coin);
            Assert.True(claimed > 0f);
            Assert.False(next.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void Restart_WithinHalfASecondOfTheEnd_LeavesThePlayCameraStill()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            ToTheEnd(s, settle: 0f);
            s.Host.StepSeconds(0.2f);
            TapRestart(s);
            s.Host.StepSeconds(1f);
            Assert.False(Manager.follow);
            Assert.Equal(Manager.initCameraPos, Manager.virtualCamera!.Transform.Position);
            s.TapStart();
            s.Host.StepSeconds(1f);
            Assert.False(Manager.follow);
            Assert.Equal(Manager.initCameraPos, Manager.virtualCamera.Transform.Position);
        });
    }
}
