namespace Inkfall.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it first plays: appended
/// tweens follow one another, inserted ones start at a given time, joined ones start with the last
/// added one. Nested tweens capture their start values the first time the timeline reaches them and
/// keep them, so every loop replays the same motion. Its timeline runs linearly unless eased.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double lastAddedStart;
    private double timeline;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert((float)Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the last tween added.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastAddedStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="atSeconds"/> of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.IsNested) throw new InvalidOperationException("the tween is already in a sequence");
        if (tween.IsKilled || tween.IsStarted) throw new InvalidOperationException("only a fresh tween can join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("an endless tween cannot be part of a sequence");
        double at = Math.Max(0, atSeconds);
        tween.Parent = this;
        Add(new Item(at, tween, null, tween.FullDuration));
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        double at = Math.Max(0, atSeconds);
        Add(new Item(at, null, callback, 0));
        Duration = (float)Math.Max(Duration, at);
        return this;
    }

    private protected override void OnStartup() { }

    private protected override void Evaluate(float t) => Goto(Easing.Evaluate(Ease, t) * (double)Duration);

    private protected override void Rewind() => Goto(0);

    private void Add(Item item)
    {
        int at = items.Count;
        while (at > 0 && items[at - 1].Start > item.Start) at--;
        items.Insert(at, item);
        if (item.Tween != null) lastAddedStart = item.Start;
    }

    private void Goto(double to)
    {
        double from = timeline;
        timeline = to;
        if (to >= from) Forward(to);
        else Backward(to);
    }

    private void Forward(double to)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Start > to + Tolerance) break;
            if (it.AtEnd) continue;
            if (it.Callback != null)
            {
                it.AtEnd = true;
                it.Callback();
                // The callback killed, restarted or moved this sequence: the rest of this pass is void.
                if (IsKilled || timeline != to) return;
                continue;
            }
            double local = to - it.Start;
            it.Tween!.RenderNested(local);
            if (local + Tolerance >= it.Length)
            {
                it.AtEnd = true;
                it.Tween.NotifyNestedComplete();
                if (IsKilled || timeline != to) return;
            }
        }
    }

    private void Backward(double to)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            // Callbacks and tweens the timeline is now before may run again on the way forward.
            if (it.Start + it.Length >= to - Tolerance) it.AtEnd = false;
            if (it.Tween == null || !it.Tween.IsStarted) continue;
            if (it.Start + it.Length < to - Tolerance) continue;
            it.Tween.RenderNested(Math.Max(0, to - it.Start));
        }
    }

    private void ThrowIfStarted()
    {
        if (IsStarted) throw new InvalidOperationException("a sequence cannot change once it has started playing");
        if (IsKilled) throw new InvalidOperationException("the sequence has been killed");
    }

    private sealed class Item
    {
        public Item(double start, Tween? tween, Action? callback, double length)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
            Length = length;
        }

        public double Start { get; }
        public Tween? Tween { get; }
        public Action? Callback { get; }
        public double Length { get; }

        /// <summary>Reached its end (a callback: ran) in the current pass over the timeline.</summary>
        public bool AtEnd { get; set; }
    }
}
