/*
 * Checks the line that BounceAim.Plan draws under a falling hero so that the bounce carries it to
 * a target x. The first test recomputes the flight from the returned end points; the others check
 * the limits on tilt and side speed, and the line's place under the hero.
 */
using System.Numerics;
using Inkfall.Game.Bot;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Tests.Bot;

public class BounceAimTests
{
    private const float Impulse = 19.2f;
    private const float Gravity = 9.81f;
    private const float Clearance = 0.75f;
    private const float HalfLength = 1.4f;
    private const float MaxSide = 4.5f;

    [Theory]
    [InlineData(0f, -9f, 2.2f)]
    [InlineData(0f, -9f, -2.2f)]
    [InlineData(1.5f, -6f, -1f)]
    [InlineData(-3f, -10f, -3f)]
    public void Line_CarriesTheHero_ToTheTarget_WhenItComesBackDown(float x, float fall, float target)
    {
        var (left, right) = BounceAim.Plan(new Vector2(x, 8f), fall, target, Impulse, Gravity, Clearance, HalfLength, MaxSide);

        // The bounce keeps the fall, adds the push along the line's normal, and is held to the limits.
        var d = Vector2.Normalize(right - left);
        // Turning the unit direction by 90 degrees gives the normal, which points up for a line
        // drawn left to right. A flat line pushes by (0, 19.2); one lower on the right also pushes
        // right.
        var push = new Vector2(-d.Y, d.X) * Impulse;
        float side = Math.Clamp(push.X, -SpeedLimits.PlaySideways, SpeedLimits.PlaySideways);
        float rise = MathF.Min(fall + push.Y, SpeedLimits.PlayVertical);
        // Going up and back to the same height takes 2 * rise / Gravity: a rise of 10 takes about
        // 2.04 s.
        float landing = x + side * (2f * rise / Gravity);

        Assert.True(left.X < right.X);
        Assert.Equal(target, landing, 1);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(-4f, false)]
    public void FarTarget_TiltsTheLineDownTowardsIt_NoSteeperThanTheLimit(float target, bool rightIsLower)
    {
        // Ten times the target, 40 units to the side, is too far for one bounce, so the limits
        // decide the tilt.
        var (left, right) = BounceAim.Plan(new Vector2(0f, 8f), -9f, target * 10f, Impulse, Gravity, Clearance, HalfLength, MaxSide);

        Assert.Equal(rightIsLower, right.Y < left.Y);
        float sine = MathF.Abs(right.Y - left.Y) / Vector2.Distance(left, right);
        Assert.True(sine <= BounceAim.MaxSine + 1e-4f);
        Assert.True(MathF.Abs(BounceAim.SideSpeed(left, right, Impulse)) <= MaxSide + 1e-3f);
    }

    [Fact]
    public void Line_IsCentredUnderTheContact_AndLongerThanTheShortestLine()
    {
        // The target equals the hero's own x, so no sideways push is needed and the line must be
        // level.
        var (left, right) = BounceAim.Plan(new Vector2(1f, 9f), -8f, 1f, Impulse, Gravity, Clearance, HalfLength, MaxSide);

        Assert.Equal(new Vector2(1f, 9f - Clearance), (left + right) * 0.5f);
        Assert.Equal(left.Y, right.Y);
        Assert.True(Vector2.Distance(left, right) > 1f);
    }
}
