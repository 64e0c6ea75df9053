/*
 * Tests the start panel, where the start button and the two priced upgrades, level and income,
 * each begin a run. Screen fills a store, builds a PlayFixture over it and counts GameStart
 * events, so tests can check saved values as well as runs started. The upgrades grow in over
 * ShowSeconds and are compared with the coin total once grown, so a test that taps one first waits
 * that long plus a small margin. Calling an OnClick method directly goes past the button's
 * Interactable state.
 */
using System.Numerics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

public class StartPanelTests
{
    /// <summary>
    /// The play scene with the game's interface on it, the stored total set before the first frame. Unless
    /// told otherwise the store already holds the upgrade prices of <see cref="InterfaceRig"/> (a player who has
    /// bought before), so the price arithmetic below reads in round numbers.
    /// </summary>
    private sealed class Screen
    {
        public Screen(float total = 0f, Action<MemoryStore>? store = null, bool storedPrices = true)
        {
            var saved = new MemoryStore();
            saved.SetFloat(NameCode.TotalMoney, total);
            if (storedPrices)
            {
                saved.SetFloat(NameCode.LevelPrice, InterfaceRig.LevelPrice);
                saved.SetFloat(NameCode.IncomePrice, InterfaceRig.IncomePrice);
            }
            // Runs after the total and the prices are written, so a callback that sets the same
            // keys wins.
            store?.Invoke(saved);
            Play = new PlayFixture(store: saved, withInterface: true);
            Rig = Play.Interface!;
            Starts = Play.Count(EventCode.GameStart);
        }

        public PlayFixture Play { get; }
        public InterfaceRig Rig { get; }
        /// <summary>
        /// A function and not a number, so each call gives the count at that moment.
        /// </summary>
        public Func<int> Starts { get; }

        public void Wait(float seconds) => Play.Host.StepSeconds(seconds);
        public void Tap(Inkfall.Engine.UI.Button b) => Rig.Tap(Play.Host, b);
    }

    /// <summary>
    /// Without stored prices the panel takes those in SceneValues, and an empty store likewise
    /// gives level 1 and an income multiplier of 1.
    /// </summary>
    [Fact]
    public void FirstStart_StartsAtLevelOne_WithMultiplierOne_AndTheScenePrices()
    {
        var s = new Screen(storedPrices: false);

        Assert.Equal(1, s.Rig.Start.initlevel);
        Assert.Equal(1f, s.Rig.Start.income);
        Assert.Equal(StartPanel.PriceText(SceneValues.FirstLevelPrice), s.Rig.Start.initlevelPricetxt.Value);
        Assert.Equal(StartPanel.PriceText(SceneValues.FirstIncomePrice), s.Rig.Start.incomePricetxt.Value);
        Assert.Equal(1, s.Play.Hero.level);
    }

    /// <summary>
    /// A total of 600 covers the level price but not the income price. Before the growth ends even
    /// the affordable upgrade is locked, while the start button can be pressed from the first
    /// frame.
    /// </summary>
    [Fact]
    public void Upgrades_GrowIn_AndOnlyTheAffordableOneBecomesPressable_WhenGrown()
    {
        var s = new Screen(total: 600f);
        Assert.True(s.Rig.Start.initLevelBtn.GameObject.ActiveSelf);
        Assert.False(s.Rig.Start.initLevelBtn.Interactable);
        Assert.True(s.Rig.Start.startBtn.Interactable);

        s.Wait(StartPanel.ShowSeconds + 0.05f);

        Assert.Equal(Vector3.One, s.Rig.Start.initLevelBtn.Transform.LocalScale);
        Assert.True(s.Rig.Start.initLevelBtn.Interactable);
        Assert.False(s.Rig.Start.incomeBtn.Interactable);
    }

    /// <summary>
    /// The total is exactly the price, so the comparison has to include equality.
    /// </summary>
    [Fact]
    public void PriceEqualToTheTotal_IsAffordable()
    {
        var s = new Screen(total: InterfaceRig.IncomePrice);

        s.Wait(StartPanel.ShowSeconds + 0.05f);

        Assert.True(s.Rig.Start.incomeBtn.Interactable);
    }

    /// <summary>
    /// Affordability is decided once, when the growth ends. The 1000 coins that arrive 0.1 seconds
    /// in are counted; the same sum credited after the growth leaves the button locked even a
    /// second later.
    /// </summary>
    [Fact]
    public void CoinsCreditedDuringTheGrowth_Count_ButCoinsCreditedAfterIt_DoNotEnableTheButton()
    {
        var during = new Screen();
        during.Wait(0.1f);
        during.Rig.Coins.UpdateMoney(1000);
        during.Wait(StartPanel.ShowSeconds);
        Assert.True(during.Rig.Start.incomeBtn.Interactable);

        // The first screen is not used again from here on, because the coin total is a static that
        // both would share.
        var after = new Screen();
        after.Wait(StartPanel.ShowSeconds + 0.05f);
        after.Rig.Coins.UpdateMoney(1000);
        after.Wait(1f);
        Assert.False(after.Rig.Start.incomeBtn.Interactable);
    }

