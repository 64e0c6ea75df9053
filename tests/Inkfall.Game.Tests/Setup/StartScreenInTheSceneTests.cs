/*
 * Checks the start screen's upgrade and settings buttons in the full scene, by tapping them as a
 * player would. Results are read from the panels, the hero and the store, so both the display and
 * what is saved are covered.
 */
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

public class StartScreenInTheSceneTests
{
    [Fact]
    public void UpgradeButtons_ShowTheirFirstPricesInDollars()
    {
        var s = new RealScene();
        var panel = s.Ui.GetPanel<StartPanel>();

        Assert.Equal("$" + SceneValues.FirstLevelPrice, panel.initlevelPricetxt.Value);
        Assert.Equal("$" + SceneValues.FirstIncomePrice, panel.incomePricetxt.Value);
    }

    [Fact]
    public void LevelUpButton_WithEnoughCoins_StartsTheRunOneLevelHigher_AndStoresIt()
    {
        var store = new Engine.Storage.MemoryStore();
        // The coins go into the store before the scene is built on it, and they match the first
        // price exactly, the least that should enable the button.
        store.SetFloat(NameCode.TotalMoney, SceneValues.FirstLevelPrice);
        var s = new RealScene(store: store);
        var panel = s.Ui.GetPanel<StartPanel>();
        // The buttons grow in first, so the tap waits until the panel has finished showing.
        s.Host.StepSeconds(StartPanel.ShowSeconds + 0.1f);
        Assert.True(panel.initLevelBtn.Interactable);

        s.Tap(s.ScreenPointOf(panel.initLevelBtn));

        Assert.Equal(GameState.Play, s.Controller.gameState);
        Assert.Equal(2, s.Hero.level);
        Assert.Equal("Lv 2", s.Hero.lvtext!.Text);
        // The default of 0 differs from the expected 2, so a level that was never stored fails
        // here.
        Assert.Equal(2, store.GetInt(NameCode.Level, 0));
        Assert.NotEqual("$" + SceneValues.FirstLevelPrice, panel.initlevelPricetxt.Value);
    }

    [Fact]
    public void SettingsButton_FoldsOutItsToggles_AndTheSoundToggleSwitchesTheStoredSound()
    {
        var s = new RealScene();
        var settings = s.Ui.GetPanel<SettingBtn>();
        s.Host.Step();
        Assert.Equal(System.Numerics.Vector3.Zero, settings.sound.Transform.LocalScale);

        s.Tap(s.ScreenPointOf(s.Ui.settingBtn));
        Assert.Equal(System.Numerics.Vector3.One, settings.sound.Transform.LocalScale);
        s.Tap(s.ScreenPointOf(settings.sound));

        Assert.Equal(0, FuncManager.GetManager<AudioManager>().soundSwitch);
        // The default is 1, so only a stored 0 passes.
        Assert.Equal(0, s.Store.GetInt(NameCode.PreSound, 1));
        // The taps on the interface started no run.
        Assert.Equal(GameState.Ready, s.Controller.gameState);
    }
}
