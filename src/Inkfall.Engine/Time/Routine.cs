using System.Collections;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Time;

/// <summary>
/// A resumable routine owned by a component. Yield null to wait one frame, a <see cref="WaitSeconds"/>,
/// a <see cref="WaitRealSeconds"/>, an <see cref="IAwaitable"/>, or another enumerator to run it to its end.
/// </summary>
public sealed class Routine : IAwaitable
{
    private readonly Stack<IEnumerator> stack = new();
    internal double RemainingScaled;
    internal double RemainingReal;
    internal IAwaitable? Awaiting;
    internal int LastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body, Lifetime? lifetime)
    {
        Owner = owner;
        Lifetime = lifetime;
        stack.Push(body);
    }

    public Component Owner { get; private set; }

    /// <summary>The span of play that owns the routine (the scene's current one when it started), if any.</summary>
    public Lifetime? Lifetime { get; private set; }

    /// <summary>Made by the scheduler for a delayed call, and taken back by it once the call is over.</summary>
    internal DelayedCall? Call { get; private init; }

    internal static Routine ForDelayedCall(Component owner, DelayedCall call, Lifetime? lifetime) =>
        new(owner, call, lifetime) { Call = call };

    /// <summary>Readies a finished pooled routine to run its delayed call again for <paramref name="owner"/>.</summary>
    internal void Reuse(Component owner, Lifetime? lifetime)
    {
        Owner = owner;
        Lifetime = lifetime;
        stack.Clear();
        stack.Push(Call!);
        RemainingScaled = 0;
        RemainingReal = 0;
        Awaiting = null;
        LastStepFrame = -1;
        IsRunning = true;
    }
    public bool IsRunning { get; private set; } = true;
    public bool IsDone => !IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Awaiting = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the body until its next wait; false once it has finished.</summary>
    internal void Advance(int frame)
    {
        LastStepFrame = frame;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // The body may have stopped its own routine (say, by deactivating its object).
                if (stack.Count > 0) stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    RemainingScaled = w.Seconds;
                    return;
                case WaitRealSeconds w:
                    RemainingReal = w.Seconds;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IAwaitable a:
                    Awaiting = a;
                    return;
                default:
                    return;
            }
        }
        if (IsRunning && stack.Count == 0) Stop();
    }
}
