using System.Numerics;

namespace Inkfall.Rendering;

/// <summary>
/// How one particle is drawn: a small camera-facing disc. Its size is capped by its distance to the eye, so a
/// spark that flies past the camera stays a spark instead of a block covering the screen.
/// </summary>
internal static class ParticleSprite
{
    /// <summary>Corners of the disc; eight reads as round at the sizes particles are drawn.</summary>
    public const int Corners = 8;

    /// <summary>Largest half-size against the distance to the eye: about 2° of the view.</summary>
    public const float MaxHalfSizePerDistance = 0.035f;

    private static readonly Vector2[] Unit = MakeUnit();

    /// <summary>Half the drawn width of a particle of <paramref name="size"/> at <paramref name="distance"/> from the eye.</summary>
    public static float HalfSize(float size, float distance) =>
        MathF.Max(0f, MathF.Min(size * 0.5f, distance * MaxHalfSizePerDistance));

    /// <summary>Corner <paramref name="i"/> of the unit disc, counter-clockwise from +x.</summary>
    public static Vector2 Corner(int i) => Unit[i % Corners];

    private static Vector2[] MakeUnit()
    {
        var corners = new Vector2[Corners];
        for (int i = 0; i < Corners; i++)
        {
            float a = i * MathF.Tau / Corners;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return corners;
    }
}
