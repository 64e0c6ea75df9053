using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening.Tweeners;

namespace Inkfall.Engine.Tweening;

/// <summary>
/// Runs the scene's tweens once per frame, after routines, each on scaled or unscaled frame time.
/// A tween made during a frame starts playing in the next one, as a routine's first wait does.
/// Get it with <c>scene.Tweens()</c>; most tweens are made through the extension methods on
/// transforms, graphics and materials.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> running = new();
    private readonly TweenSlots slots = new();
    private readonly Dictionary<Type, Stack<Tween>> pools = new();

    /// <summary>Top-level tweens that are neither killed nor complete.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (!t.IsDone && !t.IsNested) n++;
            }
            return n;
        }
    }

    /// <summary>An empty sequence, ready to be built; it plays from the next frame on.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Tweens a float read through <paramref name="getter"/> when it starts and written through <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(getter, setter, end, duration));
    }

    /// <summary>Tweens a float of its own from <paramref name="from"/> to <paramref name="to"/>, reporting each value if asked.</summary>
    public Tween Float(float from, float to, float duration, Action<float>? onValue = null) =>
        Add(FloatTween.Make(this, from, to, duration, onValue));

    /// <summary>
    /// Kills every top-level tween whose target is <paramref name="target"/> (a transform for moves,
    /// turns, scales, paths and punches; the graphic, rect transform or material for the others);
    /// returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.IsKilled || t.IsNested || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    protected internal override void OnLifetimeEnded(Time.Lifetime lifetime)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.IsKilled && !t.IsNested && t.Lifetime == lifetime) t.Kill();
        }
    }

    /// <summary>Kills every top-level tween of the scene.</summary>
    public void KillAll(bool complete = false)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.IsKilled && !t.IsNested) t.Kill(complete);
        }
    }

    /// <summary>
    /// Whether a top-level tween of <paramref name="target"/> is active and not yet complete (and playing,
    /// if asked). Tweens inside a sequence count only through the sequence's own target.
    /// </summary>
    public bool IsTweening(object target, bool onlyPlaying = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsDone || t.IsNested || !ReferenceEquals(t.Target, target)) continue;
            if (!onlyPlaying || t.IsPlaying) return true;
        }
        return false;
    }

    /// <summary>A killed recyclable tween of type <typeparamref name="T"/>, or null when none is free.</summary>
    internal T? Rent<T>() where T : Tween =>
        pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : null;

    internal T Add<T>(T tween) where T : Tween
    {
        // Made inside a frame, the tween sits out the rest of it; made between frames, the next
        // frame's time is already time since it was made (as for routines).
        tween.CreatedFrame = Scene.Time.InFrame ? Scene.Time.FrameCount : -1;
        tween.Lifetime = Scene.CurrentLifetime;
        slots.Append(running.Count);
        running.Add(tween);
        return tween;
    }

    protected internal override void AfterRoutines()
    {
        var clock = Scene.Time;
        int frame = clock.FrameCount;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        // One pass advances each tween and packs the live ones to the front. A tween in the middle of a
        // loop runs from its packed slot without its object being read; the others play themselves and
        // take a slot again once back in a loop's middle. Packing swaps, so the list never holds a tween
        // twice for a callback that looks at it.
        int n = running.Count;
        int kept = 0;
        slots.BeginPass();
        for (int i = 0; i < n; i++)
        {
            var outcome = TweenSlots.Outcome.Declined;
            bool settled = false;
            // A run of hot slots already in their packed places advances in one tight loop.
            if (kept == i)
            {
                int ran = slots.AdvanceRun(running, i, n, scaled, unscaled, out settled);
                kept += ran;
                i += ran;
                if (i == n) break;
            }
            if (settled) outcome = TweenSlots.Outcome.RanAndSettled;
            else if (slots.IsHot(i)) outcome = slots.Advance(running, i, scaled, unscaled);
            if (outcome == TweenSlots.Outcome.Ran)
            {
                if (kept != i) Swap(kept, i);
                kept++;
                continue;
            }
            var t = running[i];
            if (outcome == TweenSlots.Outcome.Declined && !t.IsKilled && !t.IsNested && t.CreatedFrame != frame)
            {
                if (t.Lifetime is { IsEnded: true }) t.Kill();
                else
                {
                    t.Advance(t.IsUnscaled ? unscaled : scaled);
                    slots.Heat(t, i);
                }
            }
            if (t.IsKilled || t.IsNested) continue;
            if (kept != i) Swap(kept, i);
            kept++;
        }
        // Tweens made by this frame's callbacks, and ones killed or nested since they were passed.
        for (int i = n; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsKilled || t.IsNested) continue;
            if (kept != i) Swap(kept, i);
            kept++;
        }
        // Pooled only now that no callback of this frame can rent a tween still in the list.
        for (int i = kept; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsKilled && t.Recyclable) Recycle(t);
        }
        slots.Truncate(kept, running.Count);
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Swap(int a, int b)
    {
        (running[a], running[b]) = (running[b], running[a]);
        slots.Swap(running, a, b);
    }

    private void Recycle(Tween tween)
    {
        tween.Recyclable = false;
        var type = tween.GetType();
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Stack<Tween>();
        pool.Push(tween);
    }
}
