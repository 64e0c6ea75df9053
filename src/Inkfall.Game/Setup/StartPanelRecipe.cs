/*
 * Builds the start panel and hands its component the three buttons and two first prices it works
 * with. The play button is made directly, while both upgrade buttons come from one helper, so they
 * differ only in name, place, colour and caption. Prices are given to the panel as numbers, and
 * the labels hold just the prefix until the panel writes them.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.UI;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>The start panel: the play button and the two upgrade buttons with their prices.</summary>
internal static class StartPanelRecipe
{
    public static StartPanel Build(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.StartPanel), parent);
        var p = rect.Transform;
        var panel = rect.GameObject.AddComponent<StartPanel>();

        panel.startBtn = Button(scene, "StartBtn", p, SceneValues.StartButtonPosition, SceneValues.StartButtonSize, Palette.StartButton);
        Label(scene, "Label", panel.startBtn.Transform, Vector2.Zero, SceneValues.StartButtonSize, "TAP TO PLAY", 84f, Palette.ButtonInk);

        // The pair sits at x -220 and 220, each 400 wide, which leaves a gap of 40 between them.
        panel.initLevelBtn = Upgrade(scene, "InitLevelBtn", p, SceneValues.LevelUpButtonPosition, Palette.LevelUpButton, "LEVEL UP");
        panel.incomeBtn = Upgrade(scene, "IncomeBtn", p, SceneValues.IncomeButtonPosition, Palette.IncomeButton, "INCOME");
        panel.initlevelPrice = SceneValues.FirstLevelPrice;
        panel.incomePrice = SceneValues.FirstIncomePrice;
        return panel;
    }

    /// <summary>An upgrade button: its first child is the price label the start panel writes.</summary>
    private static Button Upgrade(Scene scene, string name, Transform parent, Vector2 at, Engine.Mathematics.Color color, string caption)
    {
        var size = SceneValues.UpgradeButtonSize;
        var b = Button(scene, name, parent, at, size, color);
        // Must be created before the caption, because the panel finds the price label as the
        // button's first child. It covers y -85 to 5 and the caption 20 to 90, so the two do not
        // overlap.
        Label(scene, "Price", b.Transform, new Vector2(0f, -40f), new Vector2(size.X, 90f), UI.StartPanel.PricePrefix, 70f, Palette.ButtonInk);
        Label(scene, "Caption", b.Transform, new Vector2(0f, 55f), new Vector2(size.X, 70f), caption, 50f, Palette.ButtonInk);
        return b;
    }
}
