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
        if (index >= slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[index] = default;
    }

    /// <summary>Lets the slot run <paramref name="tween"/> from now on, if it is in the middle of a loop.</summary>
    public void Heat(Tween tween, int index)
    {
        ref var slot = ref slots[index];
        slot = default;
        if (!tween.Fill(ref slot)) slot = default;
        else tween.RunFrom(this, index);
    }

    /// <summary>Hands the slot's clock back to its tween, which plays itself from then on.</summary>
    public double Cool(int index)
    {
        ref var slot = ref slots[index];
        double position = slot.Position;
        slot = default;
        return position;
    }

    public void Swap(List<Tween> tweens, int a, int b)
    {
        (slots[a], slots[b]) = (slots[b], slots[a]);
        if (IsHot(a)) tweens[a].MoveSlot(a);
        if (IsHot(b)) tweens[b].MoveSlot(b);
    }

    /// <summary>Forgets the slots from <paramref name="count"/> on (their tweens are no longer listed).</summary>
    public void Truncate(int count, int oldCount) => Array.Clear(slots, count, oldCount - count);

    /// <summary>One frame of the hot slot <paramref name="index"/> of <paramref name="tweens"/>.</summary>
    public Outcome Advance(List<Tween> tweens, int index, float scaled, float unscaled)
    {
        ref var slot = ref slots[index];
        if ((slot.Lifetime != null && slot.Lifetime.IsEnded) || slot.TargetGone)
        {
            tweens[index].Settle();
            return Outcome.Declined;
        }
        double next = slot.Position + (slot.Has(TweenSlotFlags.Unscaled) ? unscaled : scaled);
        if (!(next + Tween.Tolerance < slot.Duration))
        {
            // The loop ends this frame: the tween object runs its callbacks.
            tweens[index].Settle();
            return Outcome.Declined;
        }
        slot.Position = next;
        float t = Tween.Progress(next, slot.Duration, slot.Has(TweenSlotFlags.Reversed));
        Write(ref slot, tweens, index, t);
        // The writer may have touched the tween, or made tweens that grew the array; look again.
        return IsHot(index) ? Outcome.Ran : Outcome.RanAndSettled;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(ref TweenSlot slot, List<Tween> tweens, int index, float t)
    {
        switch (slot.Kind)
        {
            case TweenSlotKind.Clock:
                break;
            case TweenSlotKind.Float:
                FloatTween.Write(Unsafe.As<Action<float>>(slot.Sink!), slot.From.X, slot.To.X, Easing.Evaluate(slot.Ease, t));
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
