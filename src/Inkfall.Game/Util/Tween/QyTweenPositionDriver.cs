/*
 * Moves an object in a straight line in world or local space: a start picks the space and computes
 * the velocity, and OnUpdate applies it until the time is spent.
 */
using System.Numerics;

namespace Inkfall.Game.Util.Tween;

/// <summary>Drives its object's world or local position at constant speed.</summary>
public sealed class QyTweenPositionDriver : QyTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;
    private bool _isLocal;

    internal void DoMove(Vector3 target, float duration)
    {
        _isLocal = false;
        Start(target, duration);
    }

    internal void DoLocalMove(Vector3 target, float duration)
    {
        _isLocal = true;
        Start(target, duration);
    }

    protected override void OnUpdate()
    {
        if (tweenDuration <= 0f) return;
        float dt = Scene.Time.DeltaTime;
        // Adds to the position read back from the object, so a shift made by other code meanwhile
        // is carried along until the final snap.
        Current = Current + _speed * dt;
        if (!Spend(dt)) return;
        // Removes rounding error and any overshoot of the last frame.
        Current = _target;
        InvokeCompleteAction();
    }

    private Vector3 Current
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (_isLocal) Transform.LocalPosition = value;
            else Transform.Position = value;
        }
    }

    private void Start(Vector3 target, float duration)
    {
        _target = target;
        _speed = Begin(duration) ? (target - Current) / duration : Vector3.Zero;
    }
}
