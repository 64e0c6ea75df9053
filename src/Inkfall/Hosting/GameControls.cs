using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;

namespace Inkfall.Hosting;

/// <summary>What the window's keys and pause panel ask of a game: restart its level, switch its sound.</summary>
public interface IGameControls
{
    void Restart();
    void ToggleSound();
}

/// <summary>The game's own entry points: the level manager's restart and the settings panel's sound toggle.</summary>
public sealed class GameControls : IGameControls
{
    public void Restart() => FuncManager.GetManager<LevelManager>().ReStartLevel();

    public void ToggleSound()
    {
        var settings = UIManager.Instance.settingBtn.GetComponent<SettingBtn>()
            ?? throw new InvalidOperationException("the settings button has no sound toggle");
        settings.SoundSwitch();
    }
}
