namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>
/// A plain float: read from a getter when it starts (or a fixed start) and written to a setter each frame.
/// Without a setter it only keeps time, which makes it a delayed or repeated call.
/// </summary>
internal sealed class FloatTween : Tweener
{
    internal override bool Poolable => true;

    private Func<float>? getter;
    private Action<float>? setter;
    private float end;
    private float start;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : base(duration, null)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    public FloatTween(float start, float end, float duration, Action<float>? setter) : base(duration, null)
    {
        this.start = start;
        this.end = end;
        this.setter = setter;
    }

    /// <summary>A float of its own, from the system's pool when one is free.</summary>
    public static FloatTween Make(TweenSystem system, float start, float end, float duration, Action<float>? setter)
    {
        var t = system.Rent<FloatTween>();
        if (t == null) return new FloatTween(start, end, duration, setter);
        t.Reset(duration, null);
        t.getter = null;
        t.setter = setter;
        t.start = start;
        t.end = end;
        return t;
    }

    /// <summary>Hands the value at eased progress <paramref name="e"/> to <paramref name="setter"/>.</summary>
    public static void Write(Action<float>? setter, float start, float end, float e) => setter?.Invoke(start + (end - start) * e);

    protected override void CaptureStart()
    {
        if (getter != null) start = getter();
    }

    protected override void Apply(float e) => Write(setter, start, end, e);

    private protected override TweenSlotKind Export(ref TweenSlot slot)
    {
        if (setter == null) return TweenSlotKind.Clock;
        slot.Sink = setter;
        slot.From.X = start;
        slot.To.X = end;
        return TweenSlotKind.Float;
    }
}
