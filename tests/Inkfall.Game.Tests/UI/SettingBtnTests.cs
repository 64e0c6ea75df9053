/*
 * Tests the settings button, which folds a sound and a vibration toggle out and away and saves
 * their states. The nested Settings class puts SettingBtn on a gear button, parents both toggles
 * and a label beneath it, and starts the scene last. Tests act through Tap and read the outcome
 * from scales, sprites, the store, the AudioManager's switches and the recorded vibrator calls. A
 * toggle can be tapped only after the gear has folded it out.
 */
using System.Numerics;
using Inkfall.Engine.Storage;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

public class SettingBtnTests
{
    private sealed class Settings
    {
        public Settings(MemoryStore? store = null)
        {
            S = new InterfaceScene(store);
            Gear = S.AddButton(NameCode.UISettingBtn, new Vector2(-440, 860), new Vector2(120, 120));
            Panel = Gear.GameObject.AddComponent<SettingBtn>();
            Sound = S.AddButton(NameCode.UISound, new Vector2(0, -150), new Vector2(120, 120), Gear.Transform);
            Vibration = S.AddButton(NameCode.UIVibrator, new Vector2(0, -300), new Vector2(120, 120), Gear.Transform);
            // A child of the sound toggle and so a grandchild of the gear, which lets the tests
            // check that texts below the first level fold too.
            Label = S.AddText("Label", Sound.Transform);
            // Started last, so the toggles and the label exist when SettingBtn runs its first
            // frame.
            S.Start();
        }

        public InterfaceScene S { get; }
        public Button Gear { get; }
        public SettingBtn Panel { get; }
        public Button Sound { get; }
        public Button Vibration { get; }
        public Text Label { get; }

        public Image SoundImage => Sound.GetComponent<Image>()!;
        public Image VibrationImage => Vibration.GetComponent<Image>()!;
        public void Tap(Button b) => S.Tap(b.GetComponent<Image>()!);
    }

    /// <summary>
    /// LocalScale ignores the parent, so a zero on the label means it was folded itself and is not
    /// merely hidden by the toggle above it.
    /// </summary>
    [Fact]
    public void Created_TogglesAndTextsAreFoldedAway_TheButtonItselfIsNot()
    {
        var t = new Settings();

        Assert.False(t.Panel.isShow);
        Assert.Equal(Vector3.Zero, t.Sound.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, t.Vibration.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, t.Label.Transform.LocalScale);
        Assert.Equal(Vector3.One, t.Gear.Transform.LocalScale);
    }

    /// <summary>
    /// The full scale is expected right after the tap's two frames, which leaves no room for a
    /// longer animation.
    /// </summary>
    [Fact]
    public void TapOnTheButton_FoldsTheTogglesOut_AndASecondTapFoldsThemAway()
    {
        var t = new Settings();

        t.Tap(t.Gear);
        Assert.True(t.Panel.isShow);
        Assert.Equal(Vector3.One, t.Sound.Transform.LocalScale);
        Assert.Equal(Vector3.One, t.Label.Transform.LocalScale);

        t.Tap(t.Gear);
        Assert.False(t.Panel.isShow);
        Assert.Equal(Vector3.Zero, t.Vibration.Transform.LocalScale);
    }

    /// <summary>
    /// Index 1 holds the on picture and index 0 the off one. With nothing stored, both settings
    /// count as on.
    /// </summary>
    [Fact]
    public void FreshStore_BothTogglesShowTheirOnPicture()
    {
        var t = new Settings();

        Assert.Same(t.Panel.soundSprites[1], t.SoundImage.Sprite);
        Assert.Same(t.Panel.vibratorSprites[1], t.VibrationImage.Sprite);
    }

    /// <summary>
    /// The fallback of -1 is neither state, so reading 0 or 1 proves that the toggle wrote its
    /// value.
    /// </summary>
    [Fact]
    public void SoundToggle_TappedTwice_ReturnsToItsFirstState_StoringEachState()
    {
        var t = new Settings();
        t.Tap(t.Gear);

        t.Tap(t.Sound);
        Assert.Equal(0, t.S.Store.GetInt(NameCode.PreSound, -1));
        Assert.Same(t.Panel.soundSprites[0], t.SoundImage.Sprite);

        t.Tap(t.Sound);
        Assert.Equal(1, t.S.Store.GetInt(NameCode.PreSound, -1));
        Assert.Same(t.Panel.soundSprites[1], t.SoundImage.Sprite);
    }

    /// <summary>
    /// Clear drops whatever was recorded while the panel opened. Switching off then records one
    /// call, and a count that is still one after switching on shows that the second tap added none.
    /// </summary>
    [Fact]
    public void VibrationToggle_SwitchingOffGivesALastTap_SwitchingOnGivesNone()
    {
        var t = new Settings();
        t.Tap(t.Gear);
        t.S.Vibrator.Clear();

        t.Tap(t.Vibration);
        Assert.Single(t.S.Vibrator.Calls);
        Assert.Equal(0, t.S.AudioManager.vibratorSwitch);
        Assert.Same(t.Panel.vibratorSprites[0], t.VibrationImage.Sprite);

        t.Tap(t.Vibration);
        Assert.Single(t.S.Vibrator.Calls);
        Assert.Equal(1, t.S.AudioManager.vibratorSwitch);
    }

    /// <summary>
    /// The stored 0 is in place before the scene is built, so the panel starts with vibration off
    /// and none of the three clicks reaches the recorder.
    /// </summary>
    [Fact]
    public void WithVibrationOff_NoClickOfThePanelVibrates()
    {
        var store = new MemoryStore();
        store.SetInt(NameCode.PreVibrator, 0);
        var t = new Settings(store);

        t.Tap(t.Gear);
        t.Tap(t.Sound);
        t.Tap(t.Gear);

        Assert.Empty(t.S.Vibrator.Calls);
        Assert.Same(t.Panel.vibratorSprites[0], t.VibrationImage.Sprite);
    }

    /// <summary>
    /// The gear is not tapped first, so the toggle still has zero scale and covers no area; the
    /// switch must keep its starting value of 1.
    /// </summary>
    [Fact]
    public void FoldedToggle_CannotBeTapped()
    {
        var t = new Settings();

        t.Tap(t.Sound);

        Assert.Equal(1, t.S.AudioManager.soundSwitch);
    }
}
