using System.Numerics;
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>The primitive a decoration is drawn with.</summary>
public enum DecorationShape
{
    Cube,
    Sphere,
    Cylinder,
}

/// <summary>A prop without collider that may spin, bob or drift.</summary>
public sealed record DecorationDefinition
{
    public DecorationShape Shape { get; init; }
    public Vector3 Position { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public Vector3 Rotation { get; init; }

    /// <summary>Colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public string Color { get; init; } = "#FFFFFF";

    public DecorationSpin? Spin { get; init; }
    public DecorationDrift? Drift { get; init; }
}

/// <summary>A steady spin about one of the object's own axes, with an optional bob.</summary>
public sealed record DecorationSpin
{
    public DirectionEnum Axis { get; init; } = DirectionEnum.X;

    /// <summary>Degrees per second of real time.</summary>
    public float Speed { get; init; } = 100f;

    /// <summary>Height of the bob; 0 for none.</summary>
    public float Bob { get; init; }
}

/// <summary>A drift from an offset back to the decoration's position at a steady pace.</summary>
public sealed record DecorationDrift
{
    /// <summary>Where the prop starts, relative to its position.</summary>
    public Vector3 From { get; init; }

    /// <summary>Units per second.</summary>
    public float Speed { get; init; } = 0.5f;
}
