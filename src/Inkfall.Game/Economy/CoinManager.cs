using System.Collections;
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Economy.CoinFly;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Economy;

/// <summary>
/// Owns the coin total: loads it at the first frame, shows it in the counter and stores it after every
/// credit. Nothing else changes the total. A level's reward is credited whole when it is claimed
/// (<see cref="Credit"/>); its coin flight only shows it: each landed coin moves the counter, never
/// the total, so a game stopped mid-flight has the whole reward or none of it. The pickup bursts
/// credit each coin as it lands.
/// </summary>
public sealed class CoinManager : SingletonManager<CoinManager>
{
    /// <summary>Flight time of the end-of-level coins.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Coins the developers' S key adds (not stored until the next credit).</summary>
    public const int DebugCoins = 5000;

    private float total;
    // What the counter shows: behind the total while a claimed reward is still flying in.
    private float shown;

    /// <summary>The running scene's coin total: 0 until the manager's first frame, then the stored total.</summary>
    public static float coin => IsInitialized ? Instance.total : 0f;

    public static float Coin => coin;

    public CoinTweenPanel coinTweenPanel = null!;
    public Text coinCountText = null!;
    public Transform coinImage = null!;
    public Vector3 startScale_MoneyIcon;
    public readonly List<Transform> coinList = new();
    public Transform coinStartPos = null!;
    /// <summary>The interface root the pickup coins fly on, placed where the main camera sees their source.</summary>
    public GameObject interfaceRoot = null!;

    private Action<int>? credit;
    private int landedCoins;
    private Action? pulseBack;
    private Action? stopFlight;

    protected override void OnCreate()
    {
        base.OnCreate();
        credit = OnFlightCoinLanded;
        pulseBack = PulseBack;
        coinTweenPanel.onReceivedCoin += credit;
    }

    protected override void OnEnable()
    {
        // Lives as long as the game: its listener is added once. A run's end stops the coins in the air.
        if (stopFlight != null) return;
        FuncManager.GetManager<EventCenter>().AddEventListener(EventCode.RunEnded, stopFlight = coinTweenPanel.StopAll);
    }

    protected override void OnStart()
    {
        total = StoredValues.Read(StoredValues.TotalMoney);
        shown = total;
        coinCountText.Value = CurrencyText.FormatCurrency(shown);
        startScale_MoneyIcon = coinImage.LocalScale;
    }

    protected override void OnUpdate()
    {
        if (!DevKeys.Enabled || !Scene.Input.IsKeyPressed(Key.S)) return;
        total = Held(total + DebugCoins);
        shown = MathF.Min(shown + DebugCoins, total);
        coinCountText.Value = CurrencyText.FormatCurrency(shown);
    }

    /// <summary>Credits <paramref name="value"/>, refreshes the counter and stores the total.</summary>
    public void UpdateMoney(int value)
    {
        total = Held(total + value);
        shown = MathF.Min(shown + value, total);
        coinCountText.Value = CurrencyText.FormatCurrency(shown);
        StoredValues.Write(StoredValues.TotalMoney, total);
    }

    /// <summary>
    /// Credits <paramref name="value"/> and stores the total, leaving the counter where it is: a flight
    /// (<see cref="ShowCoins"/>) brings the counter up to it.
    /// </summary>
    public void Credit(int value)
    {
        total = Held(total + value);
        StoredValues.Write(StoredValues.TotalMoney, total);
    }

    /// <summary>
    /// Flies <paramref name="value"/> coins' worth, already credited, from the coin start point into the
    /// counter, which climbs as they land.
    /// </summary>
    public void ShowCoins(int value, Action? completedCallback)
    {
        landedCoins = 0;
        coinTweenPanel.ShowCoins(coinStartPos.Position, coinImage, value, 1, completedCallback, FlightSeconds);
    }

    // Each landing chimes a little higher than the one before, across the burst.
    private void PlayLanding() => AudioManager.Play(SoundCode.Coin, SoundCode.CoinPitch(landedCoins++, CoinBurst.Size));

