using System.Numerics;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Bot;

/// <summary>
/// How well a player draws, as one number from 0 (slow and careless) to 1 (the autoplayer's own timing and
/// aim): each line comes after a seeded reaction delay and lands shifted and tilted from where it was meant
/// to go, by amounts that shrink as the skill grows. The same skill and seed give the same hand.
/// </summary>
public sealed class PlayerSkill
{
    /// <summary>Longest wait before a line, at skill 0.</summary>
    public const float SlowestReactionSeconds = 0.5f;
    /// <summary>Largest sideways and up-down miss of a line, in world units, at skill 0.</summary>
    public const float WidestMiss = 2f;
    /// <summary>Largest tilt of a line from the one meant, in radians, at skill 0 (30 degrees).</summary>
    public const float WidestTilt = MathF.PI / 6f;

    private readonly GameRandom random;

    public PlayerSkill(float level, int seed)
    {
        if (!(level >= 0f && level <= 1f)) throw new ArgumentOutOfRangeException(nameof(level), level, "a skill is from 0 to 1");
        Level = level;
        random = new GameRandom(seed);
    }

    public float Level { get; }

    private float Clumsiness => 1f - Level;

    /// <summary>Seconds between seeing the hero come down and starting to draw.</summary>
    public float NextReactionSeconds() => random.Range(0f, SlowestReactionSeconds * Clumsiness);

    /// <summary>The line from <paramref name="left"/> to <paramref name="right"/> as this hand draws it.</summary>
    public (Vector2 Left, Vector2 Right) Miss(Vector2 left, Vector2 right)
    {
        float miss = WidestMiss * Clumsiness;
        var shift = new Vector2(random.Range(-miss, miss), random.Range(-miss, miss) * 0.5f);
        float tilt = random.Range(-WidestTilt, WidestTilt) * Clumsiness;
        var centre = (left + right) * 0.5f;
        var half = Rotate(right - centre, tilt);
        return (centre + shift - half, centre + shift + half);
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
