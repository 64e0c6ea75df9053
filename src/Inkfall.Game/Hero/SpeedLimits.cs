using Inkfall.Game.Framework;
using System.Numerics;

namespace Inkfall.Game.Hero;

/// <summary>The hero's speed limits, applied on every physics step.</summary>
public static class SpeedLimits
{
    public const float FinalUp = 20f;
    public const float PlaySideways = 5f;
    public const float PlayVertical = 10f;

    /// <summary>
    /// <paramref name="velocity"/> held to the limits of <paramref name="state"/>: in the finale only
    /// the upward speed is capped; in play the sideways and then the vertical speed; none otherwise.
    /// </summary>
    public static Vector3 Apply(Vector3 velocity, GameState state)
    {
        var v = velocity;
        if (v.Y > FinalUp && state == GameState.Final) v.Y = FinalUp;
        if (MathF.Abs(v.X) > PlaySideways && state == GameState.Play) v.X = v.X > 0f ? PlaySideways : -PlaySideways;
        if (MathF.Abs(v.Y) > PlayVertical && state == GameState.Play) v.Y = v.Y > 0f ? PlayVertical : -PlayVertical;
        return v;
    }
}
