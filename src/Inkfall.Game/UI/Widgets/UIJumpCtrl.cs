using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI.Widgets;

/// <summary>
/// A button decoration that pops in whenever it is enabled and then wobbles every
/// <see cref="WobbleInterval"/> seconds of game time, on its timer.
/// </summary>
public sealed class UIJumpCtrl : Timer
{
    public const float WobbleInterval = 2f;
    public const float PopSeconds = 0.5f;
    public static readonly Vector3 ScalePunch = new(-0.1f, 0.2f, 1f);
    public static readonly Vector3 PositionPunch = new(0f, 10f, 0f);

    public Tween _btnTweener1 = null!;
    public Tween _btnTweener2 = null!;
    public Engine.SceneGraph.Transform _jumpTrans = null!;

    private Action? tipTap;
    private Tween? pop;

    protected override void OnCreate()
    {
        tipTap = TipTap;
        onIntervalEvent = tipTap;
        interval = WobbleInterval;
        isEnabled = true;
        _jumpTrans = Transform;
        _btnTweener1 = Keep(_jumpTrans.TweenPunchScale(ScalePunch, 1f, vibrato: 4, elasticity: 1f));
        _btnTweener2 = Keep(_jumpTrans.TweenPunchPosition(PositionPunch, 1f, vibrato: 4, elasticity: 1f, snapping: false));
    }

    protected override void OnEnable()
    {
        // A pop-in left over from an earlier enable would fight this one.
        if (pop != null && !pop.IsDone) pop.Kill();
        _jumpTrans.LocalScale = Vector3.Zero;
        pop = _jumpTrans.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).OnComplete(tipTap!);
        Restart();
    }

    /// <summary>One wobble: both punches from their beginning.</summary>
    public void TipTap()
    {
        _btnTweener1.Restart();
        _btnTweener2.Restart();
    }

    private static Tween Keep(Tween punch)
    {
        punch.SetAutoKill(false);
        punch.Pause();
        return punch;
    }
}
