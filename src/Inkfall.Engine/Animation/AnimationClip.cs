namespace Inkfall.Engine.Animation;

/// <summary>Fills <paramref name="pose"/> for <paramref name="time"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
public delegate void PoseFunction(float time, float length, ref FigurePose pose);

/// <summary>
/// A named motion of a known length with timed events. Its pose comes from a procedural function.
/// Events added here reach a playing animator once it is rebound (<see cref="Animator.Rebind"/>).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop, PoseFunction? pose = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length > 0");
        Name = name;
        Length = length;
        IsLooping = loop;
        Pose = pose;
    }

    public string Name { get; }
    public float Length { get; }
    public bool IsLooping { get; }
    public PoseFunction? Pose { get; }
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a copy of <paramref name="animationEvent"/>, kept in time order.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var copy = animationEvent.Copy();
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > copy.Time) i--;
        events.Insert(i, copy);
    }

    public void ClearEvents() => events.Clear();

    public override string ToString() => $"{Name} ({Length}s)";
}
