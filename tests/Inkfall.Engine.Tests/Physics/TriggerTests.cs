using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Moves a body through a static trigger gate along x, one step at a time.</summary>
    private static (ContactLog Gate, ContactLog Mover) PassThroughGate(bool kinematic)
    {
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
        Assert.Equal(mover.Entries.Count - 2, mover.Count("trigger-stay"));
        Assert.Equal(mover.Entries.Count, gate.Entries.Count);
        Assert.Equal("trigger-enter mover", gate.Entries[0]);
        Assert.Equal(0, mover.Count("enter"));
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
        f.Run(20);
        Assert.Equal("trigger-enter wall", log.Entries[0]);
        Assert.Equal("trigger-enter item", wallLog.Entries[0]);
    }

    [Fact]
    public void StaticTrigger_AndStaticCollider_DoNotReport()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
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
        log.OnTrigger = other => { if (other.Name == "wall") sphere.IsTrigger = false; };
        f.Run(40);
        Assert.Contains("enter wall", log.Entries);
        Assert.True(item.Transform.Position.X < 3f); // stopped at the wall

        sphere.IsTrigger = true;
        log.OnTrigger = null;
        rb.Velocity = new Vector3(5, 0, 0);
        f.Run(40);
        Assert.True(item.Transform.Position.X > 4f);
        Assert.Contains("exit wall", log.Entries);
    }

    [Fact]
    public void TriggerAndBody_OnIgnoredLayers_DoNotReport()
    {
        using var f = new PhysicsFixture();
        f.World.LayerCollisions.IgnoreLayerCollision(12, 13);
        var gate = f.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        gate.Layer = 12;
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
        f.Run(3);
        Assert.Equal(new[] { "trigger-enter gate", "trigger-stay gate", "trigger-exit gate" }, log.Entries);
    }
}
