/*
 * Compares GateRule.Apply, which predicts a gate's result, with Door.Pass, which carries it out on
 * the hero. The gate tests call Pass directly on a GateFixture, so no fall or contact is involved.
 * The LevelUp and LevelDown tests use a PlayFixture, and the last one takes a gate from the
 * RealScene. Through them all, a level stops at int.MaxValue instead of wrapping to a negative
 * number.
 */
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Level;

public class GateRuleTests
{
    [Theory]
    [InlineData(DoorType.Add, 5, 3)]
    [InlineData(DoorType.Subtract, 3, 3)]
    [InlineData(DoorType.Subtract, 2, 3)]
    [InlineData(DoorType.Subtract, 9, 3)]
    [InlineData(DoorType.multiply, 3, 4)]
    [InlineData(DoorType.multiply, 0, 4)]
    [InlineData(DoorType.divide, 2, 7)]
    [InlineData(DoorType.divide, 2, 1)]
    [InlineData(DoorType.divide, 0, 7)]
    [InlineData(DoorType.divide, -1, 7)]
    [InlineData(DoorType.divide, 3, 9)]
    public void Prediction_AgreesWithWhatTheGateDoesToTheHero(DoorType type, int count, int level)
    {
        var f = new GateFixture(type, count, level);

        // The prediction is taken from the starting level, the same one the fixture gave the hero,
        // because Pass overwrites Hero.level.
        int predicted = GateRule.Apply(type, count, level);
        f.Gate.Pass(f.Hero);

        Assert.Equal(f.Hero.level, predicted);
    }

    [Theory]
    [InlineData(DoorType.multiply, 1000, 5_000_000, int.MaxValue)]
    [InlineData(DoorType.multiply, 1000, int.MaxValue, int.MaxValue)]
    [InlineData(DoorType.multiply, 2, int.MaxValue / 2 + 1, int.MaxValue)]
    [InlineData(DoorType.Add, 1_000_000, int.MaxValue - 5, int.MaxValue)]
    [InlineData(DoorType.Add, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(DoorType.Subtract, -1000, int.MaxValue - 5, int.MaxValue)]
    [InlineData(DoorType.divide, -1, int.MaxValue, int.MaxValue)]
    [InlineData(DoorType.divide, 1, int.MaxValue, int.MaxValue)]
    public void Overflow_SaturatesAtTheHighestLevel_InTheGateAsInThePrediction(DoorType type, int count, int level, int expected)
    {
        // Both sides meet the same expected value, not just each other. For example, int.MaxValue
        // / 2 + 1 doubled is 2147483648, one past the range, and subtracting -1000 is an addition
        // that has to stop at the top as well.
        Assert.Equal(expected, GateRule.Apply(type, count, level));
        var f = new GateFixture(type, count, level);
        f.Gate.Pass(f.Hero);
        Assert.Equal(expected, f.Hero.level);
    }

    [Theory]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, 7, 12)]
    public void LevelUp_OfTheHero_Saturates(int level, int gain, int expected)
    {
        var f = new PlayFixture();
        f.Hero.level = level;
        f.Hero.LevelUp(gain);
        Assert.Equal(expected, f.Hero.level);
    }

    [Theory]
    [InlineData(int.MaxValue - 3, -10, int.MaxValue)]
    [InlineData(10, 3, 7)]
    [InlineData(3, 3, 3)]
    public void LevelDown_OfTheHero_RefusesZeroAndSaturates(int level, int loss, int expected)
    {
        // A loss that would leave 0 is refused, so 3 - 3 keeps 3, while 10 - 3 gives 7. A negative
        // loss raises the level and must saturate.
        var f = new PlayFixture();
        f.Hero.level = level;
        f.Hero.LevelDown(loss);
        Assert.Equal(expected, f.Hero.level);
    }

    [Fact]
    public void AShippedGate_MultiplyingPastTheIntegerRange_LeavesTheRealHeroAtTheHighestLevel()
    {
        var r = new Inkfall.Game.Tests.Setup.RealScene();
        var doors = new List<Door>();
        r.Scene.FindComponents(doors);
        Assert.NotEmpty(doors);
        var door = doors[0];
        door.doorType = DoorType.multiply;
        door.count = 1000;
        r.Hero.level = 5_000_000;
        door.Pass(r.Hero);
        Assert.Equal(int.MaxValue, r.Hero.level);
        // The first pass would give 5,000,000,000. The second starts from int.MaxValue itself and
        // must stay there.
        door.Pass(r.Hero);
        Assert.Equal(int.MaxValue, r.Hero.level);
    }
}
