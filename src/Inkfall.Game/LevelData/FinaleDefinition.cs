using System.Numerics;

namespace Inkfall.Game.LevelData;

/// <summary>The end of the level: the runway the hero slides along, the end enemies and the boss.</summary>
public sealed record FinaleDefinition
{
    /// <summary>The floor the end enemies stand on; drawn only, it has no collider.</summary>
    public BoxDefinition Runway { get; init; } = new();

    /// <summary>End-type enemies in the order the hero meets them, levels rising.</summary>
    public IReadOnlyList<EnemyDefinition> Enemies { get; init; } = [];

    /// <summary>The point the hero passes on its flight to the boss.</summary>
    public Vector3 BossPos { get; init; }

    public BossDefinition Boss { get; init; } = new();
}

/// <summary>The boss at the very end; it has no level and only reacts to the hero's final strike.</summary>
public sealed record BossDefinition
{
    /// <summary>The point between the boss's feet, where the hero's flight ends.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Uniform scale of the boss figure against an enemy's.</summary>
    public float Scale { get; init; } = 2f;
}

/// <summary>The two objects the level controller shows and hides at the end.</summary>
public sealed record LevelControllerDefinition
{
    /// <summary>Shown 0.2 s after the hero reaches the end: the launch guide along the runway.</summary>
    public BoxDefinition Line { get; init; } = new();

    /// <summary>The content groups placed under the controller's <c>enemy</c> object, hidden at the end.</summary>
    public IReadOnlyList<ContentGroup> Enemy { get; init; } = [];
}

/// <summary>The lists of play content a level controller can hide as one group.</summary>
public enum ContentGroup
{
    Gates,
    Enemies,
    Pickups,
    Obstacles,
    Walls,
    Roads,
    Decorations,
}
