namespace Inkfall.Engine.Time;

/// <summary>
/// The engine's time: scaled and unscaled frame time, a time scale, and the fixed-step accumulator.
/// Nothing in the engine or the game reads the wall clock; the host feeds real frame times in here.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float normalFixedDeltaTime = 0.02f;
    private float frameDelta;
    private double accumulator;

    /// <summary>Multiplier of game time: 1 normal, 0.05 deep slow motion, 0 frozen.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value >= 0");
            timeScale = value;
        }
    }

    /// <summary>Length of one physics step in game seconds; setting it sets the step of normal speed too.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "fixed step must be a finite value > 0");
            fixedDeltaTime = value;
            normalFixedDeltaTime = value;
        }
    }

    /// <summary>The physics step at normal speed, which slow motion shortens and <see cref="NormalSpeed"/> restores.</summary>
    public float NormalFixedDeltaTime => normalFixedDeltaTime;

    /// <summary>
    /// Slow motion: game time runs at <paramref name="scale"/> and each physics step is shortened by the
    /// same factor, so bodies move as smoothly as at normal speed. Scales never stack: each call starts
    /// from normal speed.
    /// </summary>
    public void SlowMotion(float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "slow motion must be a finite scale > 0");
        TimeScale = scale;
        fixedDeltaTime = normalFixedDeltaTime * scale;
    }

    /// <summary>Ends slow motion: time at scale 1 and the normal physics step.</summary>
    public void NormalSpeed()
    {
        TimeScale = 1f;
        fixedDeltaTime = normalFixedDeltaTime;
    }

    /// <summary>Longest real frame the loop accepts; a stall beyond it is cut so it never runs hundreds of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled time of this frame, or the fixed step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    /// <summary>Real duration of the last frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (at the start of this frame).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of the current frame; the first frame is 0.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>True from the start of a frame to its end; false between frames (host or test code).</summary>
    internal bool InFrame { get; private set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        InFrame = true;
        if (!(unscaledSeconds >= 0f)) unscaledSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledSeconds, MaximumDeltaTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        Time += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        accumulator += frameDelta;
    }

    /// <summary>How many fixed steps this frame owes, taking them out of the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        // The tolerance keeps float frame times such as 1/60 from dropping a step to rounding.
        const double tolerance = 1e-7;
        int steps = 0;
        while (accumulator + tolerance >= fixedDeltaTime && steps < 10000)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
