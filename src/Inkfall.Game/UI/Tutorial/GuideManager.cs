using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.UI.Tutorial;

/// <summary>
/// Runs the tutorial steps among its children one after another and remembers, under its own object's
/// name in the store, that the guide was completed: a completed guide switches itself off whenever it
/// is enabled.
/// </summary>
public sealed class GuideManager : Component
{
    /// <summary>Delay between the guide's start and its first step.</summary>
    public const float FirstStepDelay = 0.5f;

    public readonly List<Guide> guides = new();
    public Guide? currentGuide;
    public Guide? nextGuide;
    public int index;

    private Action? startCurrent;

    /// <summary>The store key of this guide's completion flag.</summary>
    public string Key => GameObject.Name;

    public bool IsCompleted => StoredValues.Read(Flag) != 0;

    private StoredInt? flag;

    // The completion flag is a switch under the object's name, made again only if the name changes.
    private StoredInt Flag => flag != null && flag.Key == Key ? flag : flag = StoredValues.Switch(Key, 0);

    protected override void OnCreate() => startCurrent = StartCurrent;

    protected override void OnEnable() => GameObject.SetActive(!IsCompleted);

    protected override void OnStart()
    {
        guides.Clear();
        GameObject.GetComponentsInChildren(guides, includeInactive: false);
        StartGuide();
    }

    /// <summary>Restarts at the first step, which begins <see cref="FirstStepDelay"/> seconds of game time later.</summary>
    public void StartGuide()
    {
        index = 0;
        currentGuide = guides.Count > 0 ? guides[0] : null;
        if (currentGuide != null) this.TweenForDelay(FirstStepDelay, 1, startCurrent!);
    }

    /// <summary>
    /// The player acted on <paramref name="targetObj"/>. The step counter moves on at every call; when
    /// the running step accepts, the step at the counter starts, or the guide completes past the last one.
    /// </summary>
    public void CutGuide(GameObject? targetObj)
    {
        if (currentGuide == null) return;
        int k = index;
        index = k + 1;
        bool accepted = currentGuide.CompletedTask(targetObj);
        if (!accepted) return;
        if (k + 1 > guides.Count - 1)
        {
            Complete();
            return;
        }
        nextGuide = guides[index];
        nextGuide.StartTask(targetObj);
        currentGuide = nextGuide;
    }

    /// <summary>Hides the guide's hand and tip; <paramref name="isWin"/> also marks the guide completed.</summary>
    public void HideTotalGuide(bool isWin)
    {
        if (isWin) Complete();
        UIManager.Instance.GetPanel<GuidePanel>().HideAllGuide();
    }

    private void Complete()
    {
        StoredValues.Write(Flag, 1);
        GameObject.SetActive(false);
    }

    // Looked up when the delay ends: the step current at that moment starts.
    private void StartCurrent() => currentGuide?.StartTask(null);
}
