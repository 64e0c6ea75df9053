using System.Runtime.CompilerServices;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;

namespace Inkfall.Engine.Tweening;

/// <summary>
/// A value changing over time: a tweener of one property or a <see cref="Sequence"/> of tweens.
/// It plays at once (after its delay), on scaled game time unless set to unscaled, and is killed when
/// it completes unless auto-kill is off. A routine can yield it to wait until it is done.
/// Configure it with the chained settings of <see cref="TweenSettings"/>. A tween inside a sequence
/// belongs to it: kill, complete, pause, play and restart act on the sequence, not on the nested tween.
/// </summary>
public abstract partial class Tween : IAwaitable
{
    // A loop ends when at most this much of it is left, so float frame times that sum to it count.
    internal const double Tolerance = 1e-6;
    private const int MaxLoopsPerStep = 64;

    private double delayLeft;
    private double position;
    private int completedLoops;
    private int epoch;
    private Action? onComplete;
    private Action? onStepComplete;
    private GameObject? linkedObject;
    private Component? linkedComponent;
    // What a packed slot copies: changing any of it first takes the clock back from the slot (Settle).
    private Time.Lifetime? lifetime;
    private Ease ease;
    private bool isUnscaled;
    private Sequence? parent;
    private float duration;

    private protected Tween(float duration) => this.duration = Sanitize(duration);

    /// <summary>What the tween animates (or was given with SetTarget); kill and is-tweening queries match it.</summary>
    public object? Target { get; private set; }

    /// <summary>
    /// The span of play that owns the tween: the scene's current lifetime when it was made, or the one
    /// given with <c>SetLifetime</c>. Ending that span kills the tween without completing it.
    /// </summary>
    public Time.Lifetime? Lifetime { get => lifetime; internal set { Settle(); lifetime = value; } }

    /// <summary>Length of one loop in seconds (a sequence grows as it is built).</summary>
    public float Duration { get => duration; private protected set { Settle(); duration = value; } }

    public float Delay { get; private set; }

    /// <summary>Number of loops; −1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get => ease; internal set { Settle(); ease = value; } }

    public bool IsUnscaled { get => isUnscaled; internal set { Settle(); isUnscaled = value; } }

    /// <summary>Whether the tween is killed when it completes (true by default).</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Killed or complete: a routine waiting on the tween resumes.</summary>
    public bool IsDone => IsKilled || IsComplete;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>Seconds played within the current loop.</summary>
    public float Elapsed
    {
        get
        {
            Settle();
            return (float)position;
        }
    }

    /// <summary>True once the tween is part of a sequence, which then plays it.</summary>
    public bool IsNested => Parent != null;

    internal Sequence? Parent { get => parent; set { Settle(); parent = value; } }

    /// <summary>Returned to its system's pool once killed; nothing may keep a reference to it.</summary>
    internal bool Recyclable { get; set; }

    /// <summary>Whether the system keeps a pool of this kind of tween.</summary>
    internal virtual bool Poolable => false;

    internal bool IsStarted { get; private set; }
    internal int CreatedFrame { get; set; }

    /// <summary>Delay plus all loops: the room the tween takes in a sequence.</summary>
    internal double FullDuration => Delay + (double)Duration * Math.Max(1, Loops);

