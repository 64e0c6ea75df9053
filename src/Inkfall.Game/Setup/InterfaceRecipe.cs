using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>
/// The interface canvas: the header band with the level title, the play overlay and combo counter, the start, restart and
/// next-level panels, the coin counter with the coin-fly panel, the settings and restart buttons and
/// the hand hint. Later children draw over earlier ones; each panel has a recipe of its own.
/// </summary>
internal static class InterfaceRecipe
{
    public sealed record Interface(GameObject Root, Canvas Canvas, UIManager Ui, Text Title, Combo Combo);

    /// <summary>The interface; its start panel and hints act on the run and the hero through <paramref name="link"/>.</summary>
    public static Interface Build(Scene scene, GameObject victory, RunLink? link)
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
        TutorialRecipe.HintOfTheFirstRun(scene, t).link = link;
        TutorialRecipe.HintToTilt(scene, t).link = link;
        var combo = ComboRecipe.Build(scene, t);

        StartPanelRecipe.Build(scene, t).link = link;
        ResultPanelRecipe.Restart(scene, t);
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
        CoinRecipe.Manager(scene, t, counter, fly, next);
        return new Interface(root, canvas, ui, title, combo);
    }

    /// <summary>A see-through band behind the top row; presses go through it to the play field.</summary>
    private static void Header(Scene scene, Transform parent)
    {
        var band = Element<Image>(scene, "Header", parent, new Vector2(0f, SceneValues.HeaderRowY), new Vector2(1080f, SceneValues.HeaderHeight));
        band.Color = Palette.Header;
        band.RaycastTarget = false;
    }
}
