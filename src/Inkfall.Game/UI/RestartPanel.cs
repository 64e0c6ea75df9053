using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI;

/// <summary>Shown after a lost run: its button plays the same level again.</summary>
public sealed class RestartPanel : BaseUIManager
{
    public Button restartBtn = null!;

    /// <summary>Set in the scene; nothing plays it.</summary>
    public string? onClickClip;

    protected override void OnStart() => restartBtn.AddListener(Restart);

    public void Restart()
    {
        AudioManager.Play(SoundCode.Click);
        FuncManager.GetManager<LevelManager>().ReStartLevel();
    }
}
