using System.Numerics;

namespace Inkfall.Game.LevelData;

/// <summary>A box placed in the level: obstacles, road backdrops, the end marker, the runway, the finale line.</summary>
public sealed record BoxDefinition
{
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    public float Bottom => Position.Y - Size.Y * 0.5f;
    public float Top => Position.Y + Size.Y * 0.5f;
}

/// <summary>A solid wall that keeps the hero bouncing between the level's sides.</summary>
public sealed record WallDefinition
{
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public Vector3 Rotation { get; init; }

    /// <summary>Strength of the wall's sideways push.</summary>
    public int Force { get; init; } = 30;

    public float Top => Position.Y + Size.Y * 0.5f;
}
