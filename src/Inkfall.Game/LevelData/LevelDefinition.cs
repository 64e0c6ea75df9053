using System.Numerics;

namespace Inkfall.Game.LevelData;

/// <summary>
/// One level as read from its file. Positions are in content space (the local space of the object the
/// level's spline follower carries) unless a field says it is a world height.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>The format version this build reads and writes.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;
    public string Name { get; init; } = "";
    public ScrollPath Path { get; init; } = new();
    public IReadOnlyList<GateDefinition> Gates { get; init; } = [];
    public IReadOnlyList<EnemyDefinition> Enemies { get; init; } = [];
    public IReadOnlyList<PickupDefinition> Pickups { get; init; } = [];
    public IReadOnlyList<BoxDefinition> Obstacles { get; init; } = [];
    public IReadOnlyList<WallDefinition> Walls { get; init; } = [];
    public IReadOnlyList<BoxDefinition> Roads { get; init; } = [];
    public IReadOnlyList<DecorationDefinition> Decorations { get; init; } = [];
    public BoxDefinition End { get; init; } = new();
    public FinaleDefinition Finale { get; init; } = new();
    public LevelControllerDefinition Controller { get; init; } = new();

    /// <summary>World position of a content point once the follower has reached the end of the path.</summary>
    public Vector3 WorldAtEnd(Vector3 contentPosition) =>
        Path.Points.Count == 0 ? contentPosition : contentPosition + Path.Points[^1];
}

/// <summary>The path the level's content follows while the run scrolls it down.</summary>
public sealed record ScrollPath
{
    /// <summary>World positions of the content's origin along the path; the first is where it starts.</summary>
    public IReadOnlyList<Vector3> Points { get; init; } = [];

    /// <summary>Whether the follower rounds the corners between the points instead of going straight.</summary>
    public bool Smooth { get; init; }

    /// <summary>Relative path units per second while the run plays.</summary>
    public float Speed { get; init; } = PlayField.DefaultScrollSpeed;

    /// <summary>Length of the straight path through the points.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Points.Count; i++) length += Vector3.Distance(Points[i - 1], Points[i]);
            return length;
        }
    }

    /// <summary>Seconds from the start of the path to its end at <see cref="Speed"/>.</summary>
    public float Duration => Speed > 0f ? 1f / Speed : float.PositiveInfinity;
}
