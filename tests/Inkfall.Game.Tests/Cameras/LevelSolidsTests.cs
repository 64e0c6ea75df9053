using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Cameras;

namespace Inkfall.Game.Tests.Cameras;

/// <summary>What the cameras of the level's end take for solid: drawn shapes in their own turned frame, pushing colliders, not triggers.</summary>
public sealed class LevelSolidsTests
{
    // A slab 4 long (x), 1 tall, 0.5 deep, turned 45° about z, its centre 1 above its object.
    private static (Scene Scene, GameObject Level) Slab()
    {
        var scene = new Scene(1);
        var level = scene.CreateObject("Level");
        var slab = scene.CreateObject("Slab", level.Transform);
        slab.Transform.Position = new Vector3(10f, 0f, 0f);
        slab.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        var mesh = slab.AddComponent<MeshRenderer>();
        mesh.Size = new Vector3(4f, 1f, 0.5f);
        mesh.Offset = new Vector3(0f, 1f, 0f);
        new HeadlessHost(scene, 0.1f).Step();
        return (scene, level);
    }

    private static readonly Vector3 Centre = new(10f - MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0f);
    private static readonly Vector3 Along = Vector3.Normalize(new Vector3(1f, 1f, 0f));

    public static TheoryData<Vector3, float, bool> Points() => new()
    {
        { Centre, 0f, true },
        // Near the end of its long side, off the axis-aligned box's reach along y no more than the turn allows.
        { Centre + Along * 1.9f, 0f, true },
        { Centre + Along * 2.1f, 0f, false },
        { Centre + Along * 2.1f, 0.2f, true },
        // Just past its thin side.
        { Centre + new Vector3(0f, 0f, 0.3f), 0f, false },
        { Centre + new Vector3(0f, 0f, 0.3f), 0.1f, true },
        // Inside its world box but outside the turned slab.
        { Centre + new Vector3(1.2f, -1.2f, 0f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void APoint_IsInsideTheTurnedSlab_OrWithinTheMargin(Vector3 point, float margin, bool inside)
    {
        var (_, level) = Slab();
        var solids = new LevelSolids();
        solids.Gather(level);
        Assert.Equal(inside, solids.Contains(point, margin));
    }

    [Fact]
    public void ASightLine_IsHiddenByTheSlabItCrosses_NotByOneItPassesOrHoldsItsEnd()
    {
        var (_, level) = Slab();
        var solids = new LevelSolids();
        solids.Gather(level);
        var across = new Vector3(-Along.Y, Along.X, 0f);
        Assert.True(solids.Hides(Centre - across * 3f, Centre + across * 3f));
        Assert.False(solids.Hides(Centre - across * 3f + Vector3.UnitZ, Centre + across * 3f + Vector3.UnitZ));
        // The slab holds the point looked at: the hero standing in it is not hidden by it.
        Assert.False(solids.Hides(Centre - across * 3f, Centre));
    }

    [Fact]
    public void Colliders_AreSolidByTheirBox_TriggersAreNot()
    {
        var scene = new Scene(1);
        var level = scene.CreateObject("Level");
        var wall = scene.CreateObject("Wall", level.Transform).AddComponent<BoxCollider>();
        wall.Size = new Vector3(2f, 2f, 2f);
        var marker = scene.CreateObject("Marker", level.Transform).AddComponent<BoxCollider>();
        marker.Transform.Position = new Vector3(5f, 0f, 0f);
        marker.Size = new Vector3(2f, 2f, 2f);
        marker.IsTrigger = true;
        new HeadlessHost(scene, 0.1f).Step();
        var solids = new LevelSolids();
        solids.Gather(level);
        Assert.True(solids.Contains(new Vector3(0.9f, 0f, 0f)));
        Assert.False(solids.Contains(new Vector3(5f, 0f, 0f)));
    }
}
