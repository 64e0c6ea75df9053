/*
 * Checks which overlaps with trigger colliders are reported, to whom and how often. Tests attach a
 * ContactLog to the objects concerned, run the fixture step by step and read the entries, each
 * made of an event kind and the other object's name. An overlap yields one enter, a stay for each
 * further step and one exit, on both sides, and needs a body on at least one of them. A step lasts
 * 0.02, so speed 5 moves a ball 0.1 per step.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Moves a body through a static trigger gate along x, one step at a time.</summary>
    private static (ContactLog Gate, ContactLog Mover) PassThroughGate(bool kinematic)
    {
        // The fixture is disposed on return, so callers read the logs only after the world is
        // gone.
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 5, 0), new Vector3(1, 4, 4), trigger: true);
        var mover = f.Ball("mover", new Vector3(-3, 5, 0));
        var rb = mover.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.IsKinematic = kinematic;
        var gateLog = gate.AddComponent<ContactLog>();
        var moverLog = mover.AddComponent<ContactLog>();
        for (int i = 0; i < 60; i++)
        {
            // Both ways advance about 0.1 per step. The velocity is set again each step to keep
            // the dynamic case at an even speed. The ball, of radius 0.5, overlaps the gate while
            // its centre is between -1 and 1, about 20 steps.
            if (kinematic) mover.Transform.Position = new Vector3(-3 + i * 0.1f, 5, 0);
            else rb.Velocity = new Vector3(5, 0, 0);
            f.Run();
        }
        Assert.True(mover.Transform.Position.X > 2.5f); // went through: a trigger pushes nothing
        return (gateLog, moverLog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyPassingATrigger_EntersOnce_StaysWhileInside_ExitsOnce_OnBothSides(bool kinematic)
    {
        var (gate, mover) = PassThroughGate(kinematic);
        Assert.Equal(1, mover.Count("trigger-enter"));
        Assert.Equal(1, mover.Count("trigger-exit"));
        Assert.Equal("trigger-enter gate", mover.Entries[0]);
        Assert.Equal("trigger-exit gate", mover.Entries[^1]);
        Assert.True(mover.Count("trigger-stay") >= 5);
        // Besides one enter and one exit, the log may hold nothing but stays.
        Assert.Equal(mover.Entries.Count - 2, mover.Count("trigger-stay"));
        Assert.Equal(mover.Entries.Count, gate.Entries.Count);
        Assert.Equal("trigger-enter mover", gate.Entries[0]);
        // A trigger overlap must not also be logged as a solid contact; Count("enter") does not
        // count "trigger-enter" entries.
        Assert.Equal(0, mover.Count("enter"));
    }

    // A static trigger is only looked at near the bodies' shapes: every body counts, far ones and
    // kinematic ones too, and so does a collider on a child of a body.
    [Fact]
    public void StaticTriggers_MetByTheChildCollidersOfSomeOfSeveralBodies_Report()
    {
        using var f = new PhysicsFixture();
        var near = f.Box("near gate", new Vector3(0, 5, 0), new Vector3(1, 4, 4), trigger: true);
        var far = f.Box("far gate", new Vector3(40, 5, 0), new Vector3(1, 4, 4), trigger: true);
        var idle = f.Box("idle gate", new Vector3(0, -30, 0), new Vector3(1, 1, 1), trigger: true);
        var nearLog = near.AddComponent<ContactLog>();
        var farLog = far.AddComponent<ContactLog>();
        var idleLog = idle.AddComponent<ContactLog>();
        var carrier = f.Scene.CreateObject("carrier");
        carrier.Transform.Position = new Vector3(-3, 5, 0);
        var rb = carrier.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // The carrier has the body but no collider of its own, so only this child can meet the
        // gate. The log must then name the part, not the carrier.
        f.Ball("part", new Vector3(-3, 5, 0), body: false, parent: carrier.Transform);
        var sled = f.Ball("sled", new Vector3(37, 5, 0));
        var sledBody = sled.GetComponent<Rigidbody>()!;
        sledBody.IsKinematic = true;
        for (int i = 0; i < 60; i++)
        {
            rb.Velocity = new Vector3(5, 0, 0);
            // The sled goes from 37 to 42.9 and so passes right through the gate around 40, far
            // from the carrier.
            sled.Transform.Position = new Vector3(37 + i * 0.1f, 5, 0);
            f.Run();
        }
        Assert.Equal("trigger-enter part", nearLog.Entries[0]);
        Assert.Equal("trigger-exit part", nearLog.Entries[^1]);
        Assert.Equal("trigger-enter sled", farLog.Entries[0]);
        Assert.Equal("trigger-exit sled", farLog.Entries[^1]);
        Assert.Empty(idleLog.Entries);
    }

    [Fact]
    public void TriggerOnABody_ReportsAStaticCollider()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vector3(2, 0, 0), new Vector3(1, 10, 10));
        var item = f.Ball("item", Vector3.Zero, trigger: true);
        var rb = item.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        var log = item.AddComponent<ContactLog>();
        var wallLog = wall.AddComponent<ContactLog>();
        // The ball's edge reaches the wall's face at x = 1.5 after about ten steps; twenty leave a
        // margin. The wall has no body of its own but is told as well.
        f.Run(20);
        Assert.Equal("trigger-enter wall", log.Entries[0]);
        Assert.Equal("trigger-enter item", wallLog.Entries[0]);
    }

    [Fact]
    public void StaticTrigger_AndStaticCollider_DoNotReport()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        // The two boxes overlap by 0.8 along x, so the silence comes from neither having a body,
        // not from a gap.
        var road = f.Box("road", new Vector3(0.2f, 0, 0), Vector3.One);
        var gateLog = gate.AddComponent<ContactLog>();
        var roadLog = road.AddComponent<ContactLog>();
        f.Run(5);
        Assert.Empty(gateLog.Entries);
        Assert.Empty(roadLog.Entries);
    }

    [Fact]
    public void TwoTriggers_OnBodies_ReportThePairOnce()
    {
        using var f = new PhysicsFixture();
        var a = f.Ball("a", Vector3.Zero, trigger: true);
        // The centres are 0.5 apart and the radii add up to 1, so the overlap exists from the
        // first step: three steps give one enter and two stays on each side.
        var b = f.Ball("b", new Vector3(0.5f, 0, 0), trigger: true);
        a.GetComponent<Rigidbody>()!.UseGravity = false;
        b.GetComponent<Rigidbody>()!.UseGravity = false;
        var aLog = a.AddComponent<ContactLog>();
        var bLog = b.AddComponent<ContactLog>();
        f.Run(3);
        Assert.Equal(new[] { "trigger-enter b", "trigger-stay b", "trigger-stay b" }, aLog.Entries);
        Assert.Equal(new[] { "trigger-enter a", "trigger-stay a", "trigger-stay a" }, bLog.Entries);
    }

    [Fact]
    public void SwitchingATriggerToSolid_MakesItCollide_AndBackToTrigger_LetsItPass()
    {
        using var f = new PhysicsFixture();
        f.Box("wall", new Vector3(3, 0, 0), new Vector3(1, 10, 10));
        var item = f.Ball("item", Vector3.Zero, trigger: true);
        var rb = item.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        var log = item.AddComponent<ContactLog>();
        var sphere = item.GetComponent<SphereCollider>()!;
        // The switch to solid happens inside the trigger report itself, so the world must cope
        // with a collider that changes kind while events are being delivered.
        log.OnTrigger = other => { if (other.Name == "wall") sphere.IsTrigger = false; };
        f.Run(40);
        Assert.Contains("enter wall", log.Entries);
        Assert.True(item.Transform.Position.X < 3f); // stopped at the wall

        sphere.IsTrigger = true;
        // The callback has to go before the next run, or the first report from the wall would make
        // the ball solid again.
        log.OnTrigger = null;
        rb.Velocity = new Vector3(5, 0, 0);
        f.Run(40);
        Assert.True(item.Transform.Position.X > 4f);
        // The solid contact must be closed with its own exit, although it ended by a change of
        // kind and not by moving apart.
        Assert.Contains("exit wall", log.Entries);
    }

    [Fact]
    public void TriggerAndBody_OnIgnoredLayers_DoNotReport()
    {
        using var f = new PhysicsFixture();
        f.World.LayerCollisions.IgnoreLayerCollision(12, 13);
        var gate = f.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        gate.Layer = 12;
        // Ball and gate share a centre, so only the ignored pair of layers can keep the log empty.
        var ball = f.Ball("ball", Vector3.Zero);
        ball.Layer = 13;
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var log = ball.AddComponent<ContactLog>();
        f.Run(3);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void DisablingATrigger_EndsItsOverlaps_AndItStopsReporting()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = f.Ball("ball", Vector3.Zero);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var log = ball.AddComponent<ContactLog>();
        f.Run(2);
        gate.GetComponent<Collider>()!.Enabled = false;
        // The first of these steps delivers the exit, though neither object has moved; the other
        // two must add nothing.
        f.Run(3);
        Assert.Equal(new[] { "trigger-enter gate", "trigger-stay gate", "trigger-exit gate" }, log.Entries);
    }
}