    private void OnFlightCoinLanded(int share)
    {
        PlayLanding();
        ShowLanded(share);
    }

    private void OnCoinLanded(int value)
    {
        PlayLanding();
        UpdateMoney(value);
    }

    /// <summary>Credits one coin and flies it in, landing after half a second.</summary>
    public void ShowSingleCoin(Action? completedCallback)
    {
        Credit(1);
        coinTweenPanel.ShowSingleCoin(coinStartPos.Position, coinImage, 1, 0, 2f, completedCallback, FlightSeconds);
    }

    // A landed coin of a flight moves the counter towards the total; the total itself is already stored.
    private void ShowLanded(int share)
    {
        shown = MathF.Min(shown + share, total);
        coinCountText.Value = CurrencyText.FormatCurrency(shown);
    }

    // The total stays a finite amount the store keeps.
    private static float Held(float amount) => Math.Clamp(amount, 0f, StoredValues.MostCoins);

    /// <summary>Pulses the counter icon, unless a pulse is already running.</summary>
    public void MoneyIconChangeScale()
    {
        if (coinImage.IsTweening()) return;
        coinImage.TweenScale(startScale_MoneyIcon + new Vector3(0.3f, 0.4f, 0.3f), 0.15f).SetEase(Ease.OutSine).OnComplete(pulseBack!);
    }

    private void PulseBack() => coinImage.TweenScale(startScale_MoneyIcon, 0.1f).SetEase(Ease.OutSine);

    /// <summary>A routine: <paramref name="count"/> coins leave <paramref name="pos"/> one after another, each worth <paramref name="price"/>.</summary>
    public IEnumerator PickMoney(Transform pos, int count, bool hide, int price)
    {
        ArgumentNullException.ThrowIfNull(pos);
        var p = CanvasPoints.Anchored(pos.Position, interfaceRoot);
        if (hide) pos.LocalScale = Vector3.Zero;
        landedCoins = 0;
        for (int i = 0; i < count; i++)
        {
            var money = TakeUiMoney(new Vector3(p.X, p.Y, 0f));
            var end = coinImage.Position;
            yield return new WaitSeconds(0.15f);
            money.Transform.TweenMove(end, 0.4f).OnComplete(() =>
            {
                MoneyIconChangeScale();
                OnCoinLanded(price);
                money.SetActive(false);
            });
            yield return new WaitSeconds(0.02f);
        }
        VibratorManager.Trigger(0);
    }

    /// <summary>A routine: <paramref name="moneyCount"/> coins appear around <paramref name="centerPos"/> at once, then leave one after another.</summary>
    public IEnumerator PickMoreMoney(Transform centerPos, int moneyCount, int price)
    {
        ArgumentNullException.ThrowIfNull(centerPos);
        coinList.Clear();
        var p = CanvasPoints.Anchored(centerPos.Position, interfaceRoot);
        for (int j = 0; j < moneyCount; j++)
        {
            var at = new Vector3(p.X, p.Y, 0f);
            if (j != 0) at += new Vector3(Scene.Random.Range(-100, 100), Scene.Random.Range(-100, 100), 0f);
            coinList.Add(TakeUiMoney(at).Transform);
        }
        yield return new WaitSeconds(0.1f);
        for (int i = 0; i < coinList.Count; i++)
        {
            var money = coinList[i];
            money.TweenMove(coinImage.Position, 0.3f).OnComplete(() =>
            {
                money.GameObject.SetActive(false);
                MoneyIconChangeScale();
                OnCoinLanded(price);
            });
            yield return new WaitSeconds(0.05f);
        }
    }

    private GameObject TakeUiMoney(Vector3 anchored)
    {
        var money = PoolManager.Release(NameCode.PoolUIMoney);
        money.Transform.SetParent(interfaceRoot.Transform);
        money.Layer = NameCode.LayerUI;
        var rect = money.GetComponent<RectTransform>() ?? money.AddComponent<RectTransform>();
        rect.AnchoredPosition3D = anchored;
        return money;
    }
}
