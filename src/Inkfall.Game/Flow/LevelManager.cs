using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;

namespace Inkfall.Game.Flow;

/// <summary>
/// Owns the level templates and their numbering; spawns the level in play, moves on to the next one
/// and restarts the current one. A level that is left is deactivated at once and destroyed at the end
/// of the frame, so whatever still looks at it during that frame finds it, and nothing piles up; the
/// pooled objects the run took are handed back.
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

    /// <summary>The level number the next level will have, stored now: the claim stores it with the reward.</summary>
    public void StoreNextLevelNumber() => StoredValues.Write(StoredValues.LevelNum, LevelNumbering.Next(levelNum));

    public void NextLevel()
    {
        VibratorManager.Trigger(1);
        var ui = UIManager.Instance;
        ui.HidePanel<NextLevelPanel>();
        levelNum = LevelNumbering.Next(levelNum);
        Leave(currentLevel);
        StoredValues.Write(StoredValues.LevelNum, levelNum);
        FuncManager.GetManager<GameManager>().CameraRestore();
        LoadLevel();
        ui.GetPanel<StartPanel>().ShowBtn();
        Character.Instance.InitState();
        ui.GameStart();
    }

    public void ReStartLevel()
    {
        VibratorManager.Trigger(1);
        var ui = UIManager.Instance;
        ui.HidePanel<RestartPanel>();
        ui.ShowSetBtn();
        string? name = null;
        for (int i = 0; i < levels.Count && currentLevel != null; i++)
        {
            if (levels[i] == currentLevel.Name)
            {
                name = levels[i];
                break;
            }
        }
        if (name == null)
            throw new InvalidOperationException($"the level in play, '{currentLevel?.Name}', is not one of the level templates");
        Leave(currentLevel!);
        currentLevel = Spawn(name);
        ui.GetPanel<StartPanel>().ShowBtn();
        Character.Instance.InitState();
        FuncManager.GetManager<GameManager>().CameraRestore();
        ui.GameStart();
    }

    private static void Leave(GameObject? copy)
    {
        // Pooled objects the run took go back too: a dart thrown downwards flies on forever, and its
        // pool would grow by one such dart a level.
        LPoolManager.DestroyAll();
        if (copy == null) return;
        copy.SetActive(false);
        copy.Destroy();
    }

    private GameObject Spawn(string template)
    {
        var copy = Scene.Templates.Spawn(template, levelParent!.Transform);
        copy.Name = template;
        return copy;
    }
}
