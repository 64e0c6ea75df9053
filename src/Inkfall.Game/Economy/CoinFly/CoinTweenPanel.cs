using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Economy.CoinFly;

/// <summary>
/// Runs bursts of coins that fly along curves into a target and report each coin's share as it lands.
/// Coins are kept and reused; the set grows to the most ever busy at once. Needs the children "Coins",
/// "BezierControlPoint" and "TempRect", and a coin template (an image with a <see cref="CoinTween"/>).
/// </summary>
public sealed class CoinTweenPanel : Component
{
    public const string CoinsChild = "Coins";
    public const string BezierControlPointChild = "BezierControlPoint";
    public const string TempRectChild = "TempRect";

    /// <summary>Name of the coin template.</summary>
    public string coinTweenPrefab = "CoinTween";

    public Transform tweenParentTrans = null!;
    public List<CoinTween> coinTweens = new();
    public RectTransform tempRect = null!;
    public RenderMode canvasRenderMode;
    public Transform bezierControlPoint = null!;

    /// <summary>Raised with a coin's share each time a coin lands.</summary>
    public event Action<int>? onReceivedCoin;

    protected override void OnCreate()
    {
        coinTweens.Clear();
        GameObject.GetComponentsInChildren(coinTweens, includeInactive: true);
        tweenParentTrans = Child(CoinsChild);
        bezierControlPoint = Child(BezierControlPointChild);
        tempRect = Child(TempRectChild).GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{TempRectChild}' of the coin panel has no rect transform");
        canvasRenderMode = GetComponentInParent<Canvas>()?.RenderMode ?? RenderMode.ScreenSpaceOverlay;
    }

    /// <summary>A burst of <see cref="CoinBurst.Size"/> coins from a world point.</summary>
    public void ShowCoins(Vector3 startPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
    {
        ArgumentNullException.ThrowIfNull(targetTrans);
        var list = GetTweenList(CoinBurst.Size);
        int timeCoin = CoinBurst.TimeCoin(coinAmount);
        int finalCoin = CoinBurst.FinalCoin(coinAmount);
        for (int i = 0; i < CoinBurst.Size; i++)
        {
            var mid = GetBezierPosByType(type);
            int index = i;
            list[i].Move(i, startPos, mid, targetTrans, CoinTween.SpeedFromIndex, () => OnTweenCompleted(index, finalCoin, timeCoin, onComplete), duration);
        }
    }

    /// <summary>The same burst from an anchored position on the panel's canvas.</summary>
    public void ShowCoins(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration) =>
        ShowCoins(AnchoredToWorld(anchorPos), targetTrans, coinAmount, type, onComplete, duration);

    /// <summary>One coin worth <paramref name="coinAmount"/> at speed factor <paramref name="acce"/>.</summary>
    public CoinTween ShowSingleCoin(Vector3 startPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
    {
        ArgumentNullException.ThrowIfNull(targetTrans);
        var coin = GetTweenList(1)[0];
        var mid = GetBezierPosByType(type);
        coin.Move(0, startPos, mid, targetTrans, acce, () =>
        {
            IncreaseCoin(coinAmount);
            onComplete?.Invoke();
        }, duration);
        return coin;
    }

    public CoinTween ShowSingleCoin(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration) =>
        ShowSingleCoin(AnchoredToWorld(anchorPos), targetTrans, coinAmount, type, acce, onComplete, duration);

    /// <summary><paramref name="count"/> free coins, reused ones first, new ones made as needed.</summary>
    public List<CoinTween> GetTweenList(int count)
    {
        var result = new List<CoinTween>(Math.Max(count, 0));
        for (int i = 0; i < coinTweens.Count && count > 0; i++)
        {
            if (coinTweens[i].GameObject.ActiveInHierarchy) continue;
            result.Add(coinTweens[i]);
            count--;
        }
        while (count > 0)
        {
            var go = Scene.Templates.Spawn(coinTweenPrefab, tweenParentTrans, active: false);
            var coin = go.GetComponent<CoinTween>()
                ?? throw new InvalidOperationException($"the coin template '{coinTweenPrefab}' has no {nameof(CoinTween)}");
            coinTweens.Add(coin);
            result.Add(coin);
            count--;
        }
        return result;
    }

    /// <summary>A world point for the middle of a curve: the control point moved by a random offset of the type.</summary>
    public Vector3 GetBezierPosByType(int typeIndex)
    {
        var c = bezierControlPoint.Position;
        float a = canvasRenderMode == RenderMode.ScreenSpaceCamera ? 1f : 100f;
        var rnd = Scene.Random;
        float dx, dy;
        switch (typeIndex)
        {
            case 1: dx = rnd.Range(-1.5f, 1.5f); dy = rnd.Range(-2, 0); break;
            case 2: dx = rnd.Range(3, -3); dy = rnd.Range(-3, 0); break;
            case 3: dx = rnd.Range(6, -6); dy = rnd.Range(-3, 3); break;
            case 4: dx = rnd.Range(6, -6); dy = rnd.Range(-3, 0); break;
            case 5: dx = rnd.Range(7, -6); dy = rnd.Range(-8, 0); break;
            default: dx = 0f; dy = 0f; break;
        }
        return new Vector3(c.X + a * dx, c.Y + a * dy, c.Z);
    }

    /// <summary>A burst coin landed: coin 0, the last to land, carries the remainder and ends the burst.</summary>
    public void OnTweenCompleted(int index, int finalCoin, int timeCoin, Action? returnAction)
    {
        if (index != 0)
        {
            IncreaseCoin(timeCoin);
            return;
        }
        IncreaseCoin(finalCoin);
        returnAction?.Invoke();
    }

    /// <summary>Stops every flight at once: no coin lands, no share is reported, no completion runs.</summary>
    public void StopAll()
    {
        for (int i = 0; i < coinTweens.Count; i++)
        {
            var coin = coinTweens[i];
            coin.onComplete = null;
            coin.GameObject.SetActive(false);
        }
    }

    public void IncreaseCoin(int coin) => onReceivedCoin?.Invoke(coin);

    private Vector3 AnchoredToWorld(Vector2 anchorPos)
    {
        tempRect.AnchoredPosition = anchorPos;
        return tempRect.Transform.Position;
    }

    private Transform Child(string name) =>
        Transform.Find(name) ?? throw new InvalidOperationException($"the coin panel '{GameObject.Name}' has no child '{name}'");
}
