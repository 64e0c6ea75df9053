/*
 * Pins the gate kinds as data and as behaviour. The table tests hold each DoorType to its file
 * name, sign, gain flag and census rule, and the combat test checks that a tie counts as a win.
 * The last test builds a GateFixture, drops the hero through the gate by physics, and expects
 * GateRule.Apply and the hero's final level to give the same number.
 */
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.Level;

public class GateKindsTests
{
    // The level files' names and the signs players see never change with the table's shape.
    [Theory]
    [InlineData(DoorType.Add, "add", "+ 5", true, PlayRule.AddGate)]
    [InlineData(DoorType.Subtract, "subtract", "- 5", false, PlayRule.SubtractGate)]
    [InlineData(DoorType.multiply, "multiply", "\u00D7 5", true, PlayRule.MultiplyGate)]
    [InlineData(DoorType.divide, "divide", "\u00F7 5", false, PlayRule.DivideGate)]
    public void EachKind_KeepsItsFileName_Label_Colour_AndCensusRule(DoorType type, string name, string label, bool gain, PlayRule census)
    {
        var kind = GateKinds.Of(type);
        Assert.Equal(type, kind.Type);
        Assert.Equal(name, LevelNames.NameOf(LevelNames.Gates, type));
        Assert.Equal(label, Door.Label(type, 5));
        Assert.Equal(gain, kind.IsGain);
        Assert.Equal(census, PlayCensus.GateRule(type));
    }

    [Fact]
    public void EveryValueOfTheEnumeration_HasItsRow_InOrder()
    {
        // GetValues returns the values sorted by number, so row i must hold the i-th lowest kind.
        // A missing, extra or misplaced row fails here.
        var types = Enum.GetValues<DoorType>();
        Assert.Equal(types.Length, GateKinds.All.Count);
        for (int i = 0; i < types.Length; i++) Assert.Equal(types[i], GateKinds.All[i].Type);
    }

    [Fact]
    public void AValueThatNamesNoKind_HasNoRow_AndNoRule() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GateRule.Apply((DoorType)7, 2, 5));

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(6, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(1, int.MaxValue, false)]
    public void TiesGoToTheHero(int hero, int enemy, bool heroWins) => Assert.Equal(heroWins, CombatRule.HeroWins(hero, enemy));

    // Every kind, through the recipe's gate and the hero's own trigger contact: what the hero ends with is
    // what the rule predicts.
    [Theory]
    [InlineData(DoorType.Add, 4, 3, 7)]
    [InlineData(DoorType.Subtract, 2, 3, 1)]
    [InlineData(DoorType.multiply, 3, 4, 12)]
    [InlineData(DoorType.divide, 2, 7, 3)]
    public void AHeroFallingThroughARecipeGate_TakesTheLevelItsRuleGives(DoorType type, int count, int level, int after)
    {
        // The level is read only after Fall has brought the hero out below the gate. The divide
        // case shows whole-number division: 7 / 2 leaves level 3.
        var f = new GateFixture(type, count, level);
        Assert.True(f.Fall(), "the hero never came out below the gate");
        Assert.Equal(after, GateRule.Apply(type, count, level));
        Assert.Equal(after, f.Hero.level);
    }
}
