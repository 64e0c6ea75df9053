using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Cameras;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;
using Inkfall.Game.Util;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Flow;

/// <summary>
/// Decides when a run is over and drives the cameras around the level's end.
/// </summary>
public sealed class GameManager : BaseFuncManager
{
    private const float ResultDelay = 1f;
    private const int Lowered = -1;
    private const float EndMoveSeconds = 0.5f;
    private const float BossBlendSeconds = 0.25f;
    private static readonly Vector3 FollowOffset = new(0f, 3f, -4f);

    private Action? victoryListener;
    private Action? gameOverListener;
    private Action? cameraMoveListener;
    private Action? changeCameraListener;
    private Action? showNextLevel;
    private Action? showRestart;
    private Action? startFollowing;
    private Func<float>? readLeg;
    private Action<float>? writeLeg;
    private Engine.Tweening.Tween? leg;

    /// <summary>The play camera; moved and turned here.</summary>
    public VirtualCamera? virtualCamera;
    /// <summary>The hero-follow camera of the level's end; its priority decides when it is live.</summary>
    public VirtualCamera? _virtualCamera;
    public CameraBrain? cameraBrain;
    public Vector3 initCameraPos;
    public Quaternion initQua = Quaternion.Identity;
    /// <summary>Whether the run in play is decided (held by <see cref="RunState"/>).</summary>
    public GameProgress gameProgress => Run.Progress;
    /// <summary>The result that closed the run, once <see cref="gameProgress"/> is over.</summary>
    public RunOutcome outcome => Run.Outcome;
    public bool follow;
    /// <summary>The run's hero, whom the cameras follow and whose level the result panels show.</summary>
    public RunLink? link;

    /// <summary>Where the play camera sits from the hero while it follows, and how it is turned.</summary>
    public FollowRig Rig { get; } = new(FollowOffset, Quaternion.Identity);

    private RunState? run;
    private RunState Run => run ??= FuncManager.GetManager<GameRun>().State;

    private readonly BossShot bossShot = new();
    private readonly LevelSolids solids = new();
    private readonly Vector3[] bossWay = new Vector3[3];

    protected override void OnCreate()
    {
        Init();
    }

    public void Init()
    {
        if (virtualCamera != null) initCameraPos = virtualCamera.Transform.Position;
        var main = MainCamera();
        if (main != null) initQua = main.Transform.Rotation;
    }

