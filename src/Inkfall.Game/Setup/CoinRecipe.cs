using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy;
using Inkfall.Game.Economy.CoinFly;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>The coin counter in the top row, the panel its earned coins fly across, and the coin keeper that drives both.</summary>
internal static class CoinRecipe
{
    /// <summary>The counter's icon and count.</summary>
    public sealed record CoinCounter(Image Icon, Text Count);

    public static CoinCounter Counter(Scene scene, Transform parent)
    {
        var counter = Group(scene, "CoinCounter", parent);
        var icon = Icon(scene, "CoinIcon", counter.Transform, SceneValues.CoinIconPosition, new Vector2(84f, 84f), Sprite.Coin, Palette.Coin);
        var count = Label(scene, "CoinCount", counter.Transform, SceneValues.CoinTextPosition, new Vector2(220f, 90f), "0", 58f, Palette.Label);
        count.Alignment = TextAlignment.Left;
        count.RectTransform.Pivot = new Vector2(0f, 0.5f);
        count.Shadow = true;
        return new CoinCounter(icon, count);
    }

    /// <summary>The full-screen panel the flying coins cross, with the children it finds by name.</summary>
    public static CoinTweenPanel FlyPanel(Scene scene, Transform parent)
    {
        var fly = scene.CreateObject("CoinTweenPanel", parent);
        fly.AddComponent<RectTransform>().Stretch();
        scene.CreateObject(CoinTweenPanel.CoinsChild, fly.Transform).AddComponent<RectTransform>().Stretch();
        scene.CreateObject(CoinTweenPanel.BezierControlPointChild, fly.Transform).Transform.LocalPosition = new Vector3(-250f, 350f, 0f);
        scene.CreateObject(CoinTweenPanel.TempRectChild, fly.Transform).AddComponent<RectTransform>();
        var panel = fly.AddComponent<CoinTweenPanel>();
        panel.coinTweenPrefab = EffectTemplates.CoinTween;
        return panel;
    }

    /// <summary>The coin keeper: coins fly from <paramref name="start"/> to the counter.</summary>
    public static CoinManager Manager(Scene scene, Transform parent, CoinCounter counter, CoinTweenPanel fly, Transform start)
    {
        var coins = scene.CreateObject(nameof(CoinManager), parent).AddComponent<CoinManager>();
        coins.coinTweenPanel = fly;
        coins.coinCountText = counter.Count;
        coins.coinImage = counter.Icon.Transform;
        coins.coinStartPos = start;
        // The keeper stands on the interface root, which its pickup coins fly across.
        coins.interfaceRoot = parent.GameObject;
        return coins;
    }
}
