using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Splines;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.UI;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Flow;

/// <summary>
/// A small play scene: the registry with the event bus, game and level managers and the effect pools;
/// the play and hero-follow cameras; the board and the player controller with its rope line; the hero with its parts in
/// the order it expects; on request the interface canvas with its panels; and level templates, each with an end marker ahead of the hero.
/// </summary>
internal sealed class PlayFixture
{
    public const float DrawTop = 18f;
    public const float DieLine = 3.5f;
    public const float LineForce = 120f;
    public static readonly Vector3 HeroStart = new(0f, 14f, 0f);

    public PlayFixture(int templates = 3, float endHeight = 40f, bool loadLevels = true, int storedLevel = 0,
        MemoryStore? store = null, bool isUsePre = false, bool withInterface = false)
    {
        Store = store ?? new MemoryStore();
        DataStore.Use(Store);
        if (storedLevel > 0) Store.SetInt(NameCode.Level, storedLevel);
        Scene = new EngineScene(seed: 11);
        EndHeight = endHeight;
        for (int i = 0; i < templates; i++) RegisterLevel("Level" + (i + 1));
        foreach (var effect in new[] { NameCode.Jump, NameCode.Hit, NameCode.Hit1, NameCode.Hit2, NameCode.Blood })
            Scene.Templates.Register(effect, _ => { });
        RegisterThrown(NameCode._Shuriken, ItemType.Enemy);
        RegisterThrown(NameCode.Shuriken, ItemType.Shuriken);
        RegisterThrown(NameCode.Rasengan, ItemType.Rasengan);

        var managers = Scene.CreateObject("Managers");
        managers.AddComponent<FuncManager>();
        Scene.CreateObject("EventCenter", managers.Transform).AddComponent<EventCenter>();
        var pools = Scene.CreateObject("Pools", managers.Transform).AddComponent<LPoolManager>();
        pools.pools = new[] { Pool(NameCode.Jump), Pool(NameCode.Hit), Pool(NameCode.Hit1), Pool(NameCode.Blood),
            Pool(NameCode._Shuriken), Pool(NameCode.Shuriken), Pool(NameCode.Rasengan), Pool(NameCode.Hit2) };

        var cameraObject = Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 13f, -22f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 45f;
        Brain = Scene.GetSystem<CameraBrain>();
        PlayCamera = Scene.CreateObject("PlayCamera").AddComponent<VirtualCamera>();
        PlayCamera.Transform.Position = new Vector3(0f, 13f, -22f);
        PlayCamera.Lens.FieldOfView = 45f;
        HeroCamera = Scene.CreateObject("HeroCamera").AddComponent<VirtualCamera>();
        HeroCamera.Priority = -1;

        Scene.CreateObject("GameRun", managers.Transform).AddComponent<GameRun>();
        Game = Scene.CreateObject("GameManager", managers.Transform).AddComponent<GameManager>();
        Game.virtualCamera = PlayCamera;
        Game._virtualCamera = HeroCamera;
        Game.cameraBrain = Brain;
        if (loadLevels)
        {
            Levels = Scene.CreateObject("LevelManager", managers.Transform).AddComponent<LevelManager>();
            for (int i = 0; i < templates; i++) Levels.levels.Add("Level" + (i + 1));
            Levels.isUsePre = isUsePre;
            var title = Scene.CreateObject("LevelTitle").AddComponent<Text>();
            Levels.levelNumText = title;
        }

        BuildController();
        BuildHero();
        if (withInterface) Interface = new InterfaceRig(Scene);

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
    /// <summary>The interface canvas, when asked for; tests of the panels build their own.</summary>
    public InterfaceRig? Interface { get; }
    public Character Hero { get; private set; } = null!;
    public Rigidbody HeroBody => Hero.rig!;

    public EventCenter Events => FuncManager.GetManager<EventCenter>();

    /// <summary>How many times <paramref name="name"/> is raised from now on.</summary>
    public Func<int> Count(string name)
    {
        int count = 0;
        Events.AddEventListener(name, () => count++);
        return () => count;
    }

    /// <summary>Raises "GameStart" and lets the hero fall, as the start panel does.</summary>
    public void StartRun()
    {
        Events.EventTrigger(EventCode.GameStart);
        Hero.GameStart();
    }

    public LevelCtrl CurrentCtrl => Levels!.CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;

    /// <summary>A pooled throwable: a small trigger sphere on a body without gravity.</summary>
    private void RegisterThrown(string name, ItemType kind) => Scene.Templates.Register(name, o =>
    {
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.IsTrigger = true;
        o.AddComponent<Item>().itemType = kind;
    });

    private static Pool Pool(string name) => new() { templateObject = name, size = 1, repeat = true };

    private void RegisterLevel(string name)
    {
        Scene.Templates.Register(name, root =>
        {
            var ctrlObject = Scene.CreateObject("Ctrl", root.Transform);
            var ctrl = ctrlObject.AddComponent<LevelCtrl>();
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

    private void BuildController()
    {
        var board = Input.TestBoard.Create(Scene);

        var o = Scene.CreateObject("PlayerController");
        Controller = o.AddComponent<PlayerController>();
        Controller.drawTop = DrawTop;
        Controller.board = board.Transform;
        Controller.startLine = Scene.CreateObject("StartLine", o.Transform).AddComponent<LineRenderer>();
        Controller.startLine.PositionCount = 2;
        Controller.startCode = Scene.CreateObject("StartCode", o.Transform).Transform;
        Controller.start = Scene.CreateObject("Start", o.Transform).Transform;
        Controller._start = Scene.CreateObject("_Start", o.Transform).Transform;
        Controller.end = Scene.CreateObject("End", o.Transform).Transform;
        Controller._end = Scene.CreateObject("_End", o.Transform).Transform;
        Controller.end.LocalPosition = new Vector3(1f, 0f, 0f);

        // The bounce line: a rope between the two ends, simulated by its own solver.
        var line = Scene.CreateObject("Line", o.Transform);
        var solver = line.AddComponent<RopeSolver>();
        var rope = line.AddComponent<SimulatedRope>();
        rope.StartAttachment = Controller.start;
        rope.EndAttachment = Controller.end;
        rope.FollowEndDistance = true;
        rope.ParticleRadius = 0.1f;
        rope.Solver = solver;
        rope.Build(12);
        Line = line.AddComponent<Line>();
        Line.solver = solver;
        Line.force = LineForce;
        Controller.line = line;
        Controller._line = Scene.CreateObject("BreakLine", o.Transform);
    }

    private void BuildHero()
    {
        var o = Scene.CreateObject("Hero");
        o.Tag = NameCode.Player;
        o.Transform.Position = HeroStart;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        o.AddComponent<Animator>();
        Scene.CreateObject("Skill", o.Transform).AddComponent<ParticleSystem>();
        var rasengan = Scene.CreateObject("Rasengan", o.Transform);
        for (int i = 0; i <= HeroParts.RasenganHitChild; i++) Scene.CreateObject("Part" + i, rasengan.Transform);
        var model = Scene.CreateObject("Model", o.Transform);
        var mesh = model.AddComponent<MeshRenderer>();
        mesh.Materials = [new Material(Engine.Mathematics.Color.Black, "Body"), new Material(Engine.Mathematics.Color.Red, "Band")];
        Scene.CreateObject("Tip", o.Transform);
        Scene.CreateObject("Trail", o.Transform).AddComponent<TrailRenderer>();
        Scene.CreateObject("Ray", o.Transform, active: false).AddComponent<LineRenderer>();
        var text = Scene.CreateObject("LvText").AddComponent<TextMesh>();
        var combo = Scene.CreateObject("Combo").AddComponent<Combo>();

        Hero = o.AddComponent<Character>();
        Hero.dieLine = DieLine;
        Hero.lvtext = text;
        // The children above keep the order the hero's recipe builds them in.
        var parts = HeroParts.Of(o.Transform);
        Hero.rasengan = parts.Rasengan;
        Hero.mesh = mesh;
        Hero.dieMaterial = new Material(Engine.Mathematics.Color.White, "Dead");
        Hero.combo = combo;
    }
}
