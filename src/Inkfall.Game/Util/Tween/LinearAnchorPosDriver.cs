/*
 * Fixes a velocity when a move starts, adds it to the anchored position each update, and snaps to
 * the stored target once Spend returns true.
 */
using System.Numerics;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Util.Tween;

/// <summary>Drives its object's anchored position at constant speed.</summary>
public sealed class LinearAnchorPosDriver : LinearTweenDriver
{
    private RectTransform? _rectTransform;
    private Vector2 _target;
    private Vector2 _speed;

    internal void DoAnchorPos(Vector2 target, float duration)
    {
        var rect = Rect;
        _target = target;
        // From (0, 0) to (100, 50) in 2 seconds gives (50, 25) per second; nothing is divided when
        // Begin returns false.
        _speed = Begin(duration) ? (target - rect.AnchoredPosition) / duration : Vector2.Zero;
    }

    /// <summary>
    /// Y is captured at the call, so the final snap also restores it.
    /// </summary>
    internal void DoAnchorPosX(float x, float duration) => DoAnchorPos(Rect.AnchoredPosition with { X = x }, duration);
    internal void DoAnchorPosY(float y, float duration) => DoAnchorPos(Rect.AnchoredPosition with { Y = y }, duration);

    protected override void OnUpdate()
    {
        if (tweenDuration <= 0f) return;
        var rect = Rect;
        float dt = Scene.Time.DeltaTime;
        rect.AnchoredPosition += _speed * dt;
        if (!Spend(dt)) return;
        // Removes overshoot and rounding from the summed steps, before the completion action can
        // read the position or start another move.
        rect.AnchoredPosition = _target;
        InvokeCompleteAction();
    }

    private RectTransform Rect
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed)
                _rectTransform = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' has no rect transform to move");
            return _rectTransform;
        }
    }
}
