using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI;

/// <summary>Shown after a lost run: why it was lost, and a button that plays the same level again.</summary>
public sealed class RestartPanel : BaseUIManager
{
    public Button restartBtn = null!;
    public Text reasonText = null!;

    /// <summary>Set in the scene; nothing plays it.</summary>
    public string? onClickClip;

    /// <summary>The levels whose current one the button plays again; handed over once the scene is built.</summary>
    public LevelManager? levels;

    protected override void OnStart() => restartBtn.AddListener(Restart);

    /// <summary>Writes why the run was lost; the game manager calls it as it shows the panel.</summary>
    public void ShowReason(int beatenBy) => reasonText.Value = LossReason.For(beatenBy);

    public void Restart()
    {
        AudioManager.Play(SoundCode.Click);
        (levels ?? throw new InvalidOperationException("the restart panel was given no levels")).ReStartLevel();
    }
}
