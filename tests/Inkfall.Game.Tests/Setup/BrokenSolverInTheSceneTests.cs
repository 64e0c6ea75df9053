using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Setup;

/// <summary>A run goes on when the solver breaks a body, instead of stopping the game.</summary>
public class BrokenSolverInTheSceneTests
{
    [Fact]
    public void AShieldPatrollingIntoTheWall_DoesNotStopTheRun()
    {
        // A player of skill 0.3 (seed 35) meets this level's first shield where its patrol presses it into the
        // left wall: the light body's velocity came out of the solver not a number, and the next step threw.
        var levels = LevelCatalog.LoadFromContent(Path.Combine(AppContext.BaseDirectory, "TestLevels", "shield-at-the-wall")).Levels;
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels, Seed = 35, StartLevel = 1 });
        scene.InputSource = new Autoplayer(scene, BotStrategy.Best) { Skill = new PlayerSkill(0.3f, 35) };

        new HeadlessHost(scene, LevelSimulation.FrameSeconds).Step(60 * 20);

        Assert.True(scene.GetSystem<PhysicsWorld>().BrokenBodies >= 1, "the run no longer meets the broken step: this test checks nothing now");
    }
}
