/*
 * Holds GateOutcome.Apply, the forecast of what a gate does to a level, to what a real Door does.
 * Each case gives the same type, count and level to both, and the two resulting levels must agree;
 * the overflow cases check the forecast alone against a fixed value.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Bot;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Bot;

public class GateOutcomeTests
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
        var f = new PlayFixture();
        // The comparison only works if the hero now stands at level, so it gains level - 1 on top
        // of a starting 1.
        f.Hero.LevelUp(level - 1);
        // Kept inactive until its trigger, label, type and count are all in place.
        var o = f.Scene.CreateObject("Door", active: false);
        o.Transform.Position = new Vector3(0f, 30f, 0f);
        f.Scene.CreateObject("Label", o.Transform).AddComponent<TextMesh>();
        o.AddComponent<BoxCollider>().IsTrigger = true;
        var door = o.AddComponent<Door>();
        door.doorType = type;
        door.count = count;
        o.SetActive(true);

        int predicted = GateOutcome.Apply(type, count, level);
        door.Pass(f.Hero);

        Assert.Equal(f.Hero.level, predicted);
    }

    [Theory]
    [InlineData(DoorType.multiply, 1000, 5_000_000, int.MaxValue)]
    [InlineData(DoorType.Add, 1_000_000, int.MaxValue - 5, int.MaxValue)]
    public void Overflow_CountsAsTheHighestLevel_SoThePlanStillPrefersIt(DoorType type, int count, int level, int expected)
    {
        // As an int, 5,000,000 × 1000 would wrap to 705,032,704 and the sum would turn negative,
        // ranking a huge gain as a poor one.
        Assert.Equal(expected, GateOutcome.Apply(type, count, level));
    }
}
