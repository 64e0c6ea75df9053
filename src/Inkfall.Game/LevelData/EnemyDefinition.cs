using System.Numerics;
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>An enemy standing in the level, or one of the finale's end enemies.</summary>
public sealed record EnemyDefinition
{
    public const float DefaultAttackAngle = 90f;
    public const float DefaultDartForce = 500f;
    public const float DefaultDieLine = 2f;
    public const float DefaultLineAbleY = 24f;
    public static readonly Vector3 DefaultRotation = new(0f, 180f, 0f);

    public EnemyType Kind { get; init; }
    public int Level { get; init; } = 1;

    /// <summary>The point between the figure's feet.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees; the default faces the camera.</summary>
    public Vector3 Rotation { get; init; } = DefaultRotation;

    /// <summary>The rope a common enemy hangs on; null when it stands free.</summary>
    public RopeDefinition? Rope { get; init; }

    /// <summary>Full width in degrees of a shield enemy's blocking cone.</summary>
    public float AttackAngle { get; init; } = DefaultAttackAngle;

    /// <summary>Force per unit of direction given to a dart this enemy throws.</summary>
    public float DartForce { get; init; } = DefaultDartForce;

    /// <summary>World height below which the enemy is switched off.</summary>
    public float DieLine { get; init; } = DefaultDieLine;

    /// <summary>World height below which a common enemy's rope shows and its anchor is lifted.</summary>
    public float LineAbleY { get; init; } = DefaultLineAbleY;
}

/// <summary>The rope an enemy hangs on.</summary>
public sealed record RopeDefinition
{
    /// <summary>The rope's upper anchor in content space; lifted to a world height of 30 once low enough.</summary>
    public Vector3 Anchor { get; init; }
}
