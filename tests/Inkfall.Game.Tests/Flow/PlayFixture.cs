using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Splines;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.UI;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Flow;

/// <summary>
/// A small play scene on the game's own recipes: the registry with the event bus, the game and level
/// managers, the sounds, the vibration switch and the effect pools; the cameras; the board and the
/// player controller with its rope line; on request the game's interface; the hero. Only the levels
/// are the fixture's: small templates, each with an end marker ahead of the hero.
/// </summary>
internal sealed class PlayFixture
{
    public const float DrawTop = SceneValues.DrawTop;
    public const float DieLine = SceneValues.DieLine;
    public const float LineForce = SceneValues.LineForce;
    public static readonly Vector3 HeroStart = SceneValues.HeroStart;

    public PlayFixture(int templates = 3, float endHeight = 40f, bool loadLevels = true, int storedLevel = 0,
        MemoryStore? store = null, bool isUsePre = false, bool withInterface = false)
    {
        Store = store ?? new MemoryStore();
        DataStore.Use(Store);
        if (storedLevel > 0) Store.SetInt(NameCode.Level, storedLevel);
        Scene = new EngineScene(seed: 11);
        EndHeight = endHeight;
        for (int i = 0; i < templates; i++) RegisterLevel("Level" + (i + 1));
        EffectTemplates.Register(Scene.Templates, Link);

        var managers = Scene.CreateObject("Managers");
        managers.AddComponent<FuncManager>();
        var events = Scene.CreateObject("EventCenter", managers.Transform).AddComponent<EventCenter>();
        var pools = Scene.CreateObject("Pools", managers.Transform).AddComponent<PoolManager>();
        // The game's effect and thrown-item pools; the interface coins only with an interface canvas to wait under.
        pools.pools = withInterface ? EffectTemplates.Pools() : Array.FindAll(EffectTemplates.Pools(), p => p.poolType != PoolType.ScreenUI);

        var run = Scene.CreateObject("GameRun", managers.Transform).AddComponent<GameRun>();
        run.link = Link;
        run.bus = events;
        Link.Run = run.State;
        // The sounds and the vibration switch, as the game's registry holds them.
        SoundRecipe.Build(Scene, managers.Transform);
        Scene.CreateObject(nameof(VibratorManager), managers.Transform).AddComponent<VibratorManager>();
        Game = Scene.CreateObject("GameManager", managers.Transform).AddComponent<GameManager>();
        Game.link = Link;
        // The main camera, the brain and the play and hero-follow cameras, as the game sets them up.
        Camera = CameraRecipe.Build(Scene, Game);
        Brain = Game.cameraBrain!;
        PlayCamera = Game.virtualCamera!;
        HeroCamera = Game._virtualCamera!;
        if (loadLevels)
        {
            Levels = Scene.CreateObject("LevelManager", managers.Transform).AddComponent<LevelManager>();
            for (int i = 0; i < templates; i++) Levels.levels.Add("Level" + (i + 1));
            Levels.isUsePre = isUsePre;
        }

        BuildController();
        run.resetInput = Controller.ResetForStartScreen;
        // The interface and the hero as the game builds them; without an interface the hero's combo counter stands alone.
        if (withInterface) Interface = InterfaceRig.FromRecipe(Scene, Camera, Link);
        if (Levels != null) Levels.levelNumText = Interface?.Title ?? Scene.CreateObject("LevelTitle").AddComponent<Text>();
        var combo = Interface?.Combo ?? Scene.CreateObject("Combo").AddComponent<Combo>();
        Hero = HeroRecipe.Build(Scene, combo);
        Link.Hero = Hero;
        Hero.run = run.State;
        Hero.aiming = Controller.Aim;
        Controller.hero = Hero;

        Host = new HeadlessHost(Scene);
        Host.Step();
    }

    public MemoryStore Store { get; }
    public EngineScene Scene { get; }
    public HeadlessHost Host { get; }
    public float EndHeight { get; }
    public Camera Camera { get; }
    public CameraBrain Brain { get; }
    public VirtualCamera PlayCamera { get; }
    public VirtualCamera HeroCamera { get; }
    public GameManager Game { get; }
    public LevelManager? Levels { get; }
    public PlayerController Controller { get; private set; } = null!;
    public Line Line { get; private set; } = null!;
    /// <summary>The game's interface, when asked for; tests of single panels build a smaller canvas of their own.</summary>
    public InterfaceRig? Interface { get; }
    public Character Hero { get; }
    /// <summary>The run and the hero, as the scene's builder links them to the pieces it makes.</summary>
    public RunLink Link { get; } = new();
    public Rigidbody HeroBody => Hero.rig!;

    public EventCenter Events => FuncManager.GetManager<EventCenter>();

    /// <summary>How many times <paramref name="name"/> is raised from now on.</summary>
    public Func<int> Count(string name)
    {
        int count = 0;
        Events.AddEventListener(name, () => count++);
        return () => count;
    }

    /// <summary>
    /// Starts the run as the start button does (through the interface's own start panel when there is
    /// one, which then hides its button): raises "GameStart" and lets the hero fall.
    /// </summary>
    public void StartRun()
    {
        if (Interface != null)
        {
            Interface.Start.OnClickStartBtn();
            return;
        }
        Events.EventTrigger(EventCode.GameStart);
        Hero.GameStart();
    }

    public LevelCtrl CurrentCtrl => Levels!.CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;

    private void RegisterLevel(string name)
    {
        Scene.Templates.Register(name, root =>
        {
            var ctrlObject = Scene.CreateObject("Ctrl", root.Transform);
            var ctrl = ctrlObject.AddComponent<LevelCtrl>();
            ctrl.link = Link;
            var content = Scene.CreateObject("Content", root.Transform);
            var follower = content.AddComponent<SplineFollower>();
            // The content scrolls down until the end marker meets the hero's forward ray.
            float drop = MathF.Min(-0.01f, HeroStart.Y + 1f - EndHeight);
            follower.Path = new SplinePath(new[] { Vector3.Zero, new Vector3(0f, drop, 0f) });
            ctrl.spline = follower;
            var end = Scene.CreateObject("End", content.Transform);
            end.Tag = NameCode.End;
            end.Transform.LocalPosition = new Vector3(0f, EndHeight, 2f);
            // A trigger: the hero is placed on it and slides on through it.
            var endBox = end.AddComponent<BoxCollider>();
            endBox.Size = new Vector3(20f, 2f, 0.5f);
            endBox.IsTrigger = true;
            ctrl.end = end;
            ctrl.line = Scene.CreateObject("FinaleLine", root.Transform, active: false);
            ctrl.enemy = Scene.CreateObject("Enemies", root.Transform);
            ctrl.bossPos = Scene.CreateObject("BossPos", root.Transform).Transform;
            ctrl.bossPos.LocalPosition = new Vector3(0f, EndHeight + 4f, 30f);
            ctrl.boss = Scene.CreateObject("Boss", root.Transform).Transform;
            ctrl.boss.LocalPosition = new Vector3(0f, EndHeight, 34f);
        });
    }

    // The board and the controller with its lines, as the game builds them.
    private void BuildController()
    {
        Controller = DrawingRecipe.Controller(Scene, DrawingRecipe.Board(Scene));
        Line = Controller.line!.GetComponent<Line>()!;
    }
}
