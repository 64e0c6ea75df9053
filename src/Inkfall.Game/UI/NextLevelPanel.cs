using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.UI;

/// <summary>
/// Shown after a won level: the coins earned, and a button that claims them and then loads the next
/// level. The claim is one step: the reward and the next level number are stored together in one write
/// when the button is pressed; the coin flight that follows only shows the reward arriving.
/// </summary>
public sealed class NextLevelPanel : BaseUIManager
{
    /// <summary>Time between the last landed coin and the next level.</summary>
    public const float NextLevelDelay = 0.65f;

    public Button nextLevelBtn = null!;
    public Text earnMoneyText = null!;
    public int earnMoney;
    /// <summary>The hero's level the earned coins were worked out from.</summary>
    public int paidLevel;

    /// <summary>Set in the scene; nothing plays it.</summary>
    public string? onClickClip;

    /// <summary>The start panel, whose income multiplier the earned coins are worked out with.</summary>
    public StartPanel start = null!;
    /// <summary>The coin keeper the claim credits and flies the coins with.</summary>
    public CoinManager coins = null!;
    /// <summary>The levels the claim stores the next of and goes on to; handed over once the scene is built.</summary>
    public LevelManager? levels;
    /// <summary>The run, which the claim moves on to the coin flight.</summary>
    public RunState? run;

    private LevelManager Levels => levels ?? throw new InvalidOperationException("the next-level panel was given no levels");

    private Action? onCoinsLanded;
    private Action? loadNextLevel;

    protected override void OnStart()
    {
        onCoinsLanded = OnCoinsLanded;
        loadNextLevel = LoadNextLevel;
        nextLevelBtn.AddListener(NextLevel);
    }

    /// <summary>Earned coins = income multiplier × <paramref name="count"/>, shown as a plain integer.</summary>
    public void ShowMoney(int count)
    {
        float income = start.income;
        paidLevel = count;
        earnMoney = Earnings.ForLevel(income, count);
        earnMoneyText.Value = earnMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void LShow()
    {
        base.LShow();
        nextLevelBtn.Interactable = true;
    }

    public override void LHide() => base.LHide();

    /// <summary>The button: one claim and one flight per showing, then the next level.</summary>
    public void NextLevel()
    {
        nextLevelBtn.Interactable = false;
        (run ?? throw new InvalidOperationException("the next-level panel was given no run")).MoveTo(RunPhase.CoinFlight);
        AudioManager.Play(SoundCode.Click);
        coins.Credit(earnMoney);
        Levels.StoreNextLevelNumber();
        DataStore.Store.Flush();
        coins.ShowCoins(earnMoney, onCoinsLanded ??= OnCoinsLanded);
    }

    private void OnCoinsLanded() => this.TweenForDelay(NextLevelDelay, 1, loadNextLevel ??= LoadNextLevel);

    private void LoadNextLevel() => Levels.NextLevel();
}
