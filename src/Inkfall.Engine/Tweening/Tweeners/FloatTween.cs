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

    public float Value { get; private set; }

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

    protected override void CaptureStart()
    {
        if (getter != null) start = getter();
        Value = start;
    }

    protected override void Apply(float e)
    {
        Value = start + (end - start) * e;
        setter?.Invoke(Value);
    }
}
