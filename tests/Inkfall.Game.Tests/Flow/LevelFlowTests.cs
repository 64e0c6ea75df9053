/*
 * Checks how the level manager spawns, advances, restarts and resumes levels, and how the spawned
 * copy reacts to game events. Tests call the manager or raise events on the bus of a PlayFixture,
 * whose templates are named Level1, Level2 and so on, then step the host. The level number and the
 * template are separate things: the number keeps growing while templates repeat once the list is
 * used up. A replaced copy is switched off at once but destroyed only when the frame ends, so
 * references to it must be read before the next step.
 */
using System.Numerics;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Flow;

public class LevelFlowTests
{
    [Fact]
    public void Start_SpawnsLevelOne_UnderTheLevelParent_WithItsTitle()
    {
        var f = new PlayFixture(withInterface: true);
        var levels = f.Levels!;
        Assert.Equal(1, levels.LevelNum);
        Assert.Equal("LevelParent", levels.levelParent!.Name);
        Assert.Equal("Level1", levels.CurrentLevel!.Name);
        Assert.Same(levels.levelParent.Transform, levels.CurrentLevel.Transform.Parent);
        Assert.Equal("Level 01", levels.levelNumText!.Value);
    }

    [Fact]
    public void NextLevel_MovesOn_StoresTheNumber_AndDestroysTheOldCopyAtTheEndOfTheFrame()
    {
        var f = new PlayFixture(withInterface: true);
        var levels = f.Levels!;
        var first = levels.CurrentLevel!;
        levels.NextLevel();
        Assert.Equal(2, levels.LevelNum);
        Assert.Equal(2, f.Store.GetInt(NameCode.LevelNum, 0));
        Assert.Equal("Level2", levels.CurrentLevel!.Name);
        Assert.Equal("Level 02", levels.levelNumText!.Value);
        Assert.False(first.ActiveSelf);
        // Still there for the rest of the frame that left it.
        Assert.False(first.IsDestroyed);
        f.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, levels.levelParent!.Transform.ChildCount);
    }

    [Fact]
    public void Start_WithoutResume_IsLevelOne_WhateverIsStored()
    {
        var f = new PlayFixture(withInterface: true);
        f.Levels!.NextLevel();
        f.Levels.NextLevel();
        Assert.Equal(3, f.Store.GetInt(NameCode.LevelNum, 0));
        // Both later launches share the store that holds 3. The one without resume runs first, so
        // it must leave the stored number alone for the resumed one to read 3 afterwards.
        var again = new PlayFixtureOnStore(f.Store, isUsePre: false);
        Assert.Equal(1, again.Fixture.Levels!.LevelNum);
        var resumed = new PlayFixtureOnStore(f.Store, isUsePre: true);
        Assert.Equal(3, resumed.Fixture.Levels!.LevelNum);
        Assert.Equal("Level 03", resumed.Fixture.Levels.levelNumText!.Value);
    }

    [Fact]
    public void PastTheLastTemplate_ReplaysOneOfTheOthers()
    {
        var f = new PlayFixture(withInterface: true, templates: 3);
        var levels = f.Levels!;
        var names = new HashSet<string>();
        // Thirty moves from level 1 end at level 31. Levels 2 and 3 still use their own templates
        // and are not collected; the 28 levels from 4 to 31 are drawn from the templates other
        // than the last, so Level3 must not appear among the names.
        for (int i = 0; i < 30; i++)
        {
            levels.NextLevel();
            if (levels.LevelNum > 3) names.Add(levels.CurrentLevel!.Name);
        }
        Assert.Equal(new[] { "Level1", "Level2" }, names.Order());
        Assert.Equal("Level 31", levels.levelNumText!.Value);
    }

    [Fact]
    public void Restart_KeepsTheTitleAndTheNumber_AndSpawnsAFreshCopyOfTheSameTemplate()
    {
        var f = new PlayFixture(withInterface: true, templates: 2);
        var levels = f.Levels!;
        // Two moves reach level 3, one past the two templates, so the copy being played is a
        // replay. The restart has to find that template again from what was spawned, while the
        // number stays at 3.
        levels.NextLevel();
        levels.NextLevel();
        var played = levels.CurrentLevel!;
        string title = levels.levelNumText!.Value;
        levels.ReStartLevel();
        Assert.Equal(3, levels.LevelNum);
        Assert.Equal(title, levels.levelNumText.Value);
        Assert.Equal(played.Name, levels.CurrentLevel!.Name);
        Assert.NotSame(played, levels.CurrentLevel);
        Assert.False(played.ActiveSelf);
    }

    [Fact]
    public void Restart_ResetsTheHero()
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        // The steps let the hero leave its start and LevelUp takes it from 1 to 7, so the restart
        // has a position, a level and a moving body to undo. A kinematic body keeps the hero from
        // falling before the next start.
        f.Host.Step(20);
        f.Hero.LevelUp(6);
        f.Levels!.ReStartLevel();
        Assert.Equal(1, f.Hero.level);
        Assert.Equal(PlayFixture.HeroStart, f.Hero.Transform.Position);
        Assert.True(f.HeroBody.IsKinematic);
    }

    [Fact]
    public void Events_ReachOnlyTheActiveLevelCopy()
    {
        var f = new PlayFixture(withInterface: true);
        // Taken before the move, because CurrentCtrl looks up the current copy on each read. No
        // step runs before the last check, so the old copy is inactive but not yet destroyed and
        // its spline can still be read.
        var old = f.CurrentCtrl;
        f.Levels!.NextLevel();
        var current = f.CurrentCtrl;
        f.Events.EventTrigger(EventCode.GameStart);
        Assert.Equal(0.03f, current.spline!.Speed);
        Assert.Equal(0f, old.spline!.Speed);
    }

    [Fact]
    public void GameOver_StopsTheScroll_WhereItIs_AndTheNextStartGoesOn()
    {
        var f = new PlayFixture(withInterface: true);
        var ctrl = f.CurrentCtrl;
        f.Events.EventTrigger(EventCode.GameStart);
        f.Host.StepSeconds(1f);
        f.Events.EventTrigger(EventCode.GameOver);
        // The bound of 0.02 proves that the scroll had moved, and the exact equality a second
        // later that it stood still. Half a second at speed 0.03 adds about 0.015, less than 0.02,
        // so the last check would fail if the second start began again from zero.
        double at = ctrl.spline!.Percent;
        Assert.True(at > 0.02);
        f.Host.StepSeconds(1f);
        Assert.Equal(at, ctrl.spline.Percent);
        f.Events.EventTrigger(EventCode.GameStart);
        f.Host.StepSeconds(0.5f);
        Assert.True(ctrl.spline.Percent > at);
    }

    [Fact]
    public void OnEnd_JumpsTheScrollToItsEnd_PlacesTheHero_AndShowsTheLineLater()
    {
        var f = new PlayFixture(withInterface: true);
        var ctrl = f.CurrentCtrl;
        f.Events.EventTrigger(EventCode.OnEnd);
        Assert.Equal(1.0, ctrl.spline!.Percent);
        Assert.False(ctrl.enemy!.ActiveSelf);
        Assert.False(ctrl.line!.ActiveSelf);
        f.Host.StepSeconds(0.3f);
        Assert.True(ctrl.line.ActiveSelf);
        // The marker hangs under the scrolling content, so its world position is read after the
        // jump and can't be taken from EndHeight.
        var end = ctrl.end!.Transform.Position;
        Assert.Equal(new Vector3(0f, end.Y, end.Z), f.Hero.Transform.Position);
    }

    [Fact]
    public void OnBoss_FliesTheHeroToTheBoss_SlowingOnTheWay_AndWins()
    {
        var f = new PlayFixture(withInterface: true);
        var wins = f.Count(EventCode.Win);
        var ctrl = f.CurrentCtrl;
        f.Events.EventTrigger(EventCode.OnBoss);
        // By 0.75 s the time scale has dropped to 0.3, so host time and game time part from here.
        // The test then waits for the Win itself, with a limit, instead of stepping a fixed time.
        f.Host.StepSeconds(0.75f);
        Assert.Equal(0.3f, f.Scene.Time.TimeScale);
        Assert.Equal(0, wins());
        f.Host.Until(() => wins() > 0, 600);
        Assert.Equal(1, wins());
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.Equal(ctrl.boss!.Position.X, f.Hero.Transform.Position.X, 3);
        Assert.Equal(ctrl.boss.Position.Z, f.Hero.Transform.Position.Z, 3);
        // A forward Z of -1 means the hero has turned to face back along the runway.
        Assert.Equal(-1f, f.Hero.Transform.Forward.Z, 3);
        // Two seconds of game time: one at full speed, a slowed half second and the rest.
        Assert.InRange(f.Scene.Time.Time, 2.0, 2.1);
    }

    [Fact]
    public void DevKey_W_JumpsTheScrollToItsEnd_OnlyWhenTurnedOn()
    {
        var f = new PlayFixture(withInterface: true);
        var ctrl = f.CurrentCtrl;
        // The scroll has not been started, so its percent stays at 0 unless the key moves it. The
        // same press is made twice, first with the developer keys off.
        f.Host.Key(Engine.Input.Key.W).Step();
        Assert.Equal(0.0, ctrl.spline!.Percent);
        DevKeysScope.Run(() => f.Host.Key(Engine.Input.Key.W).Step());
        Assert.Equal(1.0, ctrl.spline.Percent);
    }

    [Fact]
    public void GameOver_PutsTheControllerBackToReady()
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        Assert.Equal(GameState.Play, f.Controller.gameState);
        f.Events.EventTrigger(EventCode.GameOver);
        Assert.Equal(GameState.Ready, f.Controller.gameState);
    }
}

/// <summary>A second launch of the game on a store that a first one wrote.</summary>
internal sealed class PlayFixtureOnStore
{
    /// <summary>
    /// Building the fixture also points the static DataStore at this store, so whatever goes
    /// through DataStore uses it from then on. With isUsePre true the level manager resumes the
    /// stored number, otherwise it starts at level 1.
    /// </summary>
    public PlayFixtureOnStore(Engine.Storage.MemoryStore store, bool isUsePre)
    {
        Fixture = new PlayFixture(withInterface: true, store: store, isUsePre: isUsePre);
    }

    public PlayFixture Fixture { get; }
}
