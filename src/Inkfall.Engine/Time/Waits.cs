namespace Inkfall.Engine.Time;

/// <summary>Yielded from a routine: resume once this many scaled seconds have passed (at least one frame).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; internal set; }
}

/// <summary>Yielded from a routine: resume once this many real seconds have passed (at least one frame).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Anything a routine can wait on, such as a running tween: it resumes when this reports done.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
