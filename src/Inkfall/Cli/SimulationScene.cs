using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>The game scene of a headless run: the checked levels, the store it plays on, the game's log on stderr.</summary>
internal static class SimulationScene
{
    /// <summary>
    /// Builds the scene to start at <paramref name="level"/> on the store in <paramref name="dataDir"/>
    /// (none: a fresh store that is not saved); 0, or the exit code of bad level data, which is reported.
    /// </summary>
    public static int TryBuild(string? content, string? dataDir, int seed, int level, out Scene scene, out IKeyValueStore store)
    {
        scene = null!;
        store = null!;
        LevelCatalog levels;
        try
        {
            levels = GameContent.LoadLevels(content);
        }
        catch (LevelDataException e)
        {
            return GameContent.Report(e);
        }

        Engine.Diagnostics.DebugLog.Sink = new StderrLogSink();
        store = dataDir != null ? FileStore.OpenInDataDirectory(dataDir) : new MemoryStore();
        DataStore.Use(store);
        scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels.Levels, Seed = seed, StartLevel = level });
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        return 0;
    }
}
