using System.Numerics;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Bot;

/// <summary>
/// Where to draw a bounce line under a falling hero so the bounce carries it towards a chosen x. A line
/// rising at angle a (left to right) pushes along (−sin a, cos a), after the hero's sideways speed has
/// been dropped; the sideways push over the next flight, up and back down to the same height, should
/// cover the distance to the target.
/// </summary>
public static class BounceAim
{
    /// <summary>Steepest tilt drawn: steeper lines give too little lift.</summary>
    public const float MaxSine = 0.55f;
    private const float ShortestFlight = 0.3f;

    /// <summary>
    /// The two ends (world x, y on the board) of a line of half length <paramref name="halfLength"/>
    /// centred <paramref name="clearance"/> under a hero that will be at <paramref name="contact"/>
    /// falling at <paramref name="fallSpeed"/> (negative), for a push of <paramref name="impulse"/>
    /// (change of speed), under gravity <paramref name="gravity"/> (positive).
    /// </summary>
    public static (Vector2 Left, Vector2 Right) Plan(Vector2 contact, float fallSpeed, float targetX, float impulse,
        float gravity, float clearance, float halfLength, float maxSideSpeed)
    {
        float sin = 0f;
        float cos = 1f;
        if (impulse > 0f && gravity > 0f)
        {
            // Twice round: the tilt changes the lift, the lift the time in the air, that the tilt wanted.
            for (int i = 0; i < 2; i++)
            {
                float rise = MathF.Min(fallSpeed + impulse * cos, SpeedLimits.PlayVertical);
                float flight = MathF.Max(2f * rise / gravity, ShortestFlight);
                float side = Math.Clamp((targetX - contact.X) / flight, -maxSideSpeed, maxSideSpeed);
                sin = Math.Clamp(-side / impulse, -MaxSine, MaxSine);
                cos = MathF.Sqrt(1f - sin * sin);
            }
        }
        var centre = new Vector2(contact.X, contact.Y - clearance);
        var along = new Vector2(cos, sin) * halfLength;
        return (centre - along, centre + along);
    }

    /// <summary>Sideways speed a line from <paramref name="left"/> to <paramref name="right"/> gives, before the speed limit.</summary>
    public static float SideSpeed(Vector2 left, Vector2 right, float impulse)
    {
        var d = Vector2.Normalize(right - left);
        return -d.Y * impulse;
    }
}
