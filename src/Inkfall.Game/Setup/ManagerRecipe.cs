/*
 * Builds the tree of services below one root object and wires them together. The registry
 * component goes on the root first, and the services follow as its descendants. The game manager
 * and the run receive the same link, which is itself completed here with the run's state. The
 * caller gets back the root and the services named in the record.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Setup;

/// <summary>The registry object, first in the scene, with every service under it.</summary>
internal static class ManagerRecipe
{
    public sealed record Managers(GameObject Root, GameManager Game, GameRun Run, LevelManager Levels, PoolManager Pools);

    public static Managers Build(Scene scene, IReadOnlyList<string> levelTemplates, RunLink link)
    {
        var root = scene.CreateObject("Managers");
        // The registry collects the services below it when it is created, before any of them is enabled.
        root.AddComponent<FuncManager>();
        var events = scene.CreateObject(nameof(EventCenter), root.Transform).AddComponent<EventCenter>();
        var pools = scene.CreateObject(nameof(PoolManager), root.Transform).AddComponent<PoolManager>();
        pools.pools = EffectTemplates.Pools();
        var game = scene.CreateObject(nameof(GameManager), root.Transform).AddComponent<GameManager>();
        game.link = link;
        var run = scene.CreateObject(nameof(GameRun), root.Transform).AddComponent<GameRun>();
        run.link = link;
        run.bus = events;
        // Holders of the link reach the run's state through it, so this has to wait until the run
        // component exists.
        link.Run = run.State;
        var levels = scene.CreateObject(nameof(LevelManager), root.Transform).AddComponent<LevelManager>();
        // The names must be the ones the level templates were registered under, in play order;
        // they are added to the list, not put in its place.
        levels.levels.AddRange(levelTemplates);
        levels.isUsePre = SceneValues.ResumeStoredLevel;

        SoundRecipe.Build(scene, root.Transform);
        scene.CreateObject(nameof(VibratorManager), root.Transform).AddComponent<VibratorManager>();
        var debug = scene.CreateObject(nameof(DebugManager), root.Transform);
        debug.AddComponent<DebugManager>();
        debug.AddComponent<ScreenShot>().usingSingleScreenShot = true;
        root.AddComponent<AnalyticsStart>();
        return new Managers(root, game, run, levels, pools);
    }
}
