/*
 * Checks the levels that LevelRecipe makes from a random source and a hazard between 0 and 1.
 * Sixty seeded layouts must pass the validator, survive writing and parsing, and keep the rules
 * for gate rows. Further tests compare written levels to show that the seed alone decides the
 * result, and measure what hazard adds.
 */
using Inkfall.Game.Generation;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.Generation;

public class LevelRecipeTests
{
    /// <summary>
    /// The hazard cycles with the seed through 0, 0.25, 0.5, 0.75 and 1, twelve layouts each: seed
    /// 4 gets 1 and seed 5 gets 0.
    /// </summary>
    public static TheoryData<int, double> Layouts()
    {
        var data = new TheoryData<int, double>();
        for (int seed = 1; seed <= 60; seed++) data.Add(seed, (seed % 5) / 4.0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryLayout_PassesTheChecksOfAShippedLevel_AndReadsAsALevel(int seed, double hazard)
    {
        var level = new LevelRecipe(new Random(seed), hazard).Make("Layout");

        Assert.Empty(LevelValidator.Validate(level, "generated.json"));
        // It goes through the file format and back unchanged.
        Assert.Equal(LevelWriter.Write(level), LevelWriter.Write(LevelLoader.Parse(LevelWriter.Write(level), "generated.json")));
        // Every row offers a choice or a swinging gate; a swinging gate stands alone.
        foreach (var row in level.Gates.GroupBy(g => g.Position.Y))
        {
            Assert.True(row.Count() is 1 or 2 or 3, $"the row at {row.Key} holds {row.Count()} gates");
            // Read from left to right as (count is 1) == (a gate swings). It therefore fails both
            // for a swinging gate with neighbours and for a single gate that does not swing.
            Assert.True(row.Count() == 1 == row.Any(g => g.Swing != null), $"the row at {row.Key} mixes a swinging gate with others");
            // A row of two or three needs at least one gate that gains, so the player is never
            // left with losses only.
            if (row.Count() > 1) Assert.Contains(row, g => GateKinds.Of(g.Type).IsGain);
        }
        // Guards of every kind, to take or to steer around, and items to throw at them.
        Assert.Equal([EnemyType.Common, EnemyType.Shield, EnemyType.Darts], level.Enemies.Select(e => e.Kind).Distinct().Order());
        Assert.NotEmpty(level.Pickups);
        Assert.NotEmpty(level.Obstacles);
        Assert.NotEmpty(level.Walls);
    }

    [Fact]
    public void TheSameRandomSource_GivesTheSameLevel_AndAnotherADifferentOne()
    {
        // The name and the hazard are the same in all three levels, so only the last number given
        // to Mix can make the third one differ. Each level needs a fresh Random, because making a
        // level uses up its numbers.
        string a = LevelWriter.Write(new LevelRecipe(new Random(LevelForge.Mix(7, 21, 0)), 0.5).Make("A"));
        string again = LevelWriter.Write(new LevelRecipe(new Random(LevelForge.Mix(7, 21, 0)), 0.5).Make("A"));
        string other = LevelWriter.Write(new LevelRecipe(new Random(LevelForge.Mix(7, 21, 1)), 0.5).Make("A"));

        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
    }

    [Fact]
    public void MoreHazard_PutsMoreOnTheWay()
    {
        // Averages over the same 30 seeds for both hazards, since a single layout could go either
        // way. The seeds are fixed, so the result does not change from run to run.
        double Count(double hazard) => Enumerable.Range(1, 30).Average(seed =>
        {
            var level = new LevelRecipe(new Random(seed), hazard).Make("L");
            return level.Enemies.Count + level.Obstacles.Count;
        });

        Assert.True(Count(1) > Count(0) + 3, $"{Count(1)} against {Count(0)}");
    }

    /// <summary>
    /// A small value goes to the nearest whole number but not below 1, so 0.4 gives 1. The larger
    /// ones keep two significant digits: 123 gives 120 and 4567 gives 4600.
    /// </summary>
    [Theory]
    [InlineData(0.4, 1)]
    [InlineData(7.6, 8)]
    [InlineData(123.0, 120)]
    [InlineData(4567.0, 4600)]
    public void Counts_AreRoundedAsADesignerWritesThem(double value, int nice) => Assert.Equal(nice, LevelRecipe.Nice(value));
}
