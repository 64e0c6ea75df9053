/*
 * Builds the two panels shown when a run ends. Restart and NextLevel follow the same steps: a
 * group named after the panel type, a shade, a caption, then the panel component with its button
 * and text fields filled in. Their buttons share one position and size from SceneValues, so they
 * sit in the same place on either panel. Restart returns its panel component, whereas NextLevel
 * returns a transform for the coin flight.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.UI;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>The two result panels over a shade: "LEVEL FAILED" with its retry button, "LEVEL COMPLETE" with the coins earned.</summary>
internal static class ResultPanelRecipe
{
    public static RestartPanel Restart(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.RestartPanel), parent);
        var p = rect.Transform;
        // The shade is made before its siblings because it belongs behind them.
        Shade(scene, p);
        Label(scene, "Caption", p, new Vector2(0f, 200f), new Vector2(900f, 140f), "LEVEL FAILED", 100f, Palette.Label).Shadow = true;
        var panel = rect.GameObject.AddComponent<RestartPanel>();
        panel.restartBtn = Button(scene, "RestartBtn", p, SceneValues.ResultButtonPosition, SceneValues.ResultButtonSize, Palette.RetryButton);
        // The caption is a child of the button at zero offset and with the button's size, so it
        // stays centred and follows the button if that is moved.
        Label(scene, "Label", panel.restartBtn.Transform, Vector2.Zero, SceneValues.ResultButtonSize, "RETRY", 80f, Palette.Label).Shadow = true;
        return panel;
    }

    /// <summary>The next-level panel; returns the point its coins fly from.</summary>
    public static Transform NextLevel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.NextLevelPanel), parent);
        var p = rect.Transform;
        Shade(scene, p);
        Label(scene, "Caption", p, new Vector2(0f, 300f), new Vector2(900f, 140f), "LEVEL COMPLETE", 96f, Palette.Label).Shadow = true;
        // One anchor for the whole earnings row: the icon lands at (-150, 60), the number at (60,
        // 60) and the coin start at (0, 60). Moving this point moves the three together.
        var earned = new Vector2(0f, 60f);
        Icon(scene, "EarnedIcon", p, earned + new Vector2(-150f, 0f), new Vector2(110f, 110f), Sprite.Coin, Palette.Coin);
        var panel = rect.GameObject.AddComponent<NextLevelPanel>();
        panel.earnMoneyText = Label(scene, "Earned", p, earned + new Vector2(60f, 0f), new Vector2(320f, 120f), "0", 96f, Palette.Label);
        panel.earnMoneyText.Shadow = true;
        panel.nextLevelBtn = Button(scene, "NextLevelBtn", p, SceneValues.ResultButtonPosition, SceneValues.ResultButtonSize, Palette.WinButton);
        Label(scene, "Label", panel.nextLevelBtn.Transform, Vector2.Zero, SceneValues.ResultButtonSize, "CLAIM", 80f, Palette.Label).Shadow = true;
        // A bare rect with no graphic, needed only for its position.
        var start = scene.CreateObject("CoinStart", p).AddComponent<RectTransform>();
        start.AnchoredPosition = earned;
        return start.Transform;
    }

    private static void Shade(Scene scene, Transform parent)
    {
        var shade = scene.CreateObject("Shade", parent).AddComponent<Image>();
        // Stretched over its parent instead of given a size, so it covers whatever area the panel
        // group has.
        shade.RectTransform.Stretch();
        shade.Color = Palette.Shade;
    }
}
