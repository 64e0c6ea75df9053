using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Flow;

/// <summary>
/// Owns the level templates and their numbering; spawns the level in play, moves on to the next one
/// and restarts the current one. A level that is left is deactivated at once and destroyed at the end
/// of the frame, so whatever still looks at it during that frame finds it, and nothing piles up.
/// </summary>
public sealed class LevelManager : BaseFuncManager
{
    /// <summary>Names of the level templates; template i is level number i + 1.</summary>
    public List<string> levels = new();
    public GameObject? levelParent;
    public GameObject? currentLevel;
    public int levelNum;
    /// <summary>Shows the level title.</summary>
    public Text? levelNumText;
    /// <summary>Resume at the stored level number instead of level 1.</summary>
    public bool isUsePre;

    public GameObject? CurrentLevel => currentLevel;

    public int LevelNum
    {
        get => levelNum;
        set => levelNum = value;
    }

    protected override void OnCreate()
    {
        levelParent = Scene.CreateObject("LevelParent");
        levelNum = isUsePre ? StoredValues.Read(StoredValues.LevelNum) : 1;
        LoadLevel();
    }

    /// <summary>Spawns the level for <see cref="levelNum"/> and shows its title.</summary>
    public void LoadLevel()
    {
        int index = LevelNumbering.TemplateIndex(levelNum, levels.Count, Scene.Random);
        currentLevel = Spawn(levels[index]);
        if (levelNumText != null) levelNumText.Value = LevelNumbering.Title(levelNum);
    }

    /// <summary>True from the claim of a won level's reward until the next level is in play.</summary>
    public bool NextLevelClaimed { get; private set; }

    /// <summary>The level number the next level will have, stored now: the claim stores it with the reward.</summary>
    public void StoreNextLevelNumber()
    {
        StoredValues.Write(StoredValues.LevelNum, LevelNumbering.Next(levelNum));
        NextLevelClaimed = true;
    }

    /// <summary>The level is won and its coins are in: the run ends and the next level's start screen shows.</summary>
    public void NextLevel()
    {
        VibratorManager.Trigger(1);
        levelNum = LevelNumbering.Next(levelNum);
        StoredValues.Write(StoredValues.LevelNum, levelNum);
        NextLevelClaimed = false;
        FuncManager.GetManager<GameRun>().EndRun();
        LoadLevel();
    }

    /// <summary>The same level again, from a fresh copy of its template; the number and the title stay.</summary>
    public void ReStartLevel()
    {
        // Once the reward is claimed the store already holds the next level: replaying this one would
        // pay its reward twice, so a restart then moves on as the coin flight would have.
        if (NextLevelClaimed)
        {
            NextLevel();
            return;
        }
        Restart(IndexOfCurrentLevel());
    }

    /// <summary>
    /// The level in play again, from <paramref name="template"/>, which takes the place of its template
    /// from now on (an edited level file); the number and the title stay.
    /// </summary>
    public void RestartFrom(string template)
    {
        if (!Scene.Templates.Contains(template)) throw new ArgumentException($"no level template '{template}'", nameof(template));
        int index = IndexOfCurrentLevel();
        levels[index] = template;
        if (NextLevelClaimed)
        {
            NextLevel();
            return;
        }
        Restart(index);
    }

    private void Restart(int index)
    {
        VibratorManager.Trigger(1);
        FuncManager.GetManager<GameRun>().EndRun();
        currentLevel = Spawn(levels[index]);
    }

    private int IndexOfCurrentLevel()
    {
        for (int i = 0; i < levels.Count && currentLevel != null; i++)
            if (levels[i] == currentLevel.Name) return i;
        throw new InvalidOperationException($"the level in play, '{currentLevel?.Name}', is not one of the level templates");
    }

    /// <summary>
    /// Takes the level copy in play out of the game as its run ends: inactive at once, destroyed at the
    /// end of the frame, so whatever still looks at it in this frame finds it.
    /// </summary>
    public void RetireCurrentLevel()
    {
        if (currentLevel == null) return;
        currentLevel.SetActive(false);
        currentLevel.Destroy();
    }

    private GameObject Spawn(string template)
    {
        var copy = Scene.Templates.Spawn(template, levelParent!.Transform);
        copy.Name = template;
        return copy;
    }
}
