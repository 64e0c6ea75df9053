using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Input;

/// <summary>
/// The drawing set-up of a play screen: the registry with its event bus, the play camera, the board
/// on its own layer and the player controller with its preview, marker and line ends.
/// </summary>
internal sealed class DrawingFixture
{
    public const float DrawTop = 18f;

    public DrawingFixture()
    {
        Scene = new EngineScene(seed: 7);
        var managers = Scene.CreateObject("Managers");
        managers.AddComponent<FuncManager>();
        Scene.CreateObject("EventCenter", managers.Transform).AddComponent<EventCenter>();

        var cameraObject = Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 13f, -22f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 45f;

        var board = TestBoard.Create(Scene);

        var controllerObject = Scene.CreateObject("PlayerController");
        Controller = controllerObject.AddComponent<PlayerController>();
        Controller.drawTop = DrawTop;
        Controller.board = board.Transform;
        var preview = Scene.CreateObject("StartLine", controllerObject.Transform);
        Controller.startLine = preview.AddComponent<LineRenderer>();
        Controller.startLine.PositionCount = 2;
        Controller.startCode = Scene.CreateObject("StartCode", controllerObject.Transform).Transform;
        Controller.line = Scene.CreateObject("Line", controllerObject.Transform);
        Controller._line = Scene.CreateObject("BreakLine", controllerObject.Transform);
        Controller.start = Scene.CreateObject("Start", controllerObject.Transform).Transform;
        Controller._start = Scene.CreateObject("_Start", controllerObject.Transform).Transform;
        Controller.end = Scene.CreateObject("End", controllerObject.Transform).Transform;
        Controller._end = Scene.CreateObject("_End", controllerObject.Transform).Transform;

        Host = new HeadlessHost(Scene);
        Host.Step();
    }

    public EngineScene Scene { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public PlayerController Controller { get; }

    public EventCenter Events => FuncManager.GetManager<EventCenter>();

    /// <summary>The pixel under world point (x, y) of the board.</summary>
    public Vector2 Pixel(float x, float y)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Press at board point <paramref name="from"/>, drag to <paramref name="to"/>, release there.</summary>
    public void Draw(Vector2 from, Vector2 to) => Host.Drag(Pixel(from.X, from.Y), Pixel(to.X, to.Y), frames: 8);

    public GameObject Enemy(Vector3 position)
    {
        var enemy = Scene.CreateObject("Enemy");
        enemy.Tag = NameCode.Enemy;
        enemy.Transform.Position = position;
        enemy.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        Host.Step();
        return enemy;
    }

    public bool LineShown => Controller.line!.Transform.LocalScale == Vector3.One;
}
