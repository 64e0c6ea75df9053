using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy;
using Inkfall.Game.Economy.CoinFly;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Tutorial;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI;

/// <summary>
/// The interface of a test, in one of two kinds. <see cref="FromRecipe"/> is the game's own, from its
/// recipe (what the play fixture uses). The constructor builds a small canvas for single-panel and
/// widget tests that need a canvas in a scene already running: the UI manager on the canvas root with
/// the start, next-level and restart panels, the settings and restart buttons, the overlay, the victory
/// effect and the hint hand; the coin counter with its icon, the coin-fly panel and the coin manager.
/// Built inactive under a loaded scene and then switched on, so its creation handlers run in tree order.
/// On request it also holds the guide panel with its hand and two tip bubbles.
/// </summary>
internal sealed class InterfaceRig
{
    public const string CoinTemplate = "CoinTween";
    public const float LevelPrice = 500f;
    public const float IncomePrice = 1000f;

    public InterfaceRig(SceneGraph.Scene scene, bool withGuide = false)
    {
        Scene = scene;
        if (!scene.Templates.Contains(CoinTemplate))
            scene.Templates.Register(CoinTemplate, go =>
            {
                go.AddComponent<Image>().Sprite = Sprite.Coin;
                go.AddComponent<CoinTween>();
            });

        Root = scene.CreateObject("Canvas", active: false);
        Canvas = Root.AddComponent<Canvas>();
        Ui = Root.AddComponent<UIManager>();

        var startGo = scene.CreateObject("StartPanel", Root.Transform);
        startGo.AddComponent<RectTransform>().Stretch();
        Start = startGo.AddComponent<StartPanel>();
        Start.startBtn = Button("StartBtn", startGo.Transform, new Vector2(0, -500), new Vector2(500, 160));
        Start.initLevelBtn = Button("InitLevelBtn", startGo.Transform, new Vector2(-250, -750), new Vector2(300, 200));
        Label("Price", Start.initLevelBtn.Transform);
        Start.incomeBtn = Button("IncomeBtn", startGo.Transform, new Vector2(250, -750), new Vector2(300, 200));
        Label("Price", Start.incomeBtn.Transform);
        Start.initlevelPrice = LevelPrice;
        Start.incomePrice = IncomePrice;

        var nextGo = scene.CreateObject("NextLevelPanel", Root.Transform);
        nextGo.AddComponent<RectTransform>().Stretch();
        Next = nextGo.AddComponent<NextLevelPanel>();
        Next.nextLevelBtn = Button("NextLevelBtn", nextGo.Transform, new Vector2(0, -400), new Vector2(500, 160));
        Next.earnMoneyText = Label("Earned", nextGo.Transform);

        var restartGo = scene.CreateObject("RestartPanel", Root.Transform);
        restartGo.AddComponent<RectTransform>().Stretch();
        Restart = restartGo.AddComponent<RestartPanel>();
        Restart.restartBtn = Button("RestartBtn", restartGo.Transform, new Vector2(0, -400), new Vector2(500, 160));

        Ui.repeatBtn = Button("RepeatBtn", Root.Transform, new Vector2(440, 860), new Vector2(120, 120));
        Ui.settingBtn = Button(NameCode.UISettingBtn, Root.Transform, new Vector2(-440, 860), new Vector2(120, 120));
        Ui.partical = scene.CreateObject("Victory", Root.Transform);
        Ui.draw = scene.CreateObject("Draw", Root.Transform);
        var hand = scene.CreateObject("Hand", Root.Transform);
        Ui.hand = hand.AddComponent<Image>();
        Ui.hand.Sprite = Sprite.Hand;
        Ui.hand.RectTransform.AnchoredPosition = new Vector2(0, -300);

        var counter = scene.CreateObject("CoinCounter", Root.Transform);
        counter.AddComponent<RectTransform>().AnchoredPosition = new Vector2(380, 880);
        var count = Label("Count", counter.Transform);
        var icon = scene.CreateObject("CoinIcon", counter.Transform);
        icon.AddComponent<Image>().Sprite = Sprite.Coin;
        icon.Transform.LocalPosition = new Vector3(-150, 0, 0);

        var flyGo = scene.CreateObject("CoinTweenPanel", Root.Transform);
        flyGo.AddComponent<RectTransform>().Stretch();
        scene.CreateObject(CoinTweenPanel.CoinsChild, flyGo.Transform);
        scene.CreateObject(CoinTweenPanel.BezierControlPointChild, flyGo.Transform).Transform.LocalPosition = new Vector3(0, 300, 0);
        scene.CreateObject(CoinTweenPanel.TempRectChild, flyGo.Transform).AddComponent<RectTransform>();
        Fly = flyGo.AddComponent<CoinTweenPanel>();
        Fly.coinTweenPrefab = CoinTemplate;
        var startPoint = scene.CreateObject("CoinStart", Root.Transform);
        startPoint.AddComponent<RectTransform>();

        Coins = scene.CreateObject("CoinManager", Root.Transform).AddComponent<CoinManager>();
        Coins.coinTweenPanel = Fly;
        Coins.coinCountText = count;
        Coins.coinImage = icon.Transform;
        Coins.coinStartPos = startPoint.Transform;

        if (withGuide) Guide = GuidePanel();
        Root.SetActive(true);
    }

