using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI;

/// <summary>
/// The settings button of the start screen: a tap folds the sound and vibration toggles out, the next
/// folds them away. Each toggle flips its stored switch and shows the matching picture.
/// </summary>
public sealed class SettingBtn : BaseUIManager
{
    public const string SoundLabel = "SOUND";
    public const string VibrationLabel = "VIBRATION";

    /// <summary>Index 0: sound off; 1: sound on.</summary>
    public Sprite[] soundSprites = { Sprite.SoundOff, Sprite.SoundOn };

    /// <summary>Index 0: vibration off; 1: vibration on.</summary>
    public Sprite[] vibratorSprites = { Sprite.VibrationOff, Sprite.VibrationOn };

    public Button sound = null!;
    public Button vibrator = null!;
    public bool isShow;
    public AudioManager audioManager = null!;

    /// <summary>Set in the scene; nothing plays it.</summary>
    public string? onClickClip;

    protected override void OnCreate()
    {
        base.OnCreate();
        isShow = false;
        for (int i = 0; i < imagelist.Count; i++)
        {
            if (string.Equals(imagelist[i].GameObject.Name, NameCode.UISettingBtn, StringComparison.Ordinal)) continue;
            UIToScale(Vector3.Zero, NameCode.UISettingBtn);
            break;
        }
        var own = GetComponent<Button>() ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a button for its settings panel");
        own.AddListener(ShowChildBtn);
    }

    protected override void OnStart()
    {
        audioManager = FuncManager.GetManager<AudioManager>();
        sound = ToggleNamed(NameCode.UISound);
        ImageOf(sound).Sprite = soundSprites[audioManager.soundSwitch];
        sound.AddListener(SoundSwitch);
        // The switch may also be flipped from elsewhere (a key): the picture follows it.
        audioManager.SoundSwitched += ShowSoundSwitch;
        vibrator = ToggleNamed(NameCode.UIVibrator);
        vibrator.AddListener(VibratorSwitch);
        ImageOf(vibrator).Sprite = vibratorSprites[audioManager.vibratorSwitch];
    }

    public void ShowChildBtn()
    {
        VibratorManager.Trigger(0);
        AudioManager.Play(SoundCode.Click);
        isShow = !isShow;
        UIToScale(isShow ? Vector3.One : Vector3.Zero, NameCode.UISettingBtn);
    }

    public void SoundSwitch()
    {
        VibratorManager.Trigger(0);
        // Switched on, the tap is the first sound heard; switched off, it is not heard.
        audioManager.ToggleSound();
        AudioManager.Play(SoundCode.Click);
    }

    private void ShowSoundSwitch(int on) => ImageOf(sound).Sprite = soundSprites[on];

    protected override void OnDestroy()
    {
        if (audioManager != null) audioManager.SoundSwitched -= ShowSoundSwitch;
        base.OnDestroy();
    }

    /// <summary>The tap vibrates before the switch flips: switching off gives a last tap, switching on none.</summary>
    public void VibratorSwitch()
    {
        VibratorManager.Trigger(0);
        AudioManager.Play(SoundCode.Click);
        audioManager.vibratorSwitch = 1 - audioManager.vibratorSwitch;
        ImageOf(vibrator).Sprite = vibratorSprites[audioManager.vibratorSwitch];
    }

    private Button ToggleNamed(string name)
    {
        for (int i = 0; i < imagelist.Count; i++)
        {
            if (!string.Equals(imagelist[i].GameObject.Name, name, StringComparison.Ordinal)) continue;
            return imagelist[i].GetComponent<Button>() ?? throw new InvalidOperationException($"the toggle '{name}' has no button");
        }
        throw new InvalidOperationException($"the settings panel has no image named '{name}'");
    }

    private static Image ImageOf(Button b) => b.GetComponent<Image>() ?? throw new InvalidOperationException($"the toggle '{b.GameObject.Name}' has no image");
}
