using System.Runtime.CompilerServices;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening.Tweeners;

namespace Inkfall.Engine.Tweening;

/// <summary>
/// The packed slots of the system's running tweens, one per list entry and in the same order. A tween
/// in the middle of a loop runs from its slot: the frame advances the slot's clock and writes the value
/// with a switch on the slot's kind, without touching the tween object. Anything else (start, delay,
/// the end of a loop, callbacks, pause, kill) is the tween object's own work, so its rules stay in one place.
/// </summary>
internal sealed class TweenSlots
{
    private TweenSlot[] slots = new TweenSlot[64];
    private TweenGuard[] guards = new TweenGuard[64];

    // This thread's ending count when the previous pass began: anything that ended since then may end a
    // slot's tween. Before the first pass nothing has been seen (the scene may have been built elsewhere).
    private int endingsSeen = -1;
    private int endingsAtPassStart = -1;

    // The counter of the thread running the pass, read once a slot.
    private Endings.Tally endings = Endings.ThisThread;

    /// <summary>What one frame did with a slot.</summary>
    public enum Outcome
    {
        /// <summary>Advanced and still running from the slot.</summary>
        Ran,

        /// <summary>Advanced, but its value's writer touched the tween, which now plays itself.</summary>
        RanAndSettled,

        /// <summary>Not advanced: the tween object must play this frame itself.</summary>
        Declined,
    }

    public bool IsHot(int index) => slots[index].Kind != TweenSlotKind.Cold;

