/*
 * Checks SpeedLimits.Apply without a scene, one row for each velocity and phase.
 */
using Inkfall.Game.Framework;
using System.Numerics;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Tests.Hero;

public class SpeedLimitsTests
{
    /// <summary>
    /// Play holds x to 5 and y to 10 in both directions and leaves z alone; a speed exactly at the
    /// limit stays as it is. Final caps only rising speed, so 25 becomes 20 while -30 passes. End
    /// and Ready change nothing.
    /// </summary>
    public static TheoryData<GameState, Vector3, Vector3> Cases => new()
    {
        { GameState.Play, new Vector3(8f, -15f, 0f), new Vector3(5f, -10f, 0f) },
        { GameState.Play, new Vector3(-8f, 15f, 3f), new Vector3(-5f, 10f, 3f) },
        { GameState.Play, new Vector3(5f, -10f, 0f), new Vector3(5f, -10f, 0f) },
        { GameState.Play, new Vector3(0f, 25f, 0f), new Vector3(0f, 10f, 0f) },
        { GameState.Final, new Vector3(8f, 25f, 15f), new Vector3(8f, 20f, 15f) },
        { GameState.Final, new Vector3(0f, -30f, 15f), new Vector3(0f, -30f, 15f) },
        { GameState.End, new Vector3(8f, 25f, 0f), new Vector3(8f, 25f, 0f) },
        { GameState.Ready, new Vector3(-9f, -40f, 0f), new Vector3(-9f, -40f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Apply_HoldsEachPhaseToItsOwnLimits(GameState state, Vector3 velocity, Vector3 expected) =>
        Assert.Equal(expected, SpeedLimits.Apply(velocity, state));
}
