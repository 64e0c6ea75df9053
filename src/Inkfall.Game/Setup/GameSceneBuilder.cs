using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Setup;

/// <summary>
/// Assembles the one scene of the game, in the order it starts up: the registry with its services
/// first (so every later component finds them from its enable handler on), then the cameras, the
/// board and the player controller, the side walls, the hero and the interface. The scene is returned
/// assembled but not loaded; its first frame (or <see cref="Scene.Load"/>) starts it.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Builds the scene. The persistent store must already be chosen with <see cref="DataStore.Use"/>.</summary>
    public static Scene Build(GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!DataStore.HasChoice) throw new InvalidOperationException($"choose the store with {nameof(DataStore)}.{nameof(DataStore.Use)} before building the scene");
        if (options.StartLevel is int start) DataStore.Use(new StartLevelStore(Unwrapped(DataStore.Chosen!), start));

        var scene = new Scene(options.Seed);
        DataStore.Bind(scene);
        Layers.Define(NameCode.Board);
        Layers.Define(NameCode.Wall);
        Layers.Define(NameCode.Road);
        // Filled as the run and the hero are made: the managers, the pooled items and the first level copy come before them.
        var link = new RunLink();
        EffectTemplates.Register(scene.Templates, link);
        var levels = LevelTemplates.Register(scene.Templates, options.Levels, link);

        var managers = ManagerRecipe.Build(scene, levels, link);
        var camera = CameraRecipe.Build(scene, managers.Game);
        var board = DrawingRecipe.Board(scene);
        var controller = DrawingRecipe.Controller(scene, board);
        managers.Run.resetInput = controller.ResetForStartScreen;
        WallRecipe.Build(scene);
        var victory = CameraRecipe.Confetti(scene, camera);
        var ui = InterfaceRecipe.Build(scene, victory, link);
        managers.Levels.levelNumText = ui.Title;
        var hero = HeroRecipe.Build(scene, ui.Combo);
        link.Hero = hero;
        hero.run = managers.Run.State;
        hero.aiming = controller.Aim;
        controller.hero = hero;
        camera.GameObject.GetComponent<Cameras.MainCameraController>()!.player = hero.Transform;
        camera.GameObject.AddComponent<Cameras.PlayReach>().hero = hero.Transform;
        // Every text on the screen kept apart from every other, each frame.
        scene.GetSystem<UI.Layout.TextSpacing>().hero = hero;
        if (options.WatchFile != null) LevelFileWatchRecipe.Build(scene, managers.Root.Transform, ui.Root.Transform, options.WatchFile, link);
        return scene;
    }

    // A second build with a start level must not stack overlays on the same store.
    private static Engine.Storage.IKeyValueStore Unwrapped(Engine.Storage.IKeyValueStore store) =>
        store is StartLevelStore overlay ? overlay.Inner : store;
}
