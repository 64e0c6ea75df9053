/*
 * Scales an object at a fixed rate worked out at the start, until the time is spent.
 */
using System.Numerics;

namespace Inkfall.Game.Util.Tween;

/// <summary>Drives its object's local scale at constant speed.</summary>
public sealed class QyTweenScaleDriver : QyTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;

    internal void DoScale(Vector3 target, float duration)
    {
        _target = target;
        _speed = Begin(duration) ? (target - Transform.LocalScale) / duration : Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (tweenDuration <= 0f) return;
        float dt = Scene.Time.DeltaTime;
        Transform.LocalScale += _speed * dt;
        if (!Spend(dt)) return;
        // Set before the completion action, so that action sees the exact target, free of rounding
        // or last-frame overshoot.
        Transform.LocalScale = _target;
        InvokeCompleteAction();
    }
}
