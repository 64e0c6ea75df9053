using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Tests.Setup;

/// <summary>
/// The scene's builder hands each piece made before the hero the way to it, and the run its bus: a piece left without
/// would stop striking, throwing darts or aiming without a word, so each link is checked in the
/// scene the game builds.
/// </summary>
public class LinksInTheSceneTests
{
    [Fact]
    public void EveryEnemyAndLevelController_OfEveryCopy_ReachesTheScenesHeroAndRun()
    {
        var s = new RealScene();
        for (int level = 1; level <= 3; level++)
        {
            var copy = s.Levels.CurrentLevel!;
            var enemies = copy.GetComponentsInChildren<Enemy>(includeInactive: true);
            Assert.NotEmpty(enemies);
            Assert.All(enemies, e => Assert.Same(s.Hero, e.link?.Hero));
            Assert.All(enemies, e => Assert.Same(FuncManager.GetManager<GameRun>().State, e.link?.Run));
            Assert.Same(s.Hero, copy.GetComponentInChildren<LevelCtrl>(includeInactive: true)!.link?.Hero);
            s.Levels.NextLevel();
            s.Host.Step();
        }
    }

    [Fact]
    public void TheRunsMoves_AreAnnouncedOnTheScenesBus()
    {
        var s = new RealScene();
        var moves = RunPlay.Count(EventCode.PhaseChanged);
        s.TapStart();
        s.Host.Step();
        Assert.Equal(1, moves());
    }

    [Fact]
    public void PickingUpAnItem_DropsTheDrawing_AndInputAims_UntilTheThrow()
    {
        var s = new RealScene();
        s.TapStart();
        s.Host.StepSeconds(0.2f);
        s.Controller.isMouseDown = true;
        s.Hero.GetItem(ItemType.Shuriken);
        Assert.True(s.Controller.onShuriken);
        Assert.False(s.Controller.isMouseDown);
        Assert.Equal(DrawState.Prepare, s.Controller.drawState);
        s.Hero.PullItem(ItemType.Shuriken);
        Assert.False(s.Controller.onShuriken);
    }

    [Fact]
    public void EveryPooledThrownItem_GivesItsKillsToTheScenesHero()
    {
        var s = new RealScene();
        foreach (string pool in (string[])[NameCode.Shuriken, NameCode.Rasengan, NameCode._Shuriken])
        {
            var item = PoolManager.GetPool(pool).queue.Peek().GetComponent<Item>();
            Assert.Same(s.Hero, item?.link?.Hero);
        }
    }
}
