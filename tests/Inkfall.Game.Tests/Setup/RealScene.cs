using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.LevelData;
using Inkfall.Game.UI;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The game's own scene, built from the shipped levels on a fresh store and driven headless at 60 fps.</summary>
internal sealed class RealScene
{
    private static readonly Lazy<IReadOnlyList<LevelDefinition>> shipped =
        new(() => LevelCatalog.LoadFromContent(ShippedLevels.ContentDirectory).Levels);

    public RealScene(int? startLevel = null, MemoryStore? store = null, IReadOnlyList<LevelDefinition>? levels = null)
    {
        Store = store ?? new MemoryStore();
        DataStore.Use(Store);
        Scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels ?? Shipped, Seed = 5, StartLevel = startLevel });
        Host = new HeadlessHost(Scene);
        Host.Step();
    }

    public static IReadOnlyList<LevelDefinition> Shipped => shipped.Value;

    public MemoryStore Store { get; }
    public EngineScene Scene { get; }
    public HeadlessHost Host { get; }

    public Character Hero => Character.Instance;
    public PlayerController Controller => PlayerController.Instance;
    public UIManager Ui => UIManager.Instance;
    public LevelManager Levels => FuncManager.GetManager<LevelManager>();
    /// <summary>The run and its hero as the scene's builder linked them.</summary>
    public RunLink Link => FuncManager.GetManager<GameManager>().link!;
    public Canvas Canvas => Ui.GetComponent<Canvas>()!;

    /// <summary>The screen pixel at the centre of <paramref name="button"/>.</summary>
    public Vector2 ScreenPointOf(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<Graphic>()!.RectTransform.GetCanvasCorners(Canvas, corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return Canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
    }

    /// <summary>A player's tap: press, then release a frame later, at one point.</summary>
    public void Tap(Vector2 at)
    {
        Host.Press(at).Step();
        Host.Release(at).Step();
    }

    /// <summary>Starts the run with a tap on the start button.</summary>
    public void TapStart()
    {
        // The buttons grow in first.
        Host.StepSeconds(StartPanel.ShowSeconds + 0.1f);
        Tap(ScreenPointOf(Ui.GetPanel<StartPanel>().startBtn));
    }

    /// <summary>The screen pixel where the camera sees world point <paramref name="world"/>.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Inkfall.Engine.Cameras.Camera.Main(Scene)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
