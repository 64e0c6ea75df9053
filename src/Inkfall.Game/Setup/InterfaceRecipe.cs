using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Tutorial;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>
/// The interface canvas: the header band with the level title, the play overlay and combo counter, the start, restart and
/// next-level panels, the coin counter with the coin-fly panel, the settings and restart buttons and
/// the hand hint. Later children draw over earlier ones; each panel has a recipe of its own.
/// </summary>
internal static class InterfaceRecipe
{
    public sealed record Interface(GameObject Root, Canvas Canvas, UIManager Ui, Text Title, Combo Combo, FirstRunHint FirstRun, TiltHint Tilt, NextLevelPanel Next, StartPanel Start, RestartPanel Restart);

    public static Interface Build(Scene scene, GameObject victory)
    {
        var root = scene.CreateObject("Canvas");
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        var ui = root.AddComponent<UIManager>();
        root.AddComponent<PanelKeys>();
        // Interface pools (the flying coins) live under this canvas.
        root.AddComponent<InterfaceCanvases>();
        var t = root.Transform;

        Header(scene, t);
        var title = Label(scene, "LevelTitle", t, SceneValues.TitlePosition, new Vector2(600f, 110f), "", 76f, Palette.Label);
        title.Shadow = true;

        var draw = scene.CreateObject("Draw", t);
        draw.AddComponent<RectTransform>().Stretch();
        var firstRun = TutorialRecipe.HintOfTheFirstRun(scene, t);
        var tilt = TutorialRecipe.HintToTilt(scene, t);
        var combo = ComboRecipe.Build(scene, t);

        var start = StartPanelRecipe.Build(scene, t);
        start.ui = ui;
        var restart = ResultPanelRecipe.Restart(scene, t);
        var next = ResultPanelRecipe.NextLevel(scene, t);

        var counter = CoinRecipe.Counter(scene, t);

        ui.settingBtn = CornerButtonsRecipe.Settings(scene, t);
        ui.repeatBtn = CornerButtonsRecipe.Repeat(scene, t);
        ui.partical = victory;
        ui.draw = draw;
        ui.hand = Icon(scene, "Hand", t, SceneValues.HandPosition, new Vector2(150f, 150f), Sprite.Hand, Palette.Label);
        ui.hand.GameObject.SetActive(false);
        ui.handDrop = SceneValues.HandHintDrop;

        var fly = CoinRecipe.FlyPanel(scene, t);
        TutorialRecipe.GuidePanel(scene, t);
        var coins = CoinRecipe.Manager(scene, t, counter, fly, next.CoinStart);
        next.Panel.start = start;
        next.Panel.coins = coins;
        firstRun.start = start;
        return new Interface(root, canvas, ui, title, combo, firstRun, tilt, next.Panel, start, restart);
    }

    /// <summary>
    /// Hands the interface what it reads of the play once that is built (the hero after the interface, which
    /// holds its streak counter): the hero it shows, the run its hints and its claim follow, the levels its
    /// hints teach on and its claim and restarts go on to.
    /// </summary>
    public static void Follow(Interface ui, Character hero, LevelManager? levels, RunState? run)
    {
        ui.Ui.hero = hero;
        ui.Ui.levels = levels;
        ui.Start.hero = hero;
        ui.Next.levels = levels;
        ui.Next.run = run;
        ui.Restart.levels = levels;
        ui.FirstRun.hero = hero;
        ui.FirstRun.levels = levels;
        ui.FirstRun.run = run;
        ui.Tilt.hero = hero;
        ui.Tilt.levels = levels;
        ui.Tilt.run = run;
    }

    /// <summary>A see-through band behind the top row; presses go through it to the play field.</summary>
    private static void Header(Scene scene, Transform parent)
    {
        var band = Element<Image>(scene, "Header", parent, new Vector2(0f, SceneValues.HeaderRowY), new Vector2(1080f, SceneValues.HeaderHeight));
        band.Color = Palette.Header;
        band.RaycastTarget = false;
    }
}
