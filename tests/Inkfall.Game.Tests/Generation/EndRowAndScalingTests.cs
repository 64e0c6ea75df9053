/*
 * Checks the numbers behind level difficulty: the row of levels at the end, the best level the
 * gates can give, and the scaling of a whole level. The end row is tuned from made-up simulation
 * results, the gate search runs on a small level written by hand, and the scaling on a generated
 * level with a fixed seed. Expected values are ranges wherever rounding may shift the result.
 */
using Inkfall.Game.Bot;
using Inkfall.Game.Generation;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Generation;

public class EndRowAndScalingTests
{
    /// <summary>
    /// Only the outcome and the hero's level vary between runs; the other numbers are held fixed so
    /// that they cannot influence a comparison.
    /// </summary>
    private static BotResult Run(SimulationOutcome outcome, int heroLevel) =>
        new(new SimulationResult(outcome, 21, heroLevel, 0, heroLevel, 60), BotStrategy.Best, false, 0, 8, 10);

    [Fact]
    public void TheEndRow_StopsTheWeakestFifth_AndLetsTheBestReachTheBoss()
    {
        // Fifty wins at levels 10, 20 and so on up to 500, and fifty losses at level 1.
        var runs = Enumerable.Range(1, 50).Select(i => Run(SimulationOutcome.Win, i * 10))
            .Concat(Enumerable.Range(1, 50).Select(_ => Run(SimulationOutcome.GameOver, 1))).ToList();

        int[] row = EndRowTuner.Tune(runs, Run(SimulationOutcome.Win, 900), 8, 2000);

        Assert.Equal(8, row.Length);
        for (int i = 1; i < row.Length; i++) Assert.True(row[i] >= row[i - 1], $"the row falls at {i}: {string.Join(", ", row)}");
        Assert.True(row[^1] <= 900, $"the best player (900) cannot beat the last ({row[^1]})");
        int stopped = runs.Count(r => r.Simulation.Outcome == SimulationOutcome.Win && r.Simulation.HeroLevel < row[0]);
        // A fifth of the 50 wins is 10. The range of 8 to 14 accepts a first value from 81 to 150:
        // at 105, for example, the wins at 10 to 100 are stopped, which is 10 of them.
        Assert.InRange(stopped, 8, 14);
        // Nor may it stand above what the best gates alone give.
        Assert.True(EndRowTuner.Tune(runs, Run(SimulationOutcome.Win, 900), 8, 400)[^1] <= 400);
    }

    [Fact]
    public void TheBestWayThroughTheGates_TakesOneGateARowOrNone()
    {
        // Three rows at heights 20, 31 and 42. The other choices end lower: × 2 and then × 3 gives
        // 6, and taking the divide after 12 also leaves 6.
        var level = new LevelDefinition
        {
            Gates =
            [
                new GateDefinition { Type = DoorType.Add, Count = 3, Position = new(-2.2f, 20, 0) },
                new GateDefinition { Type = DoorType.multiply, Count = 2, Position = new(2.2f, 20, 0) },
                new GateDefinition { Type = DoorType.multiply, Count = 3, Position = new(-2.2f, 31, 0) },
                new GateDefinition { Type = DoorType.Subtract, Count = 100, Position = new(2.2f, 31, 0) },
                new GateDefinition { Type = DoorType.divide, Count = 2, Position = new(0, 42, 0) },
            ],
        };

        // 1 + 3 = 4, × 3 = 12, and the divide is missed.
        Assert.Equal(12, GateReach.Best(level));
    }

    [Fact]
    public void Scaling_MovesTheAddsAndTheEnemies_AndLeavesMultipliesAlone()
    {
        var level = new LevelRecipe(new Random(5), 0.5).Make("L");

        var scaled = LevelScaling.Scaled(level, 3);

        Assert.Empty(LevelValidator.Validate(scaled, "scaled.json"));
        // Zip pairs the gates by position, so the comparison relies on scaling keeping their
        // order.
        foreach (var (before, after) in level.Gates.Zip(scaled.Gates))
        {
            if (before.Type is DoorType.Add or DoorType.Subtract) Assert.InRange(after.Count, before.Count * 2.5, before.Count * 3.5);
            else Assert.Equal(before, after);
        }
        // The extra 1 leaves room for rounding at low levels: an enemy of level 1 may become 3 or
        // 4.
        foreach (var (before, after) in level.Enemies.Zip(scaled.Enemies)) Assert.InRange(after.Level, before.Level * 2.5, before.Level * 3.5 + 1);
        Assert.Equal(level.Finale, scaled.Finale);
    }
}
