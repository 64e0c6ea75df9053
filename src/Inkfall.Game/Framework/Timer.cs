using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// Fires <see cref="onIntervalEvent"/> every <see cref="interval"/> seconds of game time after an
/// initial <see cref="delay"/>, without end or <see cref="repeatCount"/> times followed by
/// <see cref="onCompleteEvent"/>. In wait-to-invoke mode each firing waits for <see cref="IsToInvoke"/>.
/// A long frame fires once; firings never catch up.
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
        currentTime += dt;
        if (currentTime < delay || currentTime - lastTime < interval) return;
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
