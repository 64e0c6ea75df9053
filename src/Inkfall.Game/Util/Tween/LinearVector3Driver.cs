using System.Numerics;

namespace Inkfall.Game.Util.Tween;

/// <summary>
/// Base of the drivers of a three-component value (position, Euler angles, scale): the value moves at
/// the constant velocity that reaches the target when the time runs out, then snaps onto it.
/// </summary>
public abstract class LinearVector3Driver : LinearTweenDriver
{
    private Vector3 _target;
    private Vector3 _speed;

    /// <summary>The driven value as it stands on the object.</summary>
    private protected abstract Vector3 Current { get; set; }

    private protected void Start(Vector3 target, float duration)
    {
        _target = target;
        _speed = Begin(duration) ? (target - Current) / duration : Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (tweenDuration <= 0f) return;
        float dt = Scene.Time.DeltaTime;
        Current += _speed * dt;
        if (!Spend(dt)) return;
        Current = _target;
        InvokeCompleteAction();
    }
}
