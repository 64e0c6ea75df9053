/*
 * Builds the two end-of-level panels from the shared interface parts. Both methods follow one
 * path: a group, a shade, a card, the texts, then a button whose handle is stored on the panel
 * component, so the panel can react to it. That order is also the order of the children, with the
 * texts after the card they are read on. The win panel additionally returns the point where its
 * coin flight begins.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.UI;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>
/// The two result panels over a shade, each on a card of its own so nothing of the world shows through
/// its texts: "LEVEL FAILED" with why and its retry button, "LEVEL COMPLETE" with the coins earned.
/// </summary>
internal static class ResultPanelRecipe
{
    /// <summary>
    /// Measured from the canvas centre, the card spans y from -560 to 440. The caption, 140 high at
    /// y 300, ends at 370, and the button, 200 high at y -420, ends at -520, so both stay inside;
    /// check these edges when changing either value.
    /// </summary>
    private static readonly Vector2 CardCentre = new(0f, -60f);
    private static readonly Vector2 CardSize = new(920f, 1000f);

    public static RestartPanel Restart(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.RestartPanel), parent);
        var p = rect.Transform;
        Shade(scene, p);
        Card(scene, p);
        Label(scene, "Caption", p, new Vector2(0f, 300f), new Vector2(860f, 140f), "LEVEL FAILED", 96f, Palette.PanelText);
        var panel = rect.GameObject.AddComponent<RestartPanel>();
        // The fall reason is only the starting text; the panel keeps the label so that another
        // reason can replace it.
        panel.reasonText = Label(scene, "Reason", p, new Vector2(0f, 160f), new Vector2(860f, 90f), LossReason.Fell, 60f, Palette.PanelSubtext);
        panel.restartBtn = Button(scene, "RestartBtn", p, SceneValues.ResultButtonPosition, SceneValues.ResultButtonSize, Palette.RetryButton);
        Label(scene, "Label", panel.restartBtn.Transform, Vector2.Zero, SceneValues.ResultButtonSize, "RETRY", 80f, Palette.ButtonInk);
        return panel;
    }

    /// <summary>The next-level panel and the point its coins fly from.</summary>
    public sealed record NextLevelParts(NextLevelPanel Panel, Transform CoinStart);

    public static NextLevelParts NextLevel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.NextLevelPanel), parent);
        var p = rect.Transform;
        Shade(scene, p);
        Card(scene, p);
        Label(scene, "Caption", p, new Vector2(0f, 300f), new Vector2(860f, 140f), "LEVEL COMPLETE", 88f, Palette.PanelText);
        // Centre of the coin row: the icon sits 150 to its left, the amount 60 to its right, and
        // the coin flight starts on it, so moving this one value moves all three.
        var earned = new Vector2(0f, 60f);
        Icon(scene, "EarnedIcon", p, earned + new Vector2(-150f, 0f), new Vector2(110f, 110f), Sprite.Coin, Palette.Coin);
        var panel = rect.GameObject.AddComponent<NextLevelPanel>();
        panel.earnMoneyText = Label(scene, "Earned", p, earned + new Vector2(60f, 0f), new Vector2(320f, 120f), "0", 96f, Palette.PanelText);
        panel.nextLevelBtn = Button(scene, "NextLevelBtn", p, SceneValues.ResultButtonPosition, SceneValues.ResultButtonSize, Palette.WinButton);
        Label(scene, "Label", panel.nextLevelBtn.Transform, Vector2.Zero, SceneValues.ResultButtonSize, "CLAIM", 80f, Palette.ButtonInk);
        // A bare rectangle with no image: it only marks a position.
        var start = scene.CreateObject("CoinStart", p).AddComponent<RectTransform>();
        start.AnchoredPosition = earned;
        return new NextLevelParts(panel, start.Transform);
    }

    private static void Shade(Scene scene, Transform parent)
    {
        var shade = scene.CreateObject("Shade", parent).AddComponent<Image>();
        shade.RectTransform.Stretch();
        shade.Color = Palette.Shade;
    }

    private static void Card(Scene scene, Transform parent)
    {
        var card = Element<Image>(scene, "Card", parent, CardCentre, CardSize);
        card.Color = Palette.PanelCard;
        card.CornerRadius = 60f;
    }
}
