using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy;
using Inkfall.Game.Economy.CoinFly;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Tutorial;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>
/// The interface canvas: the header band with the level title, the play overlay and combo counter, the start, restart and
/// next-level panels, the coin counter with the coin-fly panel, the settings and restart buttons and
/// the hand hint. Later children draw over earlier ones.
/// </summary>
internal static class InterfaceRecipe
{
    public sealed record Interface(GameObject Root, Canvas Canvas, UIManager Ui, Text Title, Combo Combo);

    public static Interface Build(Scene scene, GameObject victory)
    {
        var root = scene.CreateObject("Canvas");
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        var ui = root.AddComponent<UIManager>();
        // Interface pools (the flying coins) live under this canvas.
        root.AddComponent<InterfaceCanvases>();
        var t = root.Transform;

        Header(scene, t);
        var title = Label(scene, "LevelTitle", t, SceneValues.TitlePosition, new Vector2(600f, 110f), "", 76f, Palette.Label);
        title.Shadow = true;

        var draw = scene.CreateObject("Draw", t);
        draw.AddComponent<RectTransform>().Stretch();
        HintOfTheFirstRun(scene, t);
        var combo = Combo(scene, t);

        StartPanel(scene, t);
        RestartPanel(scene, t);
        var next = NextLevelPanel(scene, t);

        var counter = Group(scene, "CoinCounter", t);
        var icon = Icon(scene, "CoinIcon", counter.Transform, SceneValues.CoinIconPosition, new Vector2(84f, 84f), Sprite.Coin, Palette.Coin);
        var count = Label(scene, "CoinCount", counter.Transform, SceneValues.CoinTextPosition, new Vector2(220f, 90f), "0", 58f, Palette.Label);
        count.Alignment = TextAlignment.Left;
        count.RectTransform.Pivot = new Vector2(0f, 0.5f);
        count.Shadow = true;

        ui.settingBtn = Settings(scene, t);
        ui.repeatBtn = Button(scene, "RepeatBtn", t, SceneValues.CornerButtonPosition, new Vector2(110f, 110f), Palette.CornerIcon, Sprite.Restart);
        ui.partical = victory;
        ui.draw = draw;
        ui.hand = Icon(scene, "Hand", t, SceneValues.HandPosition, new Vector2(150f, 150f), Sprite.Hand, Palette.Label);
        ui.hand.GameObject.SetActive(false);
        ui.handDrop = SceneValues.HandHintDrop;

        var fly = scene.CreateObject("CoinTweenPanel", t);
        fly.AddComponent<RectTransform>().Stretch();
        scene.CreateObject(CoinTweenPanel.CoinsChild, fly.Transform).AddComponent<RectTransform>().Stretch();
        scene.CreateObject(CoinTweenPanel.BezierControlPointChild, fly.Transform).Transform.LocalPosition = new Vector3(-250f, 350f, 0f);
        scene.CreateObject(CoinTweenPanel.TempRectChild, fly.Transform).AddComponent<RectTransform>();
        var panel = fly.AddComponent<CoinTweenPanel>();
        panel.coinTweenPrefab = EffectTemplates.CoinTween;

        GuidePanel(scene, t);

        var coins = scene.CreateObject(nameof(CoinManager), t).AddComponent<CoinManager>();
        coins.coinTweenPanel = panel;
        coins.coinCountText = count;
        coins.coinImage = icon.Transform;
        coins.coinStartPos = next;
        return new Interface(root, canvas, ui, title, combo);
    }

    /// <summary>A see-through band behind the top row; presses go through it to the play field.</summary>
    private static void Header(Scene scene, Transform parent)
    {
        var band = Element<Image>(scene, "Header", parent, new Vector2(0f, SceneValues.HeaderRowY), new Vector2(1080f, SceneValues.HeaderHeight));
        band.Color = Palette.Header;
        band.RaycastTarget = false;
    }

