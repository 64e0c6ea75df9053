using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Hosting;

/// <summary>
/// Builds the game's scene for a window run: the player's store in the data directory (written as the
/// game changes it, and at every way out and focus loss), the checked levels, the start level and the developer keys.
/// </summary>
public static class GameSceneFactory
{
    public static Scene Build(HostContext context) => Build(context, context?.Levels);

    /// <summary>Builds with levels already loaded (the command checks them before it opens the window).</summary>
    public static Scene Build(HostContext context, LevelCatalog? levels)
    {
        ArgumentNullException.ThrowIfNull(context);
        var options = context.Options;
        levels ??= options.LevelFile != null ? LevelCatalog.FromFile(options.LevelFile) : GameContent.LoadLevels(options.ContentDir);
        // A replay plays on the store it recorded, in memory: the player's save is never touched.
        IKeyValueStore store;
        if (options.Replay is { } replay)
        {
            var memory = new MemoryStore();
            StoreEntries.CopyInto(memory, replay.Store);
            store = memory;
        }
        // A level file is a level being made: its runs must not move the player's own progress.
        else if (options.LevelFile != null) store = new MemoryStore();
        else store = FileStore.OpenInDataDirectory(options.DataDir);
        DataStore.Use(store);
        DevKeys.Enabled = options.Replay?.Dev ?? options.Dev;
        var sceneOptions = new GameSceneOptions { Levels = levels.Levels, StartLevel = options.Replay?.Level ?? options.Level };
        if (options.Replay != null) sceneOptions = sceneOptions with { Seed = options.Replay.Seed };
        if (options.LevelFile != null) sceneOptions = sceneOptions with { StartLevel = 1, WatchFile = options.Watch ? options.LevelFile : null };
        if (options.RecordFile != null) context.Recorder = Replays.SessionRecording.Start(options, store, sceneOptions);
        var scene = GameSceneBuilder.Build(sceneOptions);
        context.Store = store;
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        context.Devices.Apply(scene, context.DataDirectory);
        context.OnSave(store.Flush);
        context.Game = new GameControls();
        return scene;
    }
}
