using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using Inkfall.Game.Util;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Flow;

/// <summary>
/// Decides when a run is over, drives the cameras around the level's end, and scales game time for
/// slow motion.
/// </summary>
public sealed class GameManager : BaseFuncManager
{
    private const float ResultDelay = 1f;
    private const int Lowered = -1;
    private static readonly Vector3 EndTilt = new(20f, 0f, 0f);
    // High above and close behind, looking steeply down: the hero, its level and the boss below the
    // runway's far end stay in view the whole way down, and the camera never sinks to the runway's
    // surface (which would fill the picture edge-on).
    private static readonly Vector3 BossTilt = new(65f, 0f, 0f);
    private static readonly Vector3 BossFollowOffset = new(0f, 7f, -3.5f);
    private const float BossBlendSeconds = 0.25f;
    private static readonly Vector3 FollowOffset = new(0f, 3f, -4f);

    private Action? victoryListener;
    private Action? gameOverListener;
    private Action? cameraMoveListener;
    private Action? changeCameraListener;
    private Action? showNextLevel;
    private Action? showRestart;
    private Action? startFollowing;

    /// <summary>The play camera; moved and turned here.</summary>
    public VirtualCamera? virtualCamera;
    /// <summary>The hero-follow camera of the level's end; its priority decides when it is live.</summary>
    public VirtualCamera? _virtualCamera;
    public CameraBrain? cameraBrain;
    public float fixedDeltaTime;
    public Vector3 initCameraPos;
    public Quaternion initQua = Quaternion.Identity;
    public GameProgress gameProgress;
    /// <summary>The result that closed the run, once <see cref="gameProgress"/> is over.</summary>
    public RunOutcome outcome;
    public bool follow;
    /// <summary>Where the play camera sits from the hero while it follows.</summary>
    public Vector3 followOffset = FollowOffset;

    private float bossBlend;
    private Func<float>? readBossBlend;
    private Action<float>? writeBossBlend;

    private void SetBossBlend(float w)
    {
        bossBlend = w;
        followOffset = PortableMath.Lerp(FollowOffset, BossFollowOffset, w);
    }

    protected override void OnCreate()
    {
        fixedDeltaTime = Scene.Time.FixedDeltaTime;
        gameProgress = GameProgress.InProgress;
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
        if (follow) CameraFollow();
    }

    public void SlowTime(float timeScale)
    {
        Scene.Time.TimeScale = timeScale;
        Scene.Time.FixedDeltaTime = fixedDeltaTime * timeScale;
    }

    public void NormalTime()
    {
        Scene.Time.TimeScale = 1f;
        Scene.Time.FixedDeltaTime = fixedDeltaTime;
    }

    public void Victory()
    {
        if (gameProgress != GameProgress.InProgress) return;
        follow = false;
        if (_virtualCamera != null) _virtualCamera.Priority = Lowered;
        InvokeAfter(showNextLevel ??= ShowNextLevel, ResultDelay);
        gameProgress = GameProgress.Over;
        outcome = RunOutcome.Win;
    }

    public void GameOver()
    {
        if (gameProgress != GameProgress.InProgress) return;
        InvokeAfter(showRestart ??= ShowRestart, ResultDelay);
        gameProgress = GameProgress.Over;
        outcome = RunOutcome.GameOver;
    }

    // The reward is read from the hero's level now, when the panel shows, not at the victory.
    private static void ShowNextLevel()
    {
        var ui = UIManager.Instance;
        ui.GetPanel<NextLevelPanel>().ShowMoney(Character.Instance.level);
        ui.ShowPanel<NextLevelPanel>();
    }

    private static void ShowRestart() => UIManager.Instance.ShowPanel<RestartPanel>();

    /// <summary>At the level's end: the play camera rises to the end marker and then follows the hero.</summary>
    public void CameraMove()
    {
        if (gameProgress != GameProgress.InProgress || virtualCamera == null) return;
        var levels = FuncManager.GetManager<LevelManager>();
        var ctrl = levels.CurrentLevel!.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;
        // The level controller jumps the level to its end in its own handler of the same event, which may
        // run after this one: the height is read where that jump puts the marker.
        float y = ctrl.EndPositionAtPathEnd().Y;
        virtualCamera.Transform.TweenRotate(EndTilt, 0.1f);
        if (_virtualCamera != null) _virtualCamera.Follow = Character.Instance.Transform;
        virtualCamera.Transform.TweenMove(new Vector3(0f, y + 3f, -4f), 0.5f)
            .SetEase(Ease.InOutCirc)
            .OnComplete(startFollowing ??= StartFollowing);
    }

    private void StartFollowing() => follow = true;

    public void CameraFollow()
    {
        if (virtualCamera == null) return;
        var hero = Character.Instance.Transform.Position;
        virtualCamera.Transform.Position = new Vector3(0f, hero.Y, hero.Z) + followOffset;
    }

    public void ChangeCamera()
    {
        if (_virtualCamera != null) _virtualCamera.Priority = Lowered;
        if (cameraBrain != null) cameraBrain.DefaultBlendTime = BossBlendSeconds;
        virtualCamera?.Transform.TweenRotate(BossTilt, BossBlendSeconds);
        bossBlend = 0f;
        Scene.Tweens().To(readBossBlend ??= () => bossBlend, writeBossBlend ??= SetBossBlend, 1f, BossBlendSeconds);
    }

    /// <summary>Hands the cameras back to the start of a level and opens the next run's result.</summary>
    public void CameraRestore()
    {
        follow = false;
        followOffset = FollowOffset;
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
        gameProgress = GameProgress.InProgress;
        outcome = RunOutcome.None;
    }

    private Camera? MainCamera() => Camera.Main(Scene);
}
