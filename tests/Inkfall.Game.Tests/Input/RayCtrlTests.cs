/*
 * Checks two line effects: the aiming ray that RayCtrl traces into a LineRenderer, and the colours
 * that TrailRender gives a trail. Corridor builds two facing walls and a ray at 45°, runs the host
 * so the line is filled in, and returns the line for its points to be compared with hand-worked
 * positions.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Input;

public class RayCtrlTests
{
    /// <summary>Two walls at x = ±5 and a ray from the middle rising to the right at 45°.</summary>
    private static (LineRenderer line, HeadlessHost host) Corridor(int reflections)
    {
        var scene = new EngineScene();
        int wall = Layers.Define(NameCode.Wall);
        // Centres at ±5.5 and a width of 1 put the inner faces at ±5, which is where the ray has
        // to hit.
        foreach (float x in new[] { -5.5f, 5.5f })
        {
            var w = scene.CreateObject("Wall");
            w.Tag = NameCode.Wall;
            w.Layer = wall;
            w.Transform.Position = new Vector3(x, 20f, 0f);
            w.AddComponent<BoxCollider>().Size = new Vector3(1f, 60f, 4f);
        }
        var o = scene.CreateObject("Aim");
        o.Transform.Position = new Vector3(0f, 10f, 0f);
        // The ray follows the object's forward axis, here up and to the right; the up vector along
        // -z is perpendicular to it, so the rotation is well defined.
        o.Transform.Rotation = Euler.LookRotation(new Vector3(1f, 1f, 0f), new Vector3(0f, 0f, -1f));
        var line = o.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        o.AddComponent<RayCtrl>().nReflections = reflections;
        var host = new HeadlessHost(scene, 0.02f);
        host.Step(2);
        return (line, host);
    }

    [Fact]
    public void NoReflections_TracesOneSegment_ToTheFirstWall()
    {
        var (line, _) = Corridor(0);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(0f, 10f, 0f), line.GetPosition(0));
        // At 45° the ray rises as far as it runs sideways: 5 to the right from (0, 10) ends at (5,
        // 15).
        Assert.Equal(5f, line.GetPosition(1).X, 3);
        Assert.Equal(15f, line.GetPosition(1).Y, 3);
    }

    [Fact]
    public void Reflections_BounceOffTheWalls_InTurn()
    {
        var (line, _) = Corridor(2);
        // Two reflections give three segments and so four points. Each crossing is 10 wide and
        // climbs 10, which takes y from 15 to 25 and then 35.
        Assert.Equal(4, line.PositionCount);
        Assert.Equal(-5f, line.GetPosition(2).X, 3);
        Assert.Equal(25f, line.GetPosition(2).Y, 3);
        Assert.Equal(5f, line.GetPosition(3).X, 3);
        Assert.Equal(35f, line.GetPosition(3).Y, 3);
    }

    [Fact]
    public void TrailRender_FadesFromTheStartColourToTheEndColour()
    {
        var scene = new EngineScene();
        var o = scene.CreateObject("Trail", active: false);
        var trail = o.AddComponent<TrailRenderer>();
        var colours = o.AddComponent<TrailRender>();
        o.SetActive(true);
        scene.Load();
        colours.StartColor = Color.Red;
        colours.EndColor = Color.Black;
        // The test assigns no material, so this one has to come from the component's start-up.
        Assert.NotNull(trail.Material);
        var head = trail.ColorAt(0f);
        var tail = trail.ColorAt(1f);
        Assert.Equal(1f, head.R, 3);
        Assert.Equal(1f, head.A, 3);
        Assert.Equal(0f, tail.R, 3);
        Assert.Equal(0f, tail.A, 3);
    }
}