    private InterfaceRig(SceneGraph.Scene scene, InterfaceRecipe.Interface built)
    {
        Scene = scene;
        Root = built.Root;
        Canvas = built.Canvas;
        Ui = built.Ui;
        Title = built.Title;
        Combo = built.Combo;
        Start = Root.GetComponentInChildren<StartPanel>(includeInactive: true)!;
        Next = Root.GetComponentInChildren<NextLevelPanel>(includeInactive: true)!;
        Restart = Root.GetComponentInChildren<RestartPanel>(includeInactive: true)!;
        Fly = Root.GetComponentInChildren<CoinTweenPanel>(includeInactive: true)!;
        Coins = Root.GetComponentInChildren<CoinManager>(includeInactive: true)!;
        Guide = Root.GetComponentInChildren<GuidePanel>(includeInactive: true);
    }

    /// <summary>The game's own interface, from its recipe, with the victory confetti in front of <paramref name="camera"/>, acting on the run and hero of <paramref name="link"/>.</summary>
    public static InterfaceRig FromRecipe(SceneGraph.Scene scene, Engine.Cameras.Camera camera, Game.Framework.RunLink link) =>
        new(scene, InterfaceRecipe.Build(scene, CameraRecipe.Confetti(scene, camera), link));

    /// <summary>The guide panel, when asked for (the game's interface always has one).</summary>
    public GuidePanel? Guide { get; }

    /// <summary>The level title and the combo counter: only the game's interface has them.</summary>
    public Text? Title { get; }
    public Combo? Combo { get; }

    public SceneGraph.Scene Scene { get; }
    public SceneGraph.GameObject Root { get; }
    public Canvas Canvas { get; }
    public UIManager Ui { get; }
    public StartPanel Start { get; }
    public NextLevelPanel Next { get; }
    public RestartPanel Restart { get; }
    public CoinTweenPanel Fly { get; }
    public CoinManager Coins { get; }

    /// <summary>Presses and releases the pointer over <paramref name="target"/>, as a player's tap.</summary>
    public static void Tap(Inkfall.Engine.Hosting.HeadlessHost host, Canvas canvas, Graphic target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.RectTransform.GetCanvasCorners(canvas, corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var px = canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
        host.Press(px).Step();
        host.Release(px).Step();
    }

    public void Tap(Inkfall.Engine.Hosting.HeadlessHost host, Button button) => Tap(host, Canvas, button.GetComponent<Image>()!);

    private Button Button(string name, SceneGraph.Transform parent, Vector2 at, Vector2 size)
    {
        var go = Scene.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = at;
        return go.AddComponent<Button>();
    }

    private GuidePanel GuidePanel()
    {
        var go = Scene.CreateObject("GuidePanel", Root.Transform);
        go.AddComponent<RectTransform>().Stretch();
        var panel = go.AddComponent<GuidePanel>();
        var hand = Scene.CreateObject("Hand", go.Transform);
        hand.AddComponent<Image>().Sprite = Sprite.Hand;
        hand.AddComponent<Hand>();
        panel.tips = Tip("Tips", go.Transform);
        panel.reverse_Tips = Tip("ReverseTips", go.Transform);
        return panel;
    }

    private TipMessage Tip(string name, SceneGraph.Transform parent)
    {
        var go = Scene.CreateObject(name, parent);
        go.AddComponent<Image>();
        Label("Text", go.Transform);
        return go.AddComponent<TipMessage>();
    }

    private Text Label(string name, SceneGraph.Transform parent)
    {
        var text = Scene.CreateObject(name, parent).AddComponent<Text>();
        _ = text.RectTransform;
        return text;
    }
}