    internal bool TargetGone
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (linkedObject != null && linkedObject.IsDestroyed) || (linkedComponent != null && linkedComponent.IsDestroyed);
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || Parent != null) return;
        Settle();
        if (complete && !IsComplete) Complete();
        Die();
    }

    /// <summary>Jumps to the end (of the current loop when endless) and runs the completion callbacks.</summary>
    public void Complete()
    {
        if (IsDone || Parent != null) return;
        Settle();
        if (!IsStarted) Start();
        delayLeft = 0;
        int last = Loops < 0 ? completedLoops : Loops - 1;
        completedLoops = last;
        position = Duration;
        int e = epoch;
        Render(last, Duration);
        if (e != epoch || IsDone) return;
        completedLoops = last + 1;
        Finish();
    }

    public void Pause()
    {
        if (Parent != null) return;
        Settle();
        IsPlaying = false;
    }

    /// <summary>Resumes a paused tween; a complete or killed one stays as it is.</summary>
    public void Play()
    {
        if (Parent == null && !IsDone) IsPlaying = true;
    }

    /// <summary>Plays again from the start, delay included; works on complete tweens kept with auto-kill off.</summary>
    public void Restart()
    {
        if (IsKilled || Parent != null) return;
        Settle();
        epoch++;
        IsComplete = false;
        IsPlaying = true;
        delayLeft = Delay;
        completedLoops = 0;
        position = 0;
        if (IsStarted) Rewind();
    }

    internal void AssignTarget(object? target)
    {
        Settle();
        Target = target;
        switch (target)
        {
            case Transform t: AssignLink(t.GameObject); break;
            case GameObject g: AssignLink(g); break;
            case Component c: AssignLink(c.GameObject); linkedComponent = c; break;
        }
    }

    internal void AssignLink(GameObject? go)
    {
        Settle();
        linkedObject = go;
        linkedComponent = null;
    }

    internal void AssignDelay(float seconds)
    {
        ThrowIfNested();
        Settle();
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) seconds = 0f;
        Delay = seconds;
        if (!IsStarted) delayLeft = seconds;
    }

    internal void AssignLoops(int loops, LoopType type)
    {
        ThrowIfNested();
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops must be -1 (endless) or a count");
        Settle();
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    internal void AddOnComplete(Action action) => onComplete += action;
    internal void AddOnStepComplete(Action action) => onStepComplete += action;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        Settle();
        if (!IsPlaying || IsDone) return;
        if (TargetGone)
        {
            Die();
            return;
        }
        // The usual frame: under way, past the delay, and inside the current loop.
        if (IsStarted && delayLeft <= 0)
        {
            double next = position + dt;
            if (next + Tolerance < Duration)
            {
                position = next;
                Render(completedLoops, next);
                return;
            }
        }
        double step = dt;
        if (delayLeft > 0)
        {
            delayLeft -= step;
            if (delayLeft > Tolerance) return;
            step = Math.Max(0, -delayLeft);
            delayLeft = 0;
        }
        int e = epoch;
        if (!IsStarted) Start();
        position += step;
        for (int guard = 0; ; guard++)
        {
            if (position + Tolerance < Duration)
            {
                Render(completedLoops, position);
                return;
            }
            double leftover = position - Duration;
            position = Duration;
            Render(completedLoops, Duration);
            if (e != epoch || IsDone) return;
            completedLoops++;
            if (Loops >= 0 && completedLoops >= Loops)
            {
                Finish();
                return;
            }
            onStepComplete?.Invoke();
            if (e != epoch || IsDone || !IsPlaying) return;
            bool oneLoopOnly = Duration <= Tolerance || guard >= MaxLoopsPerStep;
            position = oneLoopOnly ? 0 : Math.Max(0, leftover);
            BeginLoop();
            if (oneLoopOnly)
            {
                Render(completedLoops, 0);
                return;
            }
        }
    }

    /// <summary>Shows the tween at <paramref name="local"/> seconds of its room in a parent sequence.</summary>
    internal void RenderNested(double local)
    {
        if (TargetGone) return;
        if (local < Delay - Tolerance)
        {
            if (IsStarted) Render(0, 0);
            return;
        }
        if (!IsStarted) Start();
        double t = Math.Max(0, local - Delay);
        int loops = Math.Max(1, Loops);
        int loop;
        double pos;
        if (Duration <= Tolerance)
        {
            loop = loops - 1;
            pos = Duration;
        }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            if (loop >= loops)
            {
                loop = loops - 1;
                pos = Duration;
            }
            else
            {
                pos = Math.Min(Duration, t - loop * (double)Duration);
            }
        }
        if (loop > completedLoops)
        {
            Render(completedLoops, Duration);
            BeginLoop();
        }
        completedLoops = loop;
        position = pos;
        Render(loop, pos);
    }

    /// <summary>A nested tween reached the end of its room in the parent.</summary>
    internal void NotifyNestedComplete()
    {
        onStepComplete?.Invoke();
        onComplete?.Invoke();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Render(int loop, double pos) => Evaluate(Progress(pos, Duration, IsReversed(loop)));

    private bool IsReversed(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Linear progress 0..1 of <paramref name="pos"/> seconds into a loop of <paramref name="length"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Progress(double pos, float length, bool reversed)
    {
        float t = length > Tolerance ? (float)Math.Clamp(pos / length, 0, 1) : 1f;
        return reversed ? 1f - t : t;
    }

    private void BeginLoop()
    {
        if (LoopType == LoopType.Restart) Rewind();
    }

    private void Start()
    {
        IsStarted = true;
        OnStartup();
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        int e = ++epoch;
        onStepComplete?.Invoke();
        if (e == epoch && !IsKilled) onComplete?.Invoke();
        if (AutoKill && e == epoch) Die();
    }

    private void Die()
    {
        IsKilled = true;
        IsPlaying = false;
        epoch++;
    }

    private void ThrowIfNested()
    {
        if (Parent != null) throw new InvalidOperationException("a tween inside a sequence cannot change its delay or loops");
    }

    /// <summary>Makes a pooled tween as good as new, for a fresh use of <paramref name="seconds"/> seconds.</summary>
    private protected void Reuse(float seconds)
    {
        Settle();
        epoch++;
        delayLeft = 0;
        position = 0;
        completedLoops = 0;
        onComplete = null;
        onStepComplete = null;
        linkedObject = null;
        linkedComponent = null;
        Target = null;
        Duration = Sanitize(seconds);
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        AutoKill = true;
        IsPlaying = true;
        IsComplete = false;
        IsKilled = false;
        Parent = null;
        IsStarted = false;
        Recyclable = false;
    }

    private static float Sanitize(float duration) => duration >= 0f && !float.IsInfinity(duration) ? duration : 0f;

    /// <summary>Captures start values; runs once, when the tween first plays.</summary>
    private protected abstract void OnStartup();

    /// <summary>Shows the tween at linear progress <paramref name="t"/> (0..1) of one loop.</summary>
    private protected abstract void Evaluate(float t);

    /// <summary>Puts the animated value back at the start of a loop.</summary>
    private protected virtual void Rewind() => Evaluate(0f);
}