    private static Combo Combo(Scene scene, Transform parent)
    {
        var rect = scene.CreateObject("Combo", parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, 420f);
        rect.SizeDelta = new Vector2(300f, 150f);
        rect.Transform.LocalScale = Vector3.Zero;
        var x = Label(scene, "X", rect.Transform, new Vector2(-50f, 0f), new Vector2(80f, 120f), "x", 90f, Palette.Combo);
        x.Shadow = true;
        var number = Label(scene, "Count", rect.Transform, new Vector2(40f, 0f), new Vector2(160f, 120f), "0", 110f, Palette.Combo);
        number.Shadow = true;
        var combo = rect.GameObject.AddComponent<Combo>();
        combo.textPro = number;
        return combo;
    }

    private static void StartPanel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.StartPanel), parent);
        var p = rect.Transform;
        var panel = rect.GameObject.AddComponent<StartPanel>();

        panel.startBtn = Button(scene, "StartBtn", p, SceneValues.StartButtonPosition, SceneValues.StartButtonSize, Palette.StartButton);
        Label(scene, "Label", panel.startBtn.Transform, Vector2.Zero, SceneValues.StartButtonSize, "TAP TO PLAY", 84f, Palette.Label).Shadow = true;

        panel.initLevelBtn = Upgrade(scene, "InitLevelBtn", p, SceneValues.LevelUpButtonPosition, Palette.LevelUpButton, "LEVEL UP");
        panel.incomeBtn = Upgrade(scene, "IncomeBtn", p, SceneValues.IncomeButtonPosition, Palette.IncomeButton, "INCOME");
        panel.initlevelPrice = SceneValues.FirstLevelPrice;
        panel.incomePrice = SceneValues.FirstIncomePrice;
    }

    /// <summary>An upgrade button: its first child is the price label the start panel writes.</summary>
    private static Button Upgrade(Scene scene, string name, Transform parent, Vector2 at, Engine.Mathematics.Color color, string caption)
    {
        var size = SceneValues.UpgradeButtonSize;
        var b = Button(scene, name, parent, at, size, color);
        Label(scene, "Price", b.Transform, new Vector2(0f, -40f), new Vector2(size.X, 90f), UI.StartPanel.PricePrefix, 70f, Palette.Price).Shadow = true;
        Label(scene, "Caption", b.Transform, new Vector2(0f, 55f), new Vector2(size.X, 70f), caption, 50f, Palette.Label).Shadow = true;
        return b;
    }

    private static void RestartPanel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.RestartPanel), parent);
        var p = rect.Transform;
        Shade(scene, p);
        Label(scene, "Caption", p, new Vector2(0f, 200f), new Vector2(900f, 140f), "LEVEL FAILED", 100f, Palette.Label).Shadow = true;
        var panel = rect.GameObject.AddComponent<RestartPanel>();
        panel.restartBtn = Button(scene, "RestartBtn", p, SceneValues.ResultButtonPosition, SceneValues.ResultButtonSize, Palette.RetryButton);
        Label(scene, "Label", panel.restartBtn.Transform, Vector2.Zero, SceneValues.ResultButtonSize, "RETRY", 80f, Palette.Label).Shadow = true;
    }

    /// <summary>The next-level panel; returns the point its coins fly from.</summary>
    private static Transform NextLevelPanel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.NextLevelPanel), parent);
        var p = rect.Transform;
        Shade(scene, p);
        Label(scene, "Caption", p, new Vector2(0f, 300f), new Vector2(900f, 140f), "LEVEL COMPLETE", 96f, Palette.Label).Shadow = true;
        var earned = new Vector2(0f, 60f);
        Icon(scene, "EarnedIcon", p, earned + new Vector2(-150f, 0f), new Vector2(110f, 110f), Sprite.Coin, Palette.Coin);
        var panel = rect.GameObject.AddComponent<NextLevelPanel>();
        panel.earnMoneyText = Label(scene, "Earned", p, earned + new Vector2(60f, 0f), new Vector2(320f, 120f), "0", 96f, Palette.Label);
        panel.earnMoneyText.Shadow = true;
        panel.nextLevelBtn = Button(scene, "NextLevelBtn", p, SceneValues.ResultButtonPosition, SceneValues.ResultButtonSize, Palette.WinButton);
        Label(scene, "Label", panel.nextLevelBtn.Transform, Vector2.Zero, SceneValues.ResultButtonSize, "CLAIM", 80f, Palette.Label).Shadow = true;
        var start = scene.CreateObject("CoinStart", p).AddComponent<RectTransform>();
        start.AnchoredPosition = earned;
        return start.Transform;
    }

    /// <summary>
    /// The tutorial's hand and tip bubbles, for guides that levels may carry. Hidden until a guide shows
    /// it; none of its parts takes presses.
    /// </summary>
    // The instruction on a dark plate (white on it is far above 4.5:1 whatever lies behind), the stroke
    // in the bounce line's own colour and a finger drawing it.
    private static void HintOfTheFirstRun(Scene scene, Transform parent)
    {
        var group = Group(scene, nameof(UI.Tutorial.FirstRunHint), parent);
        var hint = group.GameObject.AddComponent<FirstRunHint>();
        hint.plate = Element<Image>(scene, "HintPlate", group.Transform, SceneValues.HintPosition, SceneValues.HintPlateSize);
        hint.plate.Color = Palette.HintPlate;
        hint.plate.CornerRadius = 36f;
        hint.plate.RaycastTarget = false;
        hint.message = Label(scene, "Hint", group.Transform, SceneValues.HintPosition, SceneValues.HintPlateSize, SceneValues.HintText, 54f, Palette.HintText);
        hint.message.RaycastTarget = false;
        hint.stroke = Element<Image>(scene, "HintStroke", group.Transform, Vector2.Zero, new Vector2(1f, UI.Tutorial.FirstRunHint.StrokeThickness));
        hint.stroke.Color = Palette.Line;
        hint.stroke.CornerRadius = UI.Tutorial.FirstRunHint.StrokeThickness * 0.5f;
        hint.stroke.RaycastTarget = false;
        hint.finger = Icon(scene, "HintFinger", group.Transform, Vector2.Zero, new Vector2(150f, 150f), Sprite.Hand, Palette.HintFinger);
    }

    private static void GuidePanel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.Tutorial.GuidePanel), parent, active: false);
        var p = rect.Transform;
        var panel = rect.GameObject.AddComponent<GuidePanel>();
        panel.tips = Tip(scene, "Tips", p, new Vector2(0f, 200f));
        panel.reverse_Tips = Tip(scene, "ReverseTips", p, new Vector2(0f, -200f));
        Icon(scene, "Hand", p, Vector2.Zero, new Vector2(150f, 150f), Sprite.Hand, Palette.Label).GameObject.AddComponent<Hand>();
    }

    private static TipMessage Tip(Scene scene, string name, Transform parent, Vector2 at)
    {
        var size = new Vector2(620f, 140f);
        var bubble = Icon(scene, name, parent, at, size, Sprite.Solid, Palette.Shade);
        bubble.CornerRadius = 40f;
        Label(scene, "Text", bubble.Transform, Vector2.Zero, size, "", 48f, Palette.Label);
        return bubble.GameObject.AddComponent<TipMessage>();
    }

    private static void Shade(Scene scene, Transform parent)
    {
        var shade = scene.CreateObject("Shade", parent).AddComponent<Image>();
        shade.RectTransform.Stretch();
        shade.Color = Palette.Shade;
    }

    /// <summary>The settings button with its sound and vibration toggles folded under it.</summary>
    private static Button Settings(Scene scene, Transform parent)
    {
        var size = new Vector2(110f, 110f);
        var b = Button(scene, NameCode.UISettingBtn, parent, SceneValues.CornerButtonPosition, size, Palette.CornerIcon, Sprite.Gear);
        b.GameObject.AddComponent<SettingBtn>();
        Button(scene, NameCode.UISound, b.Transform, new Vector2(0f, -140f), new Vector2(100f, 100f), Palette.CornerIcon, Sprite.SoundOn);
        Button(scene, NameCode.UIVibrator, b.Transform, new Vector2(0f, -260f), new Vector2(100f, 100f), Palette.CornerIcon, Sprite.VibrationOn);
        return b;
    }
}
