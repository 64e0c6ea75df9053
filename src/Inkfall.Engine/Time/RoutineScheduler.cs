using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Time;

/// <summary>Steps every running routine once per frame, after the frame updates.</summary>
public sealed class RoutineScheduler
{
    // A wait ends when at most this much is left, so float frame times that sum to the wait count.
    private const double Tolerance = 1e-6;
    private readonly List<Routine> running = new();
    private readonly Stack<Routine> spareCalls = new();
    private readonly Clock clock;

    public RoutineScheduler(Clock clock) => this.clock = clock;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (running[i].IsRunning) n++;
            }
            return n;
        }
    }

    internal void Start(Routine r)
    {
        running.Add(r);
        if (r.Lifetime is { IsEnded: true })
        {
            r.Stop();
            return;
        }
        // Started inside a frame, the routine sits out the rest of it; started between frames, the
        // next frame's time is already time since the start.
        r.Advance(clock.InFrame ? clock.FrameCount : -1);
    }

    /// <summary>A routine for a delayed call, reused from one that is over when there is one.</summary>
    internal Routine RentDelayedCall(Component owner, Action action, float seconds, Lifetime? lifetime)
    {
        Routine r;
        if (spareCalls.Count > 0)
        {
            r = spareCalls.Pop();
            r.Reuse(owner, lifetime);
        }
        else
        {
            r = Routine.ForDelayedCall(owner, new DelayedCall(), lifetime);
        }
        r.Call!.Set(action, seconds);
        return r;
    }

    /// <summary>Number of running routines that belong to <paramref name="lifetime"/>.</summary>
    public int CountOwnedBy(Lifetime lifetime)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].IsRunning && running[i].Lifetime == lifetime) n++;
        }
        return n;
    }

    internal void StopAll(Lifetime lifetime)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Lifetime == lifetime) running[i].Stop();
        }
        // Stopped routines leave the list at the next step: this may run from inside one.
    }

    internal void Step()
    {
        int currentFrame = clock.FrameCount;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.LastStepFrame == currentFrame) continue;
            if (r.RemainingScaled > 0)
            {
                r.RemainingScaled -= clock.DeltaTime;
                if (r.RemainingScaled > Tolerance) continue;
                r.RemainingScaled = 0;
            }
            if (r.RemainingReal > 0)
            {
                r.RemainingReal -= clock.UnscaledDeltaTime;
                if (r.RemainingReal > Tolerance) continue;
                r.RemainingReal = 0;
            }
            if (r.Awaiting != null)
            {
                if (!r.Awaiting.IsDone) continue;
                r.Awaiting = null;
            }
            r.Advance(currentFrame);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning)
            {
                running[kept++] = r;
                continue;
            }
            // Nothing outside holds a delayed call's routine, so once it is out of the list it can serve again.
            if (r.Call != null)
            {
                r.Call.Clear();
                spareCalls.Push(r);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
