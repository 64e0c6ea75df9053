namespace Inkfall.Engine.Tweening;

/// <summary>
/// A plain float: read from a getter when it starts (or a fixed start) and written to a setter each frame.
/// Without a setter it only keeps time, which makes it a delayed or repeated call.
/// </summary>
internal sealed class FloatTween : Tweener
{
    private readonly Func<float>? getter;
    private readonly Action<float>? setter;
    private readonly float end;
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
