using System.Collections;

namespace Inkfall.Engine.Time;

/// <summary>
/// The body of a delayed call: wait so many scaled seconds, then call. It does what a routine that
/// yields a <see cref="WaitSeconds"/> and then calls would, but it is reused, wait included.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly WaitSeconds wait = new(0f);
    private Action? action;
    private int state;

    public object? Current => state == 1 ? wait : null;

    public void Set(Action call, float seconds)
    {
        action = call;
        wait.Seconds = seconds;
        state = 0;
    }

    public bool MoveNext()
    {
        switch (state)
        {
            case 0:
                state = 1;
                return true;
            case 1:
                state = 2;
                var call = action;
                action = null;
                call?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => state = 0;

    /// <summary>Lets go of the action once the call is over or stopped.</summary>
    public void Clear()
    {
        action = null;
        state = 2;
    }
}