    /// <summary>Makes room for the list's entry <paramref name="index"/>, empty.</summary>
    public void Append(int index)
    {
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref guards, slots.Length);
        }
        slots[index] = default;
        guards[index] = default;
    }

    /// <summary>Lets the slot run <paramref name="tween"/> from now on, if it is in the middle of a loop.</summary>
    public void Heat(Tween tween, int index)
    {
        ref var slot = ref slots[index];
        ref var guard = ref guards[index];
        slot = default;
        guard = default;
        if (tween.Fill(ref slot, ref guard)) tween.RunFrom(this, index);
        else slot = default;
    }

    /// <summary>Hands the slot's clock back to its tween, which plays itself from then on.</summary>
    public double Cool(int index)
    {
        double position = slots[index].Position;
        slots[index] = default;
        guards[index] = default;
        return position;
    }

    public void Swap(List<Tween> tweens, int a, int b)
    {
        (slots[a], slots[b]) = (slots[b], slots[a]);
        (guards[a], guards[b]) = (guards[b], guards[a]);
        if (IsHot(a)) tweens[a].MoveSlot(a);
        if (IsHot(b)) tweens[b].MoveSlot(b);
    }

    /// <summary>Forgets the slots from <paramref name="count"/> on (their tweens are no longer listed).</summary>
    public void Truncate(int count, int oldCount)
    {
        Array.Clear(slots, count, oldCount - count);
        Array.Clear(guards, count, oldCount - count);
    }

    /// <summary>Called as a frame's pass begins.</summary>
    public void BeginPass()
    {
        endings = Endings.ThisThread;
        endingsSeen = endingsAtPassStart;
        endingsAtPassStart = endings.Count;
    }

    /// <summary>
    /// Advances the hot slots from <paramref name="start"/> on while each runs on from its slot, and
    /// returns how many did. The slot it stops at has not been advanced (it is cold, ends its loop, or
    /// something ended since the previous pass and its guard must be read), unless
    /// <paramref name="settled"/>: then its writer touched its tween, which plays itself from now on
    /// (<see cref="Outcome.RanAndSettled"/>). The common frame of many running tweens is this loop alone.
    /// </summary>
    public int AdvanceRun(List<Tween> tweens, int start, int end, float scaled, float unscaled, out bool settled)
    {
        // Floats at the head of the run (all of it, in the common frame) take their own loop first.
        int i = AdvanceFloats(start, end, scaled, unscaled, out settled);
        if (settled) return i - start;
        int seen = endingsSeen;
        var ended = endings;
        for (; i < end && ended.Count == seen; i++)
        {
            if (!IsHot(i) || !Step(tweens, i, scaled, unscaled)) break;
            // The writer may have touched the tween, or made tweens that grew the array; look again.
            if (!IsHot(i))
            {
                settled = true;
                break;
            }
        }
        return i - start;
    }

    /// <summary>
    /// The run's float slots from <paramref name="start"/> on, in a loop of their own small enough to stay
    /// in registers (the general step's other kinds spilled its state to the stack every slot); returns
    /// the index it stopped at, not advanced, unless <paramref name="settled"/>. Same arithmetic as <see cref="Step"/>,
    /// written out: sharing even the write with it, or inlining this into the run, cost the loop a tenth of its time.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int AdvanceFloats(int start, int end, float scaled, float unscaled, out bool settled)
    {
        settled = false;
        int seen = endingsSeen;
        var ended = endings;
        int i = start;
        for (; i < end && ended.Count == seen; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Kind != TweenSlotKind.Float) break;
            double next = slot.Position + (slot.Has(TweenSlotFlags.Unscaled) ? unscaled : scaled);
            if (!(next + Tween.Tolerance < slot.Duration)) break;
            slot.Position = next;
            float e = Easing.Evaluate(slot.Ease, Tween.Progress(next, slot.Duration, slot.Has(TweenSlotFlags.Reversed)));
            FloatTween.Write(Unsafe.As<Action<float>>(slot.Sink!), slot.From.X, slot.To.X, e);
            // The setter may have touched the tween, or made tweens that grew the array; look again.
            if (!IsHot(i))
            {
                settled = true;
                break;
            }
        }
        return i;
    }

    /// <summary>One frame of the hot slot <paramref name="index"/> of <paramref name="tweens"/>.</summary>
    public Outcome Advance(List<Tween> tweens, int index, float scaled, float unscaled)
    {
        // Every slot's tween was seen alive at its turn in the previous pass, after that pass began.
        if ((endings.Count != endingsSeen && guards[index].Ends) || !Step(tweens, index, scaled, unscaled))
        {
            // Ended quietly, or its loop ends this frame: the tween object plays the frame, callbacks and all.
            tweens[index].Settle();
            return Outcome.Declined;
        }
        return IsHot(index) ? Outcome.Ran : Outcome.RanAndSettled;
    }

    // Advances the slot's clock and writes its value; false, with nothing done, when its loop ends this frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Step(List<Tween> tweens, int index, float scaled, float unscaled)
    {
        ref var slot = ref slots[index];
        double next = slot.Position + (slot.Has(TweenSlotFlags.Unscaled) ? unscaled : scaled);
        if (!(next + Tween.Tolerance < slot.Duration)) return false;
        slot.Position = next;
        Write(ref slot, tweens, index, Tween.Progress(next, slot.Duration, slot.Has(TweenSlotFlags.Reversed)));
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(ref TweenSlot slot, List<Tween> tweens, int index, float t)
    {
        // Floats first: the most common kind, and the cheapest to write.
        if (slot.Kind == TweenSlotKind.Float)
        {
            FloatTween.Write(Unsafe.As<Action<float>>(slot.Sink!), slot.From.X, slot.To.X, Easing.Evaluate(slot.Ease, t));
            return;
        }
        switch (slot.Kind)
        {
            case TweenSlotKind.Clock:
                break;
            case TweenSlotKind.Position:
                PositionTween.Write(Unsafe.As<Transform>(slot.Sink!), slot.From, slot.To, Easing.Evaluate(slot.Ease, t), slot.Has(TweenSlotFlags.Local), slot.Axes);
                break;
            case TweenSlotKind.Scale:
                ScaleTween.Write(Unsafe.As<Transform>(slot.Sink!), slot.From, slot.To, Easing.Evaluate(slot.Ease, t));
                break;
            default:
                tweens[index].Show(t);
                break;
        }
    }
}
