using System.Numerics;
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>An arithmetic gate: a panel that changes the hero's level once when it passes through.</summary>
public sealed record GateDefinition
{
    public static readonly Vector3 DefaultSize = new(3f, 3f, 0.2f);

    public DoorType Type { get; init; }
    public int Count { get; init; }
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; } = DefaultSize;

    /// <summary>Null for a gate that stands still.</summary>
    public GateSwing? Swing { get; init; }

    public float Top => Position.Y + Size.Y * 0.5f;
}

/// <summary>The sideways swing a gate starts when the run starts.</summary>
public sealed record GateSwing
{
    public const float DefaultRange = 2f;

    /// <summary>True: the gate first slides to −range and swings from there; false: it starts at +range.</summary>
    public bool Right { get; init; }

    /// <summary>Swing amplitude in world x.</summary>
    public float Range { get; init; } = DefaultRange;
}