    protected override void OnEnable()
    {
        // Lives as long as the game: its listeners are added once.
        if (victoryListener != null) return;
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.Win, victoryListener ??= Victory);
        events.AddEventListener(EventCode.GameOver, gameOverListener ??= GameOver);
        events.AddEventListener(EventCode.OnEnd, cameraMoveListener ??= CameraMove);
        events.AddEventListener(EventCode.OnBoss, changeCameraListener ??= ChangeCamera);
    }

    protected override void OnLateUpdate()
    {
        if (follow || Rig.Leg < 1f) CameraFollow();
    }

    public void Victory()
    {
        if (gameProgress != GameProgress.InProgress) return;
        follow = false;
        StopLeg();
        if (_virtualCamera != null) _virtualCamera.Priority = Lowered;
        InvokeAfter(showNextLevel ??= ShowNextLevel, ResultDelay);
        Run.Decide(RunOutcome.Win);
    }

    public void GameOver()
    {
        if (gameProgress != GameProgress.InProgress) return;
        InvokeAfter(showRestart ??= ShowRestart, ResultDelay);
        Run.Decide(RunOutcome.GameOver);
    }

    // The reward is read from the hero's level now, when the panel shows, not at the victory.
    private void ShowNextLevel()
    {
        var ui = UIManager.Instance;
        ui.GetPanel<NextLevelPanel>().ShowMoney(link?.Hero?.level ?? 0);
        ui.ShowPanel<NextLevelPanel>();
        Run.MoveTo(RunPhase.WinPanel);
    }

    private void ShowRestart()
    {
        var ui = UIManager.Instance;
        ui.GetPanel<RestartPanel>().ShowReason(link?.Hero?.BeatenBy ?? 0);
        ui.ShowPanel<RestartPanel>();
        Run.MoveTo(RunPhase.LossPanel);
    }

    /// <summary>
    /// At the level's end: the play camera moves to its place behind and above the hero and then follows
    /// it. It is turned as the hero camera of the slide is, so the hero is whole in the picture while it
    /// waits and is pulled, and the launch cuts to the hero camera, which stands in the same place (a blend
    /// would hold the camera back while the hero speeds away, towards the picture's top). The move eases
    /// towards the hero wherever it is, so a pull begun before the camera arrives stays in the picture.
    /// </summary>
    public void CameraMove()
    {
        if (gameProgress != GameProgress.InProgress || virtualCamera == null) return;
        if (cameraBrain != null) cameraBrain.DefaultBlendTime = 0f;
        var turn = _virtualCamera != null ? _virtualCamera.Transform.Rotation : Quaternion.Identity;
        if (_virtualCamera != null) _virtualCamera.Follow = link?.Hero?.Transform;
        virtualCamera.Transform.KillTweens();
        Rig.EaseFromWorld(virtualCamera.Transform, FollowOffset, turn);
        StartLeg(EndMoveSeconds, Ease.InOutCirc).OnComplete(startFollowing ??= StartFollowing);
    }

    private void StartFollowing() => follow = true;

    public void CameraFollow()
    {
        if (virtualCamera != null && link?.Hero is { } hero) Rig.Place(virtualCamera.Transform, hero.Transform.Position);
    }

    private Engine.Tweening.Tween StartLeg(float seconds, Ease ease)
    {
        StopLeg();
        Rig.Leg = 0f;
        leg = Scene.Tweens().To(readLeg ??= () => Rig.Leg, writeLeg ??= w => Rig.Leg = w, 1f, seconds).SetEase(ease);
        return leg;
    }

    private void StopLeg()
    {
        leg?.Kill();
        leg = null;
        Rig.Leg = 1f;
    }

    /// <summary>
    /// Over the boss: the brain cuts back to the play camera, which sits where the hero camera of the slide
    /// did, and eases from there to the ride the flight's shot asks for, measured from the hero as it flies.
    /// </summary>
    public void ChangeCamera()
    {
        if (_virtualCamera != null) _virtualCamera.Priority = Lowered;
        if (cameraBrain != null) cameraBrain.DefaultBlendTime = 0f;
        if (virtualCamera == null) return;
        if (link?.Hero is not { } hero) return;
        var ctrl = CurrentCtrl();
        var heroFigure = hero.GameObject.GetComponentInChildren<Figure>();
        var bossFigure = ctrl.boss?.GameObject.GetComponentInChildren<Figure>();
        var main = MainCamera();
        if (ctrl.bossPos == null || ctrl.boss == null || heroFigure == null || bossFigure == null || main == null) return;
        // The way the level controller flies the hero, read from the same points at the same moment.
        bossWay[0] = hero.Transform.Position;
        bossWay[1] = ctrl.bossPos.Position;
        bossWay[2] = ctrl.boss.Position;
        var label = hero.Label != null ? hero.Label.Transform.Position : hero.Transform.Position;
        solids.Gather(FuncManager.GetManager<LevelManager>().CurrentLevel);
        if (!bossShot.Frame(heroFigure, bossWay, label, bossFigure, solids, virtualCamera.Lens.FieldOfView, main.Aspect, out var offset, out var rotation)) return;
        virtualCamera.Transform.KillTweens();
        Rig.EaseFromHere(offset, rotation);
        StartLeg(BossBlendSeconds, Ease.InOutSine);
        follow = true;
    }

    /// <summary>Hands the cameras back to the start of a level.</summary>
    public void CameraRestore()
    {
        follow = false;
        StopLeg();
        Rig.Cut(FollowOffset, Quaternion.Identity);
        if (_virtualCamera != null) _virtualCamera.Priority = Lowered;
        if (cameraBrain != null) cameraBrain.DefaultBlendTime = 0.5f;
        if (virtualCamera != null)
        {
            virtualCamera.Transform.TweenRotate(Vector3.Zero, 0.1f);
            virtualCamera.Transform.Position = initCameraPos;
        }
        var main = MainCamera();
        if (main != null)
        {
            main.Transform.Position = initCameraPos;
            main.Transform.Rotation = initQua;
        }
    }

    private Camera? MainCamera() => Camera.Main(Scene);

    private static LevelCtrl CurrentCtrl() =>
        FuncManager.GetManager<LevelManager>().CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;
}
