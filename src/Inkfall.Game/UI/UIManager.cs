using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.UI;

/// <summary>
/// The root of the interface canvas: registers every panel under its class name, shows and hides them
/// on request, and follows the run's events with the play overlay, the victory effect, the restart
/// button, the looping hand hint that shows how to pull the hero back, the result panels when the run
/// asks for them, and the start screen when a run has ended.
/// </summary>
public sealed class UIManager : SingletonManager<UIManager>
{
    /// <summary>Delay between reaching the level's end and the first hand hint.</summary>
    public const float HandHintDelay = 0.1f;

    public readonly List<BaseUIManager> UIList = new();
    public readonly Dictionary<string, BaseUIManager> UIDic = new(StringComparer.Ordinal);

    public Button repeatBtn = null!;
    public Button settingBtn = null!;
    public GameObject partical = null!;
    public GameObject draw = null!;
    public Image hand = null!;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public GameObject? fingerTips;

    /// <summary>The run's hero, whose level the won run pays for and whose fall the lost run's panel explains.</summary>
    public RunLink? link;
    /// <summary>The levels a player's restart plays the current one of again; handed over once the scene is built.</summary>
    public LevelManager? levels;

    /// <summary>The running hand-hint loop; the player controller kills it at the first pull.</summary>
    public Sequence? quence;

    public Vector3 initHandPos;

    /// <summary>
    /// How far the hint's hand moves down, in world units: one on a canvas placed in the world. An overlay
    /// canvas counts world units in screen pixels, so a scene with one sets more.
    /// </summary>
    public float handDrop = 1f;

    private bool listening;
    private Action? startHandHint;
    private Action? showHand;
    private Action? hideHand;

    /// <summary>Size of the canvas root in canvas units.</summary>
    public Vector2 RootSize => CanvasPoints.SizeOf(GameObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        startHandHint = StartHandHint;
        showHand = () => hand.GameObject.SetActive(true);
        hideHand = () => hand.GameObject.SetActive(false);
        initHandPos = hand.Transform.Position;
        // A hint, not a control: it shows where the pull starts and must not take that press.
        hand.RaycastTarget = false;
        UIList.Clear();
        GameObject.GetComponentsInChildren(UIList, includeInactive: true);
        UIDic.Clear();
        foreach (var panel in UIList)
        {
            string name = panel.GetType().Name;
            if (!UIDic.TryAdd(name, panel))
                throw new InvalidOperationException($"two panels of class {name} are under the interface root: '{UIDic[name].Name}' and '{panel.Name}'");
        }
    }

    protected override void OnEnable()
    {
        // The canvas lives as long as the game: its listeners are added once.
        if (listening) return;
        listening = true;
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.GameStart, GameStart);
        events.AddEventListener(EventCode.Win, Win);
        events.AddEventListener(EventCode.OnEnd, OnEnd);
        events.AddEventListener(EventCode.GameOver, GameOver);
        events.AddEventListener(EventCode.RunEnded, ResetForNextRun);
        events.AddEventListener(EventCode.ShowNextLevel, ShowNextLevel);
        events.AddEventListener(EventCode.ShowRestart, ShowRestart);
        events.AddEventListener(EventCode.PullStarted, StopHandHint);
    }

    protected override void OnStart()
    {
        repeatBtn.AddListener(RequestRestart);
        ShowSetBtn();
        HidePanel<RestartPanel>();
        HidePanel<NextLevelPanel>();
        ShowPanel<StartPanel>();
        GetPanel<StartPanel>().ShowBtn();
    }

    /// <summary>The panel registered under the class name of <typeparamref name="T"/>.</summary>
    public T GetPanel<T>() where T : BaseUIManager
    {
        string name = typeof(T).Name;
        if (!UIDic.TryGetValue(name, out var panel))
            throw new KeyNotFoundException($"no {name} panel is under the interface root '{Name}'");
        return (T)panel;
    }

    public void ShowPanel<T>() where T : BaseUIManager => GetPanel<T>().Show();

    public void HidePanel<T>() where T : BaseUIManager => GetPanel<T>().Hide();

    /// <summary>The interface of a run that is about to start, or of a freshly loaded level.</summary>
    public void GameStart()
    {
        draw.SetActive(true);
        partical.SetActive(false);
        hand.Transform.Position = initHandPos;
        HidePanel<RestartPanel>();
        HidePanel<NextLevelPanel>();
    }

    /// <summary>Start screen: the settings button instead of the restart button.</summary>
    public void ShowSetBtn()
    {
        repeatBtn.GameObject.SetActive(false);
        settingBtn.GameObject.SetActive(true);
    }

    /// <summary>During a run: the restart button instead of the settings button.</summary>
    public void HideSetBtn()
    {
        settingBtn.GameObject.SetActive(false);
        repeatBtn.GameObject.SetActive(true);
    }

    public void Win() => partical.SetActive(true);

    public void GameOver() => draw.SetActive(false);

    public void OnEnd()
    {
        draw.SetActive(false);
        InvokeAfter(startHandHint!, HandHintDelay);
    }

    /// <summary>The pull began: the hand hint has shown what it had to.</summary>
    private void StopHandHint()
    {
        hand.GameObject.SetActive(false);
        quence?.Kill();
    }

    /// <summary>Every 2 s the hand shows at its place, moves down by <see cref="handDrop"/> and fades out.</summary>
    private void StartHandHint()
    {
        var tweens = Scene.Tweens();
        quence = tweens.Sequence();
        float y = hand.Transform.Position.Y;
        hand.TweenFade(1f, 0.01f);
        quence.AppendCallback(showHand!);
        quence.Append(hand.Transform.TweenMoveY(y - handDrop, 1f));
        quence.Append(hand.TweenFade(0f, 1f));
        quence.InsertCallback(2f, hideHand!);
        quence.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>True while a result panel is up: the run is decided and its own panel leads on.</summary>
    public bool ResultPanelShown => GetPanel<NextLevelPanel>().ShowIng || GetPanel<RestartPanel>().ShowIng;

    /// <summary>The interface of a start screen: no result panel, the settings gear, no hand hint.</summary>
    public void ResetForStartScreen()
    {
        HidePanel<RestartPanel>();
        HidePanel<NextLevelPanel>();
        ShowSetBtn();
        hand.GameObject.SetActive(false);
        quence = null;
    }

    /// <summary>The run was torn down: the start screen's interface, with its buttons coming in.</summary>
    private void ResetForNextRun()
    {
        ResetForStartScreen();
        GetPanel<StartPanel>().ShowBtn();
        GameStart();
    }

    // The reward is read from the hero's level now, when the panel shows, not at the victory.
    private void ShowNextLevel()
    {
        GetPanel<NextLevelPanel>().ShowMoney(link?.Hero?.level ?? 0);
        ShowPanel<NextLevelPanel>();
    }

    private void ShowRestart()
    {
        GetPanel<RestartPanel>().ShowReason(link?.Hero?.BeatenBy ?? 0);
        ShowPanel<RestartPanel>();
    }

    /// <summary>
    /// A player's restart, from the corner button or the desktop's restart key and pause panel: nothing
    /// while a result panel is shown, since that panel's own button goes on.
    /// </summary>
    public void RequestRestart()
    {
        if (ResultPanelShown) return;
        AudioManager.Play(SoundCode.Click);
        (levels ?? throw new InvalidOperationException("the interface was given no levels")).ReStartLevel();
    }
}
