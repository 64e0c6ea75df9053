using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// Fires <see cref="onIntervalEvent"/> every <see cref="interval"/> seconds of game time after an
/// initial <see cref="delay"/>, without end or <see cref="repeatCount"/> times followed by
/// <see cref="onCompleteEvent"/>. In wait-to-invoke mode each firing waits for <see cref="IsToInvoke"/>.
/// A long frame fires once; firings never catch up. Time is summed in double precision and compared
/// with a hundredth of a frame to spare, so a 1 s timer at 60 frames a second fires on frame 60, not 61.
/// </summary>
public class Timer : Component
{
    public float delay;
    public float interval = 1f;
    public int repeatCount = -1;
    public float currentTime;
    public int currentCount;
    public Action? onIntervalEvent;
    public Action? onCompleteEvent;
    public float lastTime;
    public bool isEnabled;
    public bool isWaitToInvoke;
    public bool isCanToInvoke;
    public bool isToInvoke;

    // The sums behind currentTime and lastTime; floats summing 1/60 drift below 1 after 60 frames.
    private double elapsed;
    private double elapsedAtFiring;

    public void Set(bool isAutoStart, float interval, Action onIntervalAction)
    {
        isEnabled = isAutoStart;
        onIntervalEvent = onIntervalAction;
        this.interval = interval;
    }

    public void Set(float interval, bool isWaitToInvoke, Action onIntervalAction)
    {
        isEnabled = false;
        onIntervalEvent = onIntervalAction;
        this.interval = interval;
        this.isWaitToInvoke = isWaitToInvoke;
    }

    public void Set(float interval, int repeatCount, Action onIntervalAction, Action onCompleteAction)
    {
        isEnabled = true;
        onIntervalEvent = onIntervalAction;
        onCompleteEvent = onCompleteAction;
        this.interval = interval;
        this.repeatCount = repeatCount;
    }

    /// <summary>Confirms a due firing in wait-to-invoke mode; it fires on the next frame.</summary>
    public void IsToInvoke() => isToInvoke = true;

    public void ToStart() => isEnabled = true;

    public void Stop() => isEnabled = false;

    public void ToReset()
    {
        currentTime = 0f;
        currentCount = 0;
        lastTime = 0f;
        elapsed = 0;
        elapsedAtFiring = 0;
        isCanToInvoke = false;
        isToInvoke = false;
    }

    public void Restart()
    {
        ToReset();
        isEnabled = true;
    }

    protected override void OnUpdate()
    {
        if (!isEnabled) return;
        if (isWaitToInvoke)
        {
            if (isCanToInvoke)
            {
                // Time stands still while a firing waits for its confirmation.
                if (isToInvoke)
                {
                    isCanToInvoke = false;
                    isToInvoke = false;
                    onIntervalEvent?.Invoke();
                }
                return;
            }
            if (isToInvoke)
            {
                isToInvoke = false;
                return;
            }
        }
        AddInterval(Scene.Time.DeltaTime);
    }

    public void AddInterval(float dt)
    {
        elapsed += dt;
        currentTime = (float)elapsed;
        double spare = 0.01 * Math.Abs(dt);
        if (elapsed < delay - spare || elapsed - elapsedAtFiring < interval - spare) return;
        elapsedAtFiring = elapsed;
        lastTime = currentTime;
        currentCount++;
        if (repeatCount <= 0)
        {
            if (currentCount == int.MaxValue) ToReset();
            if (isWaitToInvoke) isCanToInvoke = true;
            else onIntervalEvent?.Invoke();
            return;
        }
        onIntervalEvent?.Invoke();
        if (currentCount == repeatCount)
        {
            isEnabled = false;
            onCompleteEvent?.Invoke();
        }
    }
}
