/*
 * Restores the recorded store, developer keys, seed, level and screen size, then steps a scene
 * with the script as its input and takes the fingerprint of scene and store. The store is filled
 * and installed before the scene is built, so code that runs during the build can read the
 * recorded values. The loop then alternates one host step with that frame's host actions.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Hosting;

namespace Inkfall.Replays;

/// <summary>Plays a recording without a window, frame for frame, and returns the fingerprint it ends on.</summary>
public static class HeadlessReplay
{
    public static ulong Run(Recording recording, LevelCatalog levels, out int frames)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(levels);
        var store = new MemoryStore();
        StoreEntries.CopyInto(store, recording.Store);
        DataStore.Use(store);
        DevKeys.Enabled = recording.Dev;
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels.Levels, Seed = recording.Seed, StartLevel = recording.Level });
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        scene.Screen = new Engine.SceneGraph.ScreenSize(recording.ScreenWidth, recording.ScreenHeight);
        scene.InputSource = recording.Script.Events;
        var host = new HeadlessHost(scene, 1f / recording.Fps);
        var game = new GameControls();
        // A cut-off recording has no end: play what it holds.
        int total = recording.EndFrames ?? Math.Max(Recording.LastInputFrame(recording.Script) + 1, 1);
        // Frames count from 0: a cut-off recording with its last input in frame 41 plays 42
        // frames, one without input plays 1.
        for (int f = 0; f < total; f++)
        {
            host.Step();
            // The recorder stamps an action with the last frame that ran, so it has to follow that
            // frame's step.
            ReplayCheck.ApplyActions(recording, f, game);
        }
        frames = total;
        return RunFingerprint.Of(scene, store);
    }
}