    /// <summary>
    /// The run starts in two stages. Right after the tap the start and settings buttons are gone
    /// and the upgrades are only locked; the upgrades' objects are switched off once HideSeconds
    /// has passed. The panel's own object stays active throughout.
    /// </summary>
    [Fact]
    public void StartButton_StartsTheRun_AndTakesTheButtonsOut()
    {
        var s = new Screen(total: 5000f);
        s.Wait(StartPanel.ShowSeconds + 0.05f);

        s.Tap(s.Rig.Start.startBtn);

        Assert.Equal(1, s.Starts());
        Assert.False(s.Play.HeroBody.IsKinematic);
        Assert.False(s.Rig.Start.startBtn.GameObject.ActiveSelf);
        Assert.False(s.Rig.Start.initLevelBtn.Interactable);
        Assert.False(s.Rig.Ui.settingBtn.GameObject.ActiveSelf);
        Assert.True(s.Rig.Ui.repeatBtn.GameObject.ActiveSelf);
        s.Wait(StartPanel.HideSeconds + 0.05f);
        Assert.False(s.Rig.Start.initLevelBtn.GameObject.ActiveSelf);
        Assert.False(s.Rig.Start.incomeBtn.GameObject.ActiveSelf);
        Assert.True(s.Rig.Start.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The tap comes 0.05 seconds into the growth. Starting the run must stop the growth from
    /// finishing, since its last step would unlock both upgrades: 5000 covers either price.
    /// </summary>
    [Fact]
    public void StartPressedWhileTheUpgradesGrow_NeverMakesThemPressableDuringTheRun()
    {
        var s = new Screen(total: 5000f);
        s.Wait(0.05f);

        s.Tap(s.Rig.Start.startBtn);
        s.Wait(1f);

        Assert.False(s.Rig.Start.initLevelBtn.Interactable);
        Assert.False(s.Rig.Start.incomeBtn.Interactable);
        Assert.False(s.Rig.Start.initLevelBtn.GameObject.ActiveSelf);
        Assert.Equal(1, s.Starts());
    }

    /// <summary>
    /// The total is compared with the price but not reduced by it: 500 coins buy level 2, the next
    /// price becomes 700, and the total still reads 500.
    /// </summary>
    [Fact]
    public void LevelPurchase_StartsTheRunAtTheNewLevel_AndLeavesTheTotal()
    {
        var s = new Screen(total: 500f);
        s.Wait(StartPanel.ShowSeconds + 0.05f);

        s.Tap(s.Rig.Start.initLevelBtn);

        Assert.Equal(2, s.Play.Hero.level);
        Assert.Equal("Lv 2", s.Play.Hero.lvtext!.Text);
        Assert.Equal(2, s.Play.Store.GetInt(NameCode.Level, -1));
        Assert.Equal(700f, s.Play.Store.GetFloat(NameCode.LevelPrice, -1f));
        Assert.Equal("$700", s.Rig.Start.initlevelPricetxt.Value);
        Assert.Equal(1, s.Starts());
        Assert.Equal(500f, CoinManager.coin);
        Assert.Equal("500", s.Rig.Coins.coinCountText.Value);
    }

    [Fact]
    public void IncomePrices_After3Purchases_Read173K_AndPersist()
    {
        var s = new Screen(total: 10000f);
        for (int k = 0; k < 3; k++)
        {
            // Each purchase starts a run and takes the buttons out, so they have to be shown and
            // grown again before the next tap.
            s.Rig.Start.ShowBtn();
            s.Wait(StartPanel.ShowSeconds + 0.05f);
            s.Tap(s.Rig.Start.incomeBtn);
        }

        // 1728 is 1000 × 1.2 × 1.2 × 1.2, by way of 1200 and 1440. The label gives it in thousands
        // with two decimals, so 1.728 reads as 1.73.
        Assert.Equal(1728f, s.Rig.Start.incomePrice);
        Assert.Equal("$1.73K", s.Rig.Start.incomePricetxt.Value);
        // Adding the steps one by one repeats the float rounding of successive purchases. Equal
        // compares exactly here, so a literal 1.6f could differ in the last bit.
        Assert.Equal(1f + 0.2f + 0.2f + 0.2f, s.Rig.Start.income);
        Assert.Equal(3, s.Starts());

        // The new screen gets its income and income price from the first one's store, so equal
        // values show that the purchases were saved.
        var again = new Screen(store: st =>
        {
            st.SetFloat(NameCode.IncomePrice, s.Play.Store.GetFloat(NameCode.IncomePrice, 0f));
            st.SetFloat(NameCode.Income, s.Play.Store.GetFloat(NameCode.Income, 0f));
        });
        Assert.Equal("$1.73K", again.Rig.Start.incomePricetxt.Value);
        Assert.Equal(s.Rig.Start.income, again.Rig.Start.income);
    }

    /// <summary>
    /// With 100 coins the buttons stay locked, so the handlers are called directly; they have to
    /// check the price themselves.
    /// </summary>
    [Fact]
    public void UnaffordableUpgrade_DoesNothing()
    {
        var s = new Screen(total: 100f);
        s.Wait(StartPanel.ShowSeconds + 0.05f);

        s.Rig.Start.OnClickIncomeBtn();
        s.Rig.Start.OnClickInitLevelBtn();

        Assert.Equal(0, s.Starts());
        Assert.Equal(1f, s.Rig.Start.income);
        Assert.Equal(1, s.Rig.Start.initlevel);
    }

    /// <summary>
    /// The hide ends by switching the upgrades off. ShowBtn must cancel it, or that last step would
    /// remove the buttons it has just brought back; the wait of a second gives such a step time to
    /// show.
    /// </summary>
    [Fact]
    public void ShowBtn_DuringTheHide_StopsIt_SoTheButtonsStay()
    {
        var s = new Screen(total: 5000f);
        s.Wait(StartPanel.ShowSeconds + 0.05f);
        s.Tap(s.Rig.Start.startBtn);

        s.Rig.Start.ShowBtn();
        s.Wait(1f);

        Assert.True(s.Rig.Start.initLevelBtn.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, s.Rig.Start.initLevelBtn.Transform.LocalScale);
        Assert.True(s.Rig.Start.initLevelBtn.Interactable);
        Assert.True(s.Rig.Start.startBtn.GameObject.ActiveSelf);
    }
}
