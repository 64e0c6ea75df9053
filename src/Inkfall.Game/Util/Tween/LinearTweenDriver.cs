using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Util.Tween;

/// <summary>
/// Base of the constant-speed drivers: each moves one kind of value of its own object towards a target,
/// once per frame on scaled time, snaps onto the target when its time runs out and then runs the
/// completion action. One driver of a kind lives on an object and is reused by every later tween.
/// </summary>
public abstract class LinearTweenDriver : Component
{
    // The remaining time counts as used up within this much, so frame times that sum to the duration end it.
    private protected const float Tolerance = 1e-6f;

    /// <summary>Remaining seconds; the driver is running while this is above 0.</summary>
    protected float tweenDuration;

    protected Action? _onComplete;

    public bool IsRunning => tweenDuration > 0f;

    /// <summary>Sets the action to run once when the current tween ends.</summary>
    public LinearTweenDriver OnComplete(Action completeAction)
    {
        _onComplete = completeAction;
        return this;
    }

    public LinearTweenDriver ClearCompleteAction()
    {
        _onComplete = null;
        return this;
    }

    protected void InvokeCompleteAction() => _onComplete?.Invoke();

    /// <summary>Counts <paramref name="dt"/> off the remaining time; true when the tween has just ended.</summary>
    private protected bool Spend(float dt)
    {
        tweenDuration -= dt;
        if (tweenDuration > Tolerance) return false;
        tweenDuration = 0f;
        return true;
    }

    /// <summary>Starts a tween of <paramref name="duration"/> seconds; false (and idle) when it is not above 0.</summary>
    private protected bool Begin(float duration)
    {
        tweenDuration = duration;
        return duration > 0f;
    }
}
