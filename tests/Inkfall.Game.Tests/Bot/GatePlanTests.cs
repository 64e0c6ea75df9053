using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Tests.Bot;

public class GatePlanTests
{
    private const float Left = -2.2f;
    private const float Right = 2.2f;

    private sealed class Gates
    {
        public Gates()
        {
            Test = new TestScene();
            Test.AddManager<EventCenter>();
            Parent = Test.Scene.CreateObject("Gates").Transform;
            Test.Load();
        }

        public TestScene Test { get; }
        public Transform Parent { get; }

        public Door Add(DoorType type, int count, float x, float y, bool swing = false)
        {
            var o = Test.Scene.CreateObject("Gate", Parent);
            o.Transform.Position = new Vector3(x, y, 0f);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 3f, 0.2f);
            box.IsTrigger = true;
            var door = o.AddComponent<Door>();
            door.doorType = type;
            door.count = count;
            door.isMove = swing;
            return door;
        }

        public GatePlan Plan()
        {
            var plan = new GatePlan();
            plan.Refresh(Test.Scene);
            return plan;
        }
    }

    // The rows of the first shipped level: the best way through ends at 40, the worst at 1.
    private static Gates FirstFall()
    {
        var g = new Gates();
        g.Add(DoorType.Add, 4, Left, 20f);
        g.Add(DoorType.Add, 1, Right, 20f);
        g.Add(DoorType.Subtract, 3, Left, 31f);
        g.Add(DoorType.multiply, 3, Right, 31f);
        g.Add(DoorType.Add, 5, Left, 42f);
        g.Add(DoorType.divide, 2, Right, 42f);
        g.Add(DoorType.divide, 3, Left, 53f);
        g.Add(DoorType.multiply, 2, Right, 53f);
        return g;
    }

    [Theory]
    [InlineData(BotStrategy.Best, Left, 40)]
    [InlineData(BotStrategy.Worst, 0f, 1)]
    public void Plan_SteersForTheFirstRowOfTheWayThatEndsHighestOrLowest(BotStrategy strategy, float x, int expected)
    {
        var plan = FirstFall().Plan();

        Assert.True(plan.TryTarget(strategy, 1, 0f, out float target, out int level));

        Assert.Equal(4, plan.Rows);
        Assert.Equal(20f, plan.NextRowHeight);
        Assert.Equal(expected, level);
        // The worst way misses the first row: between its two gates, where the hero is.
        Assert.Equal(x, target, 3);
    }

    [Fact]
    public void Plan_LooksPastTheNextRow_WhenTheNearestStepSpoilsALaterOne()
    {
        // From 3 the -1 looks worst, but it leaves 2, which the -2 cannot touch; skipping it lets the -2 bring 3 to 1.
        var g = new Gates();
        g.Add(DoorType.Subtract, 1, Left, 20f);
        g.Add(DoorType.Subtract, 2, Left, 31f);
        var plan = g.Plan();

        Assert.True(plan.TryTarget(BotStrategy.Worst, 3, Left, out float target, out int level));

        Assert.Equal(1, level);
        Assert.True(target > Left + 1.5f + plan.HeroRadius, $"the hero is steered to {target}, into the -1");
    }

    [Fact]
    public void Plan_MissesARow_WhenEveryGateOfItHurts()
    {
        var g = new Gates();
        g.Add(DoorType.Subtract, 3, Left, 20f);
        g.Add(DoorType.divide, 2, Right, 20f);
        var plan = g.Plan();

        Assert.True(plan.TryTarget(BotStrategy.Best, 10, Left, out float target, out int level));

        Assert.Equal(10, level);
        Assert.InRange(target, -0.7f + plan.HeroRadius, 0.7f - plan.HeroRadius);
    }

    [Fact]
    public void Plan_WaitsInTheMiddleForASwingingGate()
    {
        var g = new Gates();
        g.Add(DoorType.multiply, 2, 2f, 20f, swing: true);

        Assert.True(g.Plan().TryTarget(BotStrategy.Best, 3, Right, out float target, out int level));

        Assert.Equal(0f, target);
        Assert.Equal(6, level);
    }

    [Fact]
    public void PassedRow_IsBehind_AndItsHarmfulLeftoverIsPassedOnTheHerosSide()
    {
        var g = FirstFall();
        // The hero took the +4 on the left; the +1 is still armed but the row is done.
        var taken = g.Parent.GetChild(0).GameObject;
        taken.SetActive(false);
        var plan = g.Plan();

        Assert.Equal(3, plan.Rows);
        Assert.Equal(31f, plan.NextRowHeight);
        Assert.True(plan.TryTarget(BotStrategy.Best, 5, Left, out float target, out _));
        Assert.Equal(Right, target, 3);

        // Seen from a level where the leftover's +1 still helps, it is no obstacle; a leftover that would
        // hurt (as a -1 would) costs the way across its column, not the way that stays on the hero's side.
        Assert.Equal(0f, plan.Penalty(BotStrategy.Best, 5, 40, Left, Right, 7f, 21f));
        g.Parent.GetChild(1).GameObject.GetComponent<Door>()!.doorType = DoorType.Subtract;
        plan.Refresh(g.Test.Scene);
        Assert.Equal(GatePlan.GateCost, plan.Penalty(BotStrategy.Best, 5, 40, Left, Right, 7f, 21f));
        Assert.Equal(0f, plan.Penalty(BotStrategy.Best, 5, 40, Left, -0.5f, 7f, 21f));
        // Once it is below the heights the hero moves in, the way is clear.
        Assert.Equal(0f, plan.Penalty(BotStrategy.Best, 5, 40, Left, Right, 22f, 30f));
    }

    [Fact]
    public void ComingRow_ItsOtherGateCostsTheWayThrough_TheChosenOneDoesNot()
    {
        var g = FirstFall();
        var plan = g.Plan();

        // From level 1 the +4 on the left is the way to 40; the +1 on the right is not.
        Assert.Equal(0f, plan.Penalty(BotStrategy.Best, 1, 40, 0f, Left, 18f, 22f));
        Assert.Equal(GatePlan.GateCost, plan.Penalty(BotStrategy.Best, 1, 40, 0f, Right, 18f, 22f));
    }

    [Theory]
    [InlineData(0f, 3f, 1f, true)]
    [InlineData(0f, -3f, 1f, false)]
    [InlineData(4f, -4f, 0f, true)]
    [InlineData(0.5f, 0.8f, 0f, true)]
    [InlineData(0.5f, 2f, 0f, false)]
    public void Crossing_IsAWayThroughTheSpan_AndFromInsideOnlyAnEndInIt(float from, float to, float centre, bool crosses)
    {
        Assert.Equal(crosses, Steering.Crosses(centre - 1f, centre + 1f, from, to));
    }

    [Fact]
    public void NoGatesLeft_GivesNoTarget()
    {
        var g = new Gates();

        Assert.False(g.Plan().TryTarget(BotStrategy.Best, 3, 1f, out float target, out int level));
        Assert.Equal(1f, target);
        Assert.Equal(3, level);
    }
}
