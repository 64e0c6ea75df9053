using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Level;

/// <summary>
/// A gate's rule and nothing else: the hero and one gate as the recipes build them, the event bus both
/// listen on, the gate's two flashes, and the drawing controller the hero asks whether play is on. No
/// cameras, game or level managers, levels, sounds, other effects or interface: the rule uses none of them.
/// </summary>
internal sealed class GateFixture
{
    public GateFixture(DoorType type, int count, int level)
    {
        DataStore.Use(new MemoryStore());
        Scene = new EngineScene(seed: 11);
        var registry = Scene.CreateObject("Managers");
        registry.AddComponent<FuncManager>();
        var events = Scene.CreateObject("EventCenter", registry.Transform).AddComponent<EventCenter>();
        var run = Scene.CreateObject("GameRun", registry.Transform).AddComponent<GameRun>();
        run.bus = events;
        EffectTemplates.Register(Scene.Templates, null);
        Scene.CreateObject("Pools", registry.Transform).AddComponent<PoolManager>().pools =
            Array.FindAll(EffectTemplates.Pools(), p => p.TemplateObject is Door.GainFlash or Door.LossFlash);
        var controller = DrawingRecipe.Controller(Scene, DrawingRecipe.Board(Scene));
        Hero = HeroRecipe.Build(Scene, Scene.CreateObject("Combo").AddComponent<Combo>());
        // Linked as the scene's builder links them.
        Hero.run = run.State;
        Hero.aiming = controller.Aim;
        controller.hero = Hero;
        this.level = level;
        var gate = new GateDefinition { Type = type, Count = count, Position = new Vector3(0f, 30f, 0f) };
        Gate = GateRecipe.Build(Scene, Scene.CreateObject("Gates").Transform, gate, 0);
        Host = new HeadlessHost(Scene);
        Host.Step();
        // The hero reads the stored level at its start; the fixture's level replaces it.
        Hero.level = level;
    }

    private readonly int level;

    public EngineScene Scene { get; }
    public HeadlessHost Host { get; }
    public Character Hero { get; }
    public Door Gate { get; }

    /// <summary>Starts the run at the fixture's level and drops the hero through the gate from above it; false when it never came out below.</summary>
    public bool Fall()
    {
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.GameStart);
        Hero.GameStart();
        // So does the run's start.
        Hero.level = level;
        var body = Hero.rig!;
        Hero.Transform.Position = Gate.Transform.Position + new Vector3(0f, 3f, 0f);
        body.Velocity = new Vector3(0f, -8f, 0f);
        return Host.RunUntil(() => body.Position.Y < Gate.Transform.Position.Y - 3f, 120);
    }
}
