/*
 * Lets the best bot win level 1, then asks GameControls for a restart and checks that the level
 * complete panel, the current level and the next button are left as they were. The scene is
 * reached through static singletons, so the class joins the collection whose tests run one at a
 * time.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.UI;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

/// <summary>The window's restart key and pause panel ask the game for a restart the way its corner button does.</summary>
[Collection(GameSceneCollection.Name)]
public class GameControlsTests
{
    [Fact]
    public void Restart_WhileTheLevelCompletePanelIsUp_DoesNothing_SoTheRewardStaysToClaim()
    {
        var levels = GameContent.LoadLevels(null);
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels.Levels, Seed = 1, StartLevel = 1 });
        var result = BotRun.Run(scene, BotStrategy.Best, 120f);
        Assert.Equal(SimulationOutcome.Win, result.Simulation.Outcome);
        var panel = UIManager.Instance.GetPanel<NextLevelPanel>();
        Assert.True(panel.ShowIng);
        var copy = FuncManager.GetManager<LevelManager>().CurrentLevel;

        new GameControls().Restart();

        Assert.True(panel.ShowIng);
        // Compares by reference: loading the same level afresh would give another object and fail.
        Assert.Same(copy, FuncManager.GetManager<LevelManager>().CurrentLevel);
        Assert.True(panel.nextLevelBtn.Interactable);
    }
}
