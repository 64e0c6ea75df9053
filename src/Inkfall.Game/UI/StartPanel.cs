using System.Globalization;
using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.UI;

/// <summary>
/// The screen in front of every run: start, buy one more starting level, or buy a higher income
/// multiplier. Every button starts the run; an upgrade is pressable only once the coin total has
/// reached its price, judged when the button has finished growing in.
/// </summary>
public sealed class StartPanel : BaseUIManager
{
    public const float ShowSeconds = 0.35f;
    public const float HideSeconds = 0.25f;
    public const string PricePrefix = "$";
    public const string LevelPrefix = LevelLabel.Prefix;

    public Button startBtn = null!;
    /// <summary>The run and its hero, handed over by the interface's recipe.</summary>
    public RunLink? link;

    /// <summary>Set in the scene; nothing plays it.</summary>
    public string? onclickBtn_Clip;

    public Button initLevelBtn = null!;
    public Button incomeBtn = null!;

    /// <summary>Price of the next starting level; the scene's value is the first price.</summary>
    public float initlevelPrice = 500f;

    /// <summary>Price of the next income step; the scene's value is the first price.</summary>
    public float incomePrice = 500f;

    public Text initlevelPricetxt = null!;
    public Text incomePricetxt = null!;
    public int initlevel = 1;
    public float income = 1f;

    private Action? levelGrown, incomeGrown, levelShrunk, incomeShrunk;

    protected override void OnCreate()
    {
        base.OnCreate();
        levelGrown = OnLevelGrown;
        incomeGrown = OnIncomeGrown;
        levelShrunk = () => initLevelBtn.GameObject.SetActive(false);
        incomeShrunk = () => incomeBtn.GameObject.SetActive(false);
        Init();
    }

    private void Init()
    {
        initlevelPricetxt = PriceLabelOf(initLevelBtn);
        incomePricetxt = PriceLabelOf(incomeBtn);
        startBtn.AddListener(OnClickStartBtn);
        initLevelBtn.AddListener(OnClickInitLevelBtn);
        incomeBtn.AddListener(OnClickIncomeBtn);
        foreach (var b in UpgradeButtons())
        {
            b.Interactable = false;
            b.GameObject.SetActive(false);
            b.Transform.LocalScale = Vector3.Zero;
        }
        initlevel = StoredValues.Read(StoredValues.Level);
        income = StoredValues.Read(StoredValues.Income);
        initlevelPrice = StoredValues.Read(StoredValues.LevelPrice, initlevelPrice);
        incomePrice = StoredValues.Read(StoredValues.IncomePrice, incomePrice);
        initlevelPricetxt.Value = PriceText(initlevelPrice);
        incomePricetxt.Value = PriceText(incomePrice);
    }

    /// <summary>The price as the labels show it: "$" and the short currency text.</summary>
    public static string PriceText(float price) => PricePrefix + CurrencyText.FormatCurrency(price);

    /// <summary>Brings the three buttons in; each upgrade is judged affordable when it has finished growing.</summary>
    public void ShowBtn()
    {
        initLevelBtn.Transform.KillTweens();
        incomeBtn.Transform.KillTweens();
        startBtn.GameObject.SetActive(true);
        initLevelBtn.GameObject.SetActive(true);
        incomeBtn.GameObject.SetActive(true);
        startBtn.Interactable = true;
        initLevelBtn.Transform.TweenScale(Vector3.One, ShowSeconds).SetEase(Ease.OutCirc).OnComplete(levelGrown!);
        incomeBtn.Transform.TweenScale(Vector3.One, ShowSeconds).SetEase(Ease.OutCirc).OnComplete(incomeGrown!);
    }

    /// <summary>An upgrade button is still on the screen (shrinking away in the first moment of a run).</summary>
    public bool UpgradesShown => initLevelBtn.GameObject.ActiveSelf || incomeBtn.GameObject.ActiveSelf;

    /// <summary>Takes the three buttons out as the run starts.</summary>
    public void HideBtn()
    {
        startBtn.Interactable = false;
        initLevelBtn.Interactable = false;
        incomeBtn.Interactable = false;
        startBtn.GameObject.SetActive(false);
        UIManager.Instance.HideSetBtn();
        // A growth still running would judge the button affordable mid-run and let a second run start.
        initLevelBtn.Transform.KillTweens();
        incomeBtn.Transform.KillTweens();
        initLevelBtn.Transform.TweenScale(Vector3.Zero, HideSeconds).SetEase(Ease.OutCirc).OnComplete(levelShrunk!);
        incomeBtn.Transform.TweenScale(Vector3.Zero, HideSeconds).SetEase(Ease.OutCirc).OnComplete(incomeShrunk!);
    }

    private void OnLevelGrown()
    {
        if (Economy.Upgrades.CanAfford(initlevelPrice, CoinManager.coin)) initLevelBtn.Interactable = true;
    }

    private void OnIncomeGrown()
    {
        if (Economy.Upgrades.CanAfford(incomePrice, CoinManager.coin)) incomeBtn.Interactable = true;
    }

    public void OnClickStartBtn()
    {
        VibratorManager.Trigger(0);
        AudioManager.Play(SoundCode.Click);
        StartRun();
    }

    public void OnClickIncomeBtn()
    {
        if (incomePrice > CoinManager.coin) return;
        VibratorManager.Trigger(0);
        AudioManager.Play(SoundCode.Upgrade);
        income = Economy.Upgrades.NextIncome(income);
        incomePrice = Economy.Upgrades.NextIncomePrice(incomePrice);
        StoredValues.Write(StoredValues.Income, income);
        StoredValues.Write(StoredValues.IncomePrice, incomePrice);
        incomePricetxt.Value = PriceText(incomePrice);
        StartRun();
    }

    public void OnClickInitLevelBtn()
    {
        if (initlevelPrice > CoinManager.coin) return;
        VibratorManager.Trigger(0);
        AudioManager.Play(SoundCode.Upgrade);
        initlevelPrice = Economy.Upgrades.NextLevelPrice(initlevelPrice, initlevel);
        if (initlevel < StoredValues.HighestLevel) initlevel++;
        StoredValues.Write(StoredValues.Level, initlevel);
        StoredValues.Write(StoredValues.LevelPrice, initlevelPrice);
        initlevelPricetxt.Value = PriceText(initlevelPrice);
        link?.Hero?.TakeStoredLevel();
        StartRun();
    }

    private void StartRun()
    {
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.GameStart);
        link?.Hero?.GameStart();
        HideBtn();
    }

    private Button[] UpgradeButtons() => new[] { initLevelBtn, incomeBtn };

    private static Text PriceLabelOf(Button b)
    {
        if (b.Transform.ChildCount == 0) throw new InvalidOperationException($"the upgrade button '{b.GameObject.Name}' has no price label child");
        return b.Transform.GetChild(0).GameObject.GetComponent<Text>()
            ?? throw new InvalidOperationException($"the first child of '{b.GameObject.Name}' has no text");
    }
}
