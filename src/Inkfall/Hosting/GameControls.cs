using Inkfall.Game.UI;

namespace Inkfall.Hosting;

/// <summary>What the window's keys and pause panel ask of a game: restart its level, switch its sound.</summary>
public interface IGameControls
{
    void Restart();
    void ToggleSound();
}

/// <summary>The game's own entry points: the player's restart (the corner button's rule) and the settings panel's sound toggle.</summary>
public sealed class GameControls : IGameControls
{
    public void Restart() => UIManager.Instance.RequestRestart();

    public void ToggleSound()
    {
        var settings = UIManager.Instance.settingBtn.GetComponent<SettingBtn>()
            ?? throw new InvalidOperationException("the settings button has no sound toggle");
        settings.SoundSwitch();
    }
}
