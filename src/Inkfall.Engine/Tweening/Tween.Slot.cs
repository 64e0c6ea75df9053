namespace Inkfall.Engine.Tweening;

// How a tween hands its ordinary frames to its system's packed slot (see TweenSlots) and takes them back.
public abstract partial class Tween
{
    // While set, the tween runs from its system's packed slot, which holds the clock.
    private TweenSlots? slots;
    private int slotIndex;

    /// <summary>
    /// Copies what an ordinary frame needs into <paramref name="slot"/>, when the tween is under way in
    /// the middle of a loop; false when the tween must play its next frame itself.
    /// </summary>
    internal bool Fill(ref TweenSlot slot, ref TweenGuard guard)
    {
        if (slots != null || !IsPlaying || IsDone || parent != null || !IsStarted || delayLeft > 0) return false;
        slot.Kind = Export(ref slot);
        slot.Position = position;
        slot.Duration = duration;
        slot.Ease = ease;
        if (IsReversed(completedLoops)) slot.Flags |= TweenSlotFlags.Reversed;
        if (isUnscaled) slot.Flags |= TweenSlotFlags.Unscaled;
        guard.Lifetime = lifetime;
        // A component link also ends with the component's object, reached through the component.
        guard.Link = (object?)linkedComponent ?? linkedObject;
        guard.LinkIsComponent = linkedComponent != null;
        return true;
    }

    /// <summary>The tween runs from slot <paramref name="index"/> of <paramref name="owner"/> until settled.</summary>
    internal void RunFrom(TweenSlots owner, int index)
    {
        slots = owner;
        slotIndex = index;
    }

    internal void MoveSlot(int index) => slotIndex = index;

    /// <summary>Takes the clock back from the slot: the tween plays itself again. Everything that reads or changes the tween's state calls it first.</summary>
    internal void Settle()
    {
        if (slots == null) return;
        position = slots.Cool(slotIndex);
        slots = null;
    }

    /// <summary>Shows the tween at linear progress <paramref name="t"/> for its slot.</summary>
    internal void Show(float t) => Evaluate(t);

    /// <summary>How the slot writes the value; <see cref="TweenSlotKind.Other"/> leaves it to <see cref="Evaluate"/>. Fills the slot's sink and ends.</summary>
    private protected virtual TweenSlotKind Export(ref TweenSlot slot) => TweenSlotKind.Other;
}
