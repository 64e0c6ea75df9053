using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using Inkfall.Game.Setup;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Input;

/// <summary>
/// The drawing set-up of a play screen: the registry with its event bus and the run, a camera where the game's
/// play camera stands, and the board and the player controller from the game's drawing recipe.
/// </summary>
internal sealed class DrawingFixture
{
    public const float DrawTop = SceneValues.DrawTop;

    public DrawingFixture()
    {
        Scene = new EngineScene(seed: 7);
        var managers = Scene.CreateObject("Managers");
        managers.AddComponent<FuncManager>();
        var events = Scene.CreateObject("EventCenter", managers.Transform).AddComponent<EventCenter>();
        Scene.CreateObject("GameRun", managers.Transform).AddComponent<GameRun>().bus = events;

        var cameraObject = Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = SceneValues.CameraPosition;
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = SceneValues.FieldOfView;

        // The board and the controller with its preview, marker, lines and line ends, as the game builds them.
        Controller = DrawingRecipe.Controller(Scene, DrawingRecipe.Board(Scene));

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
