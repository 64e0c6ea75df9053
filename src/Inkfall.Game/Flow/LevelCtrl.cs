using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Input;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Splines;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Flow;

/// <summary>
/// A level's own part of the run: starts and stops its scrolling, prepares the end when the hero
/// arrives, and flies the hero to the boss, which wins the level.
/// </summary>
public sealed class LevelCtrl : Component
{
    /// <summary>The pace when a level does not set its own: about 33 s from the start of the path to its end.</summary>
    public const float DefaultScrollSpeed = 0.03f;
    private static readonly Vector3 FacingCamera = new(0f, 0f, -1f);

    private Action? onEndListener;
    private Action? gameStartListener;
    private Action? onBossListener;
    private Action? gameOverListener;
    private Action? showLine;
    private Action? slow;
    private Action? normal;
    private Action? arrive;

    /// <summary>Shown 0.2 s after the hero reaches the end.</summary>
    public GameObject? line;
    /// <summary>The end marker; its height and depth place the hero at the end.</summary>
    public GameObject? end;
    public SplineFollower? spline;
    /// <summary>Share of the path scrolled a second while the run plays: the level's own length in time.</summary>
    public float scrollSpeed = DefaultScrollSpeed;
    /// <summary>The point the hero passes on the way to the boss.</summary>
    public Transform? bossPos;
    public Transform? boss;
    /// <summary>Hidden when the hero reaches the end.</summary>
    public GameObject? enemy;
    /// <summary>The run's hero, whom the end stops and the flight carries to the boss.</summary>
    public RunLink? link;

    protected override void OnEnable()
    {
        var events = FuncManager.GetManager<EventCenter>();
        events.AddEventListener(EventCode.OnEnd, onEndListener ??= OnEnd);
        events.AddEventListener(EventCode.GameStart, gameStartListener ??= GameStart);
        events.AddEventListener(EventCode.OnBoss, onBossListener ??= OnBoss);
        events.AddEventListener(EventCode.GameOver, gameOverListener ??= GameOver);
        // The sky drifts by the level's scroll past the camera.
        Scene.GetSystem<ViewTravel>().Track(spline?.Transform);
    }

    protected override void OnDisable()
    {
        var events = FuncManager.GetManager<EventCenter>();
        events.RemoveListener(EventCode.OnEnd, onEndListener!);
        events.RemoveListener(EventCode.GameStart, gameStartListener!);
        events.RemoveListener(EventCode.OnBoss, onBossListener!);
        events.RemoveListener(EventCode.GameOver, gameOverListener!);
    }

    protected override void OnUpdate()
    {
        if (DevKeys.Enabled && Scene.Input.IsKeyPressed(Key.W) && spline != null) spline.SetPercent(1f);
    }

    public void GameStart()
    {
        if (spline != null) spline.Speed = scrollSpeed;
    }

    public void GameOver()
    {
        if (spline != null) spline.Speed = 0f;
    }

    public void OnEnd()
    {
        spline?.SetPercent(1f);
        enemy?.SetActive(false);
        InvokeAfter(showLine ??= ShowLine, 0.2f);
        if (link?.Hero is not { } hero) return;
        if (hero.Body != null) hero.Body.Velocity = Vector3.Zero;
        var endPos = end!.Transform.Position;
        var point = new Vector3(0f, endPos.Y, endPos.Z);
        DebugLog.Log(point.ToString(null, CultureInfo.InvariantCulture));
        hero.Transform.TweenMove(point, 0.1f);
    }

    private void ShowLine() => line?.SetActive(true);

    public void OnBoss()
    {
        if (link?.Hero is not { } flying) return;
        var hero = flying.Transform;
        var sequence = Scene.Tweens().Sequence();
        sequence.Append(hero.TweenMove(bossPos!.Position, 1f));
        sequence.Append(hero.TweenMove(boss!.Position, 1f));
        sequence.InsertCallback(0.5f, slow ??= Slow);
        sequence.InsertCallback(1f, normal ??= Normal);
        sequence.OnComplete(arrive ??= Arrive);
    }

    private void Slow() => Scene.Time.SlowMotion(0.3f);

    private void Normal() => Scene.Time.NormalSpeed();

    private void Arrive()
    {
        if (link?.Hero is { } arrived)
        {
            var hero = arrived.Transform;
            hero.LookAt(hero.Position + FacingCamera, Vector3.UnitY);
        }
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.Win);
    }
}
