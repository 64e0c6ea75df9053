/*
 * Checks the gates that change the hero's level: the arithmetic, the label, the signs shown on
 * passing, and the sideways swing. A helper builds each gate in a PlayFixture scene. Tests of the
 * arithmetic call the pass directly on a gate far above the hero, while the falling tests put a
 * gate in the hero's way and let physics trigger it. The swing begins with the start of the run,
 * so those tests start it and then compare positions after set times.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Level;

public class DoorTests
{
    /// <summary>
    /// Builds a gate with a trigger box 3 wide and 0.5 high. Callers get it already active, with
    /// its label written, so they can read the text without stepping the host.
    /// </summary>
    private static Door Gate(PlayFixture f, DoorType type, int count, Vector3 position, bool isMove = false, bool right = false)
    {
        // Created inactive so that the label child and the settings are in place before
        // activation, when the gate writes its label from them.
        var o = f.Scene.CreateObject("Door", active: false);
        o.Transform.Position = position;
        f.Scene.CreateObject("Label", o.Transform).AddComponent<TextMesh>();
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 0.5f, 1f);
        box.IsTrigger = true;
        var door = o.AddComponent<Door>();
        door.doorType = type;
        door.count = count;
        door.isMove = isMove;
        door.right = right;
        o.SetActive(true);
        return door;
    }

    /// <summary>
    /// Subtracting applies only if something is left: 3 - 2 gives 1, but 3 - 3 and 3 - 9 leave 3.
    /// Division drops the remainder, 7 / 2 giving 3, and never takes the level below 1 in these
    /// cases, so 1 / 2 stays 1. A divisor of zero or less changes nothing, while multiplying by 0
    /// does give 0.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Add, 5, 3, 8)]
    [InlineData(DoorType.Subtract, 3, 3, 3)]
    [InlineData(DoorType.Subtract, 2, 3, 1)]
    [InlineData(DoorType.Subtract, 9, 3, 3)]
    [InlineData(DoorType.multiply, 3, 4, 12)]
    [InlineData(DoorType.multiply, 1, 4, 4)]
    [InlineData(DoorType.multiply, 0, 4, 0)]
    [InlineData(DoorType.divide, 2, 7, 3)]
    [InlineData(DoorType.divide, 2, 1, 1)]
    [InlineData(DoorType.divide, 0, 7, 7)]
    [InlineData(DoorType.divide, 3, 9, 3)]
    [InlineData(DoorType.divide, -1, 7, 7)]
    public void Pass_AppliesTheOperationThroughTheHerosRules(DoorType type, int count, int level, int expected)
    {
        var f = new PlayFixture();
        // The hero begins at level 1, so level - 1 more brings it to the level of the case.
        f.Hero.LevelUp(level - 1);
        var door = Gate(f, type, count, new Vector3(0f, 30f, 0f));
        door.Pass(f.Hero);
        Assert.Equal(expected, f.Hero.level);
        Assert.Equal("Lv " + expected, f.Hero.lvtext!.Text);
    }

    [Theory]
    [InlineData(DoorType.Add, 5, "+ 5")]
    [InlineData(DoorType.Subtract, 3, "- 3")]
    [InlineData(DoorType.multiply, 2, "\u00D7 2")]
    [InlineData(DoorType.divide, 4, "\u00F7 4")]
    public void Label_ShowsTheSignAndTheCount(DoorType type, int count, string expected)
    {
        var f = new PlayFixture();
        var door = Gate(f, type, count, new Vector3(0f, 30f, 0f));
        Assert.Equal(expected, door.text!.Text);
    }

    [Fact]
    public void Label_OfAnUnknownOperation_IsLeftAlone() => Assert.Null(Door.Label((DoorType)7, 2));

    [Fact]
    public void FallingThroughAGate_AppliesItOnce_AndTheGateGoes()
    {
        var f = new PlayFixture();
        var door = Gate(f, DoorType.Add, 4, new Vector3(0f, 11f, 0f));
        f.StartRun();
        f.Host.Until(() => f.Hero.Transform.Position.Y < 9f, 300);
        // One pass takes level 1 to 5; a second would show as 9.
        Assert.Equal(5, f.Hero.level);
        Assert.False(door.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(DoorType.Add, 4, true)]
    [InlineData(DoorType.divide, 2, false)]
    public void FallingThroughAGate_ShowsWhatItDid(DoorType type, int count, bool gain)
    {
        var f = new PlayFixture();
        // Raises the hero to level 6, so dividing by 2 is a real loss, down to 3, and adding 4 a
        // real gain, up to 10.
        f.Hero.LevelUp(5);
        var door = Gate(f, type, count, new Vector3(0f, 11f, 0f));
        // The label and the position are taken before the fall, to compare with the sign and the
        // flash that appear once the gate is gone.
        string label = door.text!.Text;
        var at = door.Transform.Position;
        f.StartRun();
        // Stops as soon as the gate switches off, while the sign is still near the start of its
        // rise.
        f.Host.Until(() => !door.GameObject.ActiveSelf, 300);

        // Its sign rises out of the hero's level label, in the gain or the loss colour...
        var sign = f.Hero.gateSign!;
        var text = sign.GetComponent<TextMesh>()!;
        Assert.True(sign.Showing);
        Assert.Same(f.Hero.lvtext!.Transform, sign.Transform.Parent);
        Assert.Equal(label, text.Text);
        Assert.Equal(gain ? Palette.GainSign : Palette.LossSign, text.Color);
        // ...and a flash of the gate's colour burst where it stood.
        var effects = new List<PooledEffect>();
        f.Scene.FindComponents(effects);
        // The search returns pooled effects of different kinds, so they are narrowed by name
        // prefix to the flash expected for a gain or a loss; exactly one must remain.
        var flash = effects.Where(e => e.GameObject.Name.StartsWith(gain ? Door.GainFlash : Door.LossFlash, StringComparison.Ordinal)).ToList();
        Assert.Single(flash);
        Assert.True(Vector3.Distance(at, flash[0].Transform.Position) < 0.01f);

        // The sign rises, clear of the level label all the way: the two texts never overlap.
        var level = f.Hero.lvtext;
        float low = sign.Transform.LocalPosition.Y, high = low;
        while (sign.Showing)
        {
            // Both heights are in world units, text size times world scale, so the parent's
            // scaling counts. Two centred texts stay apart while the distance between centres is
            // at least half the sum of their heights: sizes 1 and 0.6 would need 0.8.
            float gap = sign.Transform.Position.Y - level.Transform.Position.Y;
            float halves = (level.Size * level.Transform.LossyScale.Y + text.Size * sign.Transform.LossyScale.Y) / 2f;
            Assert.True(gap >= halves, $"the sign is {gap:0.00} above the label, their half heights add to {halves:0.00}");
            high = MathF.Max(high, sign.Transform.LocalPosition.Y);
            f.Host.Step();
        }
        Assert.True(high > low + 0.5f, "the sign does not rise");
        Assert.False(sign.Showing);
        Assert.False(sign.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gate_LowInTheWorld_Goes()
    {
        var f = new PlayFixture();
        // The run is not started and one step is enough, so the gate goes because of its height;
        // the unchanged level confirms that nobody passed it.
        var door = Gate(f, DoorType.Add, 4, new Vector3(0f, 5.9f, 0f));
        f.Host.Step();
        Assert.False(door.GameObject.ActiveSelf);
        Assert.Equal(1, f.Hero.level);
    }

    [Fact]
    public void Swing_FromTheEdge_StartsAtOnce_AndGoesToTheOtherSide()
    {
        // The hero falls out during the wait: the restart panel needs the interface.
        var f = new PlayFixture(withInterface: true);
        var door = Gate(f, DoorType.Add, 1, new Vector3(2f, 30f, 0f), isMove: true, right: false);
        f.StartRun();
        // Starting at the edge x = 2 there is nothing to slide to first, so the swing exists at
        // once and its target is the opposite edge, -2. Each leg of 4 units fits in about 2.5 s.
        Assert.NotNull(door.quence);
        Assert.Equal(-2f, door.pos);
        f.Host.StepSeconds(2.6f);
        Assert.Equal(-2f, door.Transform.Position.X, 2);
        f.Host.StepSeconds(2.5f);
        Assert.Equal(2f, door.Transform.Position.X, 2);
    }

    /// <summary>
    /// The flag and the sign of X run opposite ways: right set to true leads to x = -2, false to x
    /// = 2. The swing itself is created only after this first slide, which is over within 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(true, -2f)]
    [InlineData(false, 2f)]
    public void Swing_FromTheMiddle_SlidesToItsEdgeFirst(bool right, float edge)
    {
        var f = new PlayFixture();
        var door = Gate(f, DoorType.Add, 1, new Vector3(0f, 30f, 0f), isMove: true, right: right);
        f.StartRun();
        Assert.Null(door.quence);
        f.Host.StepSeconds(0.55f);
        Assert.Equal(edge, door.Transform.Position.X, 2);
        Assert.NotNull(door.quence);
    }

    [Fact]
    public void Swing_NotMoving_StaysPut()
    {
        var f = new PlayFixture();
        // Placed at x = 1, neither the middle nor an edge, so any slide towards either would show.
        var door = Gate(f, DoorType.Add, 1, new Vector3(1f, 30f, 0f));
        f.StartRun();
        f.Host.StepSeconds(1f);
        Assert.Equal(1f, door.Transform.Position.X, 4);
        Assert.Null(door.quence);
    }

    [Fact]
    public void SwitchedOffGate_NoLongerListens()
    {
        var f = new PlayFixture();
        var door = Gate(f, DoorType.Add, 1, new Vector3(0f, 30f, 0f), isMove: true, right: true);
        door.GameObject.SetActive(false);
        door.GameObject.SetActive(true);
        door.GameObject.SetActive(false);
        f.StartRun();
        Assert.Null(door.quence);
    }
}
