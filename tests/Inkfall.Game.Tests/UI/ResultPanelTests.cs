/*
 * Tests the panels that lead on from a level: NextLevelPanel with its payout, coin flight and
 * level change, and RestartPanel with its reload. Screen builds a PlayFixture over a store with
 * the chosen income and returns it with its interface rig. Tests of the buttons show a panel
 * through rig.Ui, step a frame, press, and advance the host where the effect takes time. The coin
 * total is read from the static CoinManager and the level from play.Levels.
 */
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

public class ResultPanelTests
{
    // The play scene with the game's interface; the stored income is set before the first frame.
    private static (PlayFixture play, InterfaceRig rig) Screen(float income = 1f)
    {
        var store = new Engine.Storage.MemoryStore();
        store.SetFloat(NameCode.Income, income);
        var play = new PlayFixture(store: store, withInterface: true);
        return (play, play.Interface!);
    }

    /// <summary>
    /// The payout is income times level as a whole number: 1.2 × 37 = 44.4 becomes 44, and 1.2 × 25
    /// gives 30. The text has no group separator, so 1234 stays "1234".
    /// </summary>
    [Theory]
    [InlineData(1.0f, 37, 37, "37")]
    [InlineData(1.2f, 37, 44, "44")]
    [InlineData(1.2f, 25, 30, "30")]
    [InlineData(1.0f, 0, 0, "0")]
    [InlineData(1.0f, 1234, 1234, "1234")]
    public void ShowMoney_PaysIncomeTimesLevel_AsAPlainInteger(float income, int level, int earned, string text)
    {
        var (_, rig) = Screen(income);

        rig.Next.ShowMoney(level);

        Assert.Equal(earned, rig.Next.earnMoney);
        Assert.Equal(text, rig.Next.earnMoneyText.Value);
    }

    /// <summary>
    /// One purchase lifts the income from 1 to 1.2, so level 25 pays 25 × 1.2 = 30. The 5000 coins
    /// come first because a purchase the total cannot cover is refused.
    /// </summary>
    [Fact]
    public void ShowMoney_AfterOneIncomePurchase_PaysThirtyForLevelTwentyFive()
    {
        var (_, rig) = Screen();
        rig.Coins.UpdateMoney(5000);
        rig.Start.OnClickIncomeBtn();

        rig.Next.ShowMoney(25);

        Assert.Equal(30, rig.Next.earnMoney);
    }

    /// <summary>
    /// The two waits separate the stages. After 1.05 seconds the 40 coins are in the total and in
    /// the store while the level is unchanged; a further NextLevelDelay, with 0.05 seconds of
    /// margin, moves the level on by one.
    /// </summary>
    [Fact]
    public void NextLevelButton_FliesTheCoinsIn_ThenLoadsTheNextLevel()
    {
        var (play, rig) = Screen();
        rig.Next.ShowMoney(40);
        rig.Ui.ShowPanel<NextLevelPanel>();
        play.Host.Step();
        int levelBefore = play.Levels!.levelNum;

        rig.Tap(play.Host, rig.Next.nextLevelBtn);
        play.Host.StepSeconds(1.05f);
        Assert.Equal(40f, CoinManager.coin);
        Assert.Equal(40f, play.Store.GetFloat(NameCode.TotalMoney, 0f));
        Assert.Equal(levelBefore, play.Levels.levelNum);

        play.Host.StepSeconds(NextLevelPanel.NextLevelDelay + 0.05f);
        Assert.Equal(levelBefore + 1, play.Levels.levelNum);
    }

    /// <summary>
    /// The second tap must fall on a locked button. Otherwise the total could reach 180 instead of
    /// 90, the flight could hold more than its 30 tweens, or the level could advance twice.
    /// </summary>
    [Fact]
    public void TwoQuickClicks_StartOneFlight()
    {
        var (play, rig) = Screen();
        rig.Next.ShowMoney(90);
        rig.Ui.ShowPanel<NextLevelPanel>();
        play.Host.Step();
        int levelBefore = play.Levels!.levelNum;

        rig.Tap(play.Host, rig.Next.nextLevelBtn);
        rig.Tap(play.Host, rig.Next.nextLevelBtn);
        play.Host.StepSeconds(3f);

        Assert.Equal(90f, CoinManager.coin);
        Assert.Equal(30, rig.Fly.coinTweens.Count);
        Assert.Equal(levelBefore + 1, play.Levels.levelNum);
    }

    /// <summary>
    /// Zero earnings must not stall the sequence: the total stays at 0, yet the level still goes up
    /// by one.
    /// </summary>
    [Fact]
    public void LevelZero_StillFlies_CreditsNothing_AndLoadsTheNextLevel()
    {
        var (play, rig) = Screen();
        rig.Next.ShowMoney(0);
        rig.Ui.ShowPanel<NextLevelPanel>();
        play.Host.Step();
        int levelBefore = play.Levels!.levelNum;

        rig.Tap(play.Host, rig.Next.nextLevelBtn);
        play.Host.StepSeconds(2f);

        Assert.Equal(0f, CoinManager.coin);
        Assert.Equal(levelBefore + 1, play.Levels.levelNum);
    }

    /// <summary>
    /// NextLevel locks the button, and showing the panel again has to unlock it at once, as no
    /// frame is stepped before the check.
    /// </summary>
    [Fact]
    public void ShowingThePanelAgain_UnlocksItsButton()
    {
        var (play, rig) = Screen();
        rig.Ui.ShowPanel<NextLevelPanel>();
        play.Host.Step();
        rig.Next.NextLevel();
        Assert.False(rig.Next.nextLevelBtn.Interactable);

        rig.Ui.HidePanel<NextLevelPanel>();
        rig.Ui.ShowPanel<NextLevelPanel>();

        Assert.True(rig.Next.nextLevelBtn.Interactable);
    }

    /// <summary>
    /// A different object with the same name and number shows that the level was rebuilt, not
    /// advanced. No wait follows the tap, so the replacement is complete when Tap returns.
    /// </summary>
    [Fact]
    public void RestartPanelButton_ReplacesTheLevelWithAFreshCopy_WithoutCoins()
    {
        var (play, rig) = Screen();
        rig.Ui.ShowPanel<RestartPanel>();
        play.Host.Step();
        var before = play.Levels!.CurrentLevel;
        int number = play.Levels.levelNum;

        rig.Tap(play.Host, rig.Restart.restartBtn);

        Assert.NotSame(before, play.Levels.CurrentLevel);
        Assert.Equal(before!.Name, play.Levels.CurrentLevel!.Name);
        Assert.Equal(number, play.Levels.levelNum);
        Assert.Equal(0f, CoinManager.coin);
    }
}
