namespace Inkfall.Game.Generation;

/// <summary>
/// Where a level stands on the game's curve: the share of skill-0.3 players that should reach its end, and
/// the mean reward they should take home. Both are measured by the level trials and aimed at by the generator.
/// </summary>
public static class LevelCurve
{
    /// <summary>The skill of the players the curve is measured with.</summary>
    public const float Skill = 0.3f;

    /// <summary>How far, in percentage points, a level's reach rate may stand from its target.</summary>
    public const double ReachTolerance = 6;

    /// <summary>How far, as a share of the curve, a level's mean reward may stand from it.</summary>
    public const double RewardTolerance = 0.25;

    /// <summary>The lowest reach rate the curve falls to, in percent.</summary>
    public const double ReachFloor = 25;

    /// <summary>Target reach rate of level <paramref name="number"/> in percent: 100, then 3.3 points less a level, down to the floor.</summary>
    public static double ReachTarget(int number) => Math.Max(ReachFloor, 100 - 3.3 * (number - 1));

    /// <summary>
    /// Target mean reward of level <paramref name="number"/> at <see cref="Skill"/>, losers counted as 0: a slow
    /// power rise, so that the coins of a campaign grow about with the square of the levels played, the pace of
    /// the starting-level prices.
    /// </summary>
    public static double RewardTarget(int number) => RewardScale * Math.Pow(number, RewardPower);

    private const double RewardScale = 20;
    private const double RewardPower = 0.15;

    public static bool ReachOnCurve(int number, double reachPercent) => Math.Abs(reachPercent - ReachTarget(number)) <= ReachTolerance;

    public static bool RewardOnCurve(int number, double meanReward) => Math.Abs(meanReward / RewardTarget(number) - 1) <= RewardTolerance;
}
