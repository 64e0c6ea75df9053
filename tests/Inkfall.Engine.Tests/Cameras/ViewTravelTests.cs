/*
 * Checks the running total that ViewTravel keeps of how far the view has moved down relative to
 * the tracked world. Each test starts from Setup, moves the world or camera transform by hand, and
 * steps the host before reading Travelled. The total carries over from step to step, so each
 * expected value includes the moves before it.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Cameras;

/// <summary>The view's travel down through the world: the world's rise past the camera and the camera's own fall.</summary>
public class ViewTravelTests
{
    private static (Scene Scene, HeadlessHost Host, Transform Camera, Transform World) Setup()
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var world = scene.CreateObject("World").Transform;
        var host = new HeadlessHost(scene);
        scene.GetSystem<ViewTravel>().Track(world);
        // Steps once before anything moves, so the tests' later moves are measured from the
        // starting positions.
        host.Step();
        return (scene, host, camera.Transform, world);
    }

    [Fact]
    public void TheWorldRising_AndTheCameraFalling_BothCountAsTravelDown()
    {
        var (scene, host, camera, world) = Setup();
        var travel = scene.GetSystem<ViewTravel>();

        world.Position += new Vector3(0f, 3f, 0f);
        host.Step();
        Assert.Equal(3f, travel.Travelled, 4);

        camera.Position -= new Vector3(0f, 2f, 0f);
        host.Step();
        // The world's rise of 3 plus the camera's fall of 2.
        Assert.Equal(5f, travel.Travelled, 4);

        // Rising with the world, the camera sees no travel.
        world.Position += new Vector3(0f, 1f, 0f);
        camera.Position += new Vector3(0f, 1f, 0f);
        host.Step();
        Assert.Equal(5f, travel.Travelled, 4);
    }

    [Fact]
    public void AnotherWorld_ToTrack_DoesNotJump()
    {
        var (scene, host, _, world) = Setup();
        var travel = scene.GetSystem<ViewTravel>();
        world.Position += new Vector3(0f, 2f, 0f);
        host.Step();

        var next = scene.CreateObject("Next").Transform;
        next.Position = new Vector3(0f, -50f, 0f);
        travel.Track(next);
        host.Step();
        // The new world's height of -50 adds nothing when tracking switches, so the total stays 2;
        // its later rise of 1 makes 3.
        Assert.Equal(2f, travel.Travelled, 4);
        next.Position += new Vector3(0f, 1f, 0f);
        host.Step();
        Assert.Equal(3f, travel.Travelled, 4);
    }
}
