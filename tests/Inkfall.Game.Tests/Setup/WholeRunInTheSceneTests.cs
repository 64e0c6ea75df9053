/*
 * Plays levels from the start screen to the win in a fully built scene, driven only by simulated
 * taps, keys and drags. Both tests follow the same path: tap start, use developer keys to reach
 * the end phase, pull and release to launch the hero, then step until the Win event has fired. One
 * follows a weak hero on into level two and checks what was saved; the other follows a strong hero
 * through the enemies to the boss. The bodies run inside DevKeysScope.Run because they depend on
 * the W and A keys.
 */
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

public class WholeRunInTheSceneTests
{
    [Fact]
    public void Run_ToTheEnd_PullAndRelease_WinsAtTheEndEnemies_AndTheCoinsLoadLevelTwo()
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene();
            var h = s.Host;
            int wins = 0;
            // Listening starts before the run does, and wins are counted rather than flagged, so a
            // second Win event would fail the final check.
            FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.Win, () => wins++);

            s.TapStart();
            // The developers' W brings the level's end down to the hero at once.
            h.Key(Key.W).Step();
            // RunUntil returns whether the condition was met, and the message is built after it
            // has run, so a failure reports where the hero stopped.
            Assert.True(h.RunUntil(() => s.Controller.gameState == GameState.End, 120), $"no end: the hero is at {s.Hero.Transform.Position}");
            Assert.True(s.Hero.onEnd);

            h.StepSeconds(0.3f);
            var press = new Vector2(270f, 300f);
            h.Press(press).Step();
            // Ten moves of 10 take the pointer from y 300 down to 200, one step each, so the drag
            // is spread over frames instead of jumping. The release is at that same last point,
            // (270, 200).
            for (int i = 1; i <= 10; i++) h.MoveTo(press - new Vector2(0f, 10f * i)).Step();
            h.Release(press - new Vector2(0f, 100f)).Step();
            // Letting go of the pull is what takes the controller from End to Final.
            Assert.Equal(GameState.Final, s.Controller.gameState);

            // A level-1 hero falls at the first end enemy, which still wins the level.
            Assert.True(h.RunUntil(() => wins > 0, 600), $"no win: the hero is at {s.Hero.Transform.Position}");
            var next = s.Ui.GetPanel<NextLevelPanel>();
            h.Until(() => next.GameObject.ActiveSelf, 120);
            Assert.Equal(1, next.earnMoney);

            h.StepSeconds(0.2f);
            s.Tap(s.ScreenPointOf(next.nextLevelBtn));
            h.Until(() => s.Levels.LevelNum == 2, 600);
            Assert.Equal("Level 02", s.Levels.levelNumText!.Value);
            Assert.Equal("Level02", s.Levels.CurrentLevel!.Name);
            // The one coin earned has to show in the running balance and, below, in the store. The
            // store reads fall back to 0, so a value that was never saved fails the test.
            Assert.Equal(1f, CoinManager.coin);
            Assert.Equal(2, s.Store.GetInt(NameCode.LevelNum, 0));
            Assert.Equal(1f, s.Store.GetFloat(NameCode.TotalMoney, 0f));
            // The next level's start screen is a start screen: the controller waits in its first phase.
            Assert.Equal(GameState.Ready, s.Controller.gameState);
            Assert.True(s.Ui.GetPanel<StartPanel>().startBtn.GameObject.ActiveSelf);
            Assert.Equal(1, wins);
        });
    }

    /// <summary>
    /// Each start level is played by the same script, so the end row and the boss are checked on
    /// three different levels.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void StrongHero_BeatsTheWholeEndRow_AndFliesToTheBoss(int level)
    {
        DevKeysScope.Run(() =>
        {
            var s = new RealScene(startLevel: level);
            var h = s.Host;
            int wins = 0;
            FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.Win, () => wins++);

            s.TapStart();
            // A gives the hero 100 levels a press, more than any end enemy has; W brings the end down.
            h.Key(Key.A).Step();
            // Starting at level 1, two presses give 1 + 2 × 100 = 201, the number checked at the
            // end.
            h.Key(Key.A).Step();
            h.Key(Key.W).Step();
            Assert.True(h.RunUntil(() => s.Controller.gameState == GameState.End, 120), $"no end: the hero is at {s.Hero.Transform.Position}");
            h.StepSeconds(0.3f);
            // The level's first child has to carry a LevelCtrl with a boss; otherwise the
            // null-forgiving chain throws here. The position is taken before the launch because
            // the last strike moves the boss.
            var boss = s.Levels.CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!.boss!;
            var bossStart = boss.Position;
            var press = new Vector2(270f, 300f);
            h.Press(press).Step();
            for (int i = 1; i <= 10; i++) h.MoveTo(press - new Vector2(0f, 10f * i)).Step();
            h.Release(press - new Vector2(0f, 100f)).Step();

            Assert.True(h.RunUntil(() => s.Hero.onBoss, 600), $"the hero never reached the boss; it is at {s.Hero.Transform.Position}");
            h.Until(() => wins > 0, 600);
            var enemies = new List<Inkfall.Game.Level.Enemy>();
            // Inactive objects are included, so a beaten enemy that has been switched off is still
            // checked.
            s.Levels.CurrentLevel!.GetComponentsInChildren(enemies, includeInactive: true);
            Assert.NotEmpty(enemies);
            Assert.All(enemies, e => Assert.True(e.isDie, $"{e.Name} (Lv {e.level}) still stands at {e.Transform.Position}"));
            // End enemies give no levels.
            Assert.Equal(201, s.Hero.level);
            Assert.Equal(1, wins);
            // The final strike knocks the boss back along the runway.
            Assert.True(boss.Position.Z > bossStart.Z + 0.5f, $"the boss stayed at {boss.Position}");
        });
    }
}
