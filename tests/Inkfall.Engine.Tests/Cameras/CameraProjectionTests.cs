/*
 * Checks the camera's conversions between world points, screen points and rays, in perspective and
 * orthographic projection, and the choice of a scene's main camera. Most tests take a camera from
 * PlayCamera, which stands at (0, 13, -22) looking along +Z at the plane z = 0, 22 units ahead.
 * Screen points are in pixels on a 540 by 960 picture with Y upwards, so (270, 480) is the centre,
 * and their Z is the depth in front of the camera. No host runs here: the conversions are called
 * straight on the loaded scene.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Cameras;

namespace Inkfall.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    private static Camera PlayCamera(bool orthographic = false)
    {
        var scene = new Scene();
        var go = scene.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0f, 13f, -22f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 9f;
        scene.Load();
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectAtPositiveX_LandsOnRightHalfOfScreen(bool orthographic)
    {
        var cam = PlayCamera(orthographic);
        // In perspective, half the picture is about 5.13 units wide at this depth, so X = 3 lands
        // near pixel 428, well inside the right half.
        var right = cam.WorldToScreenPoint(new Vector3(3f, 13f, 0f));
        var left = cam.WorldToScreenPoint(new Vector3(-3f, 13f, 0f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 16f, 0f));
        Assert.True(right.X > 270f && right.X < 540f, $"right x {right.X}");
        Assert.True(left.X < 270f && left.X > 0f, $"left x {left.X}");
        Assert.True(up.Y > 480f, $"a higher point is higher on screen (y up): {up.Y}");
        Assert.Equal(22f, right.Z, 3);
    }

    [Fact]
    public void PlayPlane_FramesAboutTenUnitsAcross()
    {
        var cam = PlayCamera();
        var lowerLeft = cam.ScreenToWorldPoint(new Vector2(0f, 0f), 22f);
        var upperRight = cam.ScreenToWorldPoint(new Vector2(540f, 960f), 22f);
        // Half the height is 22 * tan(22.5°) = 9.11, so Y runs from 3.89 to 22.11 around 13; half
        // the width is 9.11 * 540 / 960 = 5.13.
        Assert.Equal(-5.13f, lowerLeft.X, 2);
        Assert.Equal(3.89f, lowerLeft.Y, 2);
        Assert.Equal(22.11f, upperRight.Y, 2);
        Assert.Equal(0f, upperRight.Z, 3);
    }

    /// <summary>
    /// The points differ in depth as well as position. In perspective (1, 2, -10) is only 12 units
    /// ahead, where the picture's lower edge is at about Y = 8, so it checks a point outside the
    /// picture too.
    /// </summary>
    public static TheoryData<float, float, float, bool> WorldPoints => new()
    {
        { 0f, 13f, 0f, false },
        { 4.5f, 20f, 0f, false },
        { -2f, 5f, 7f, false },
        { 1f, 2f, -10f, false },
        { 4.5f, 20f, 0f, true },
        { -2f, 5f, 7f, true },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void WorldToScreen_ThenScreenToWorld_RoundTrips(float x, float y, float z, bool orthographic)
    {
        var cam = PlayCamera(orthographic);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        // The whole screen point goes back in, since its Z carries the depth without which a pixel
        // stands for a line of world points.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} -> {screen} -> {back}");
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void RayThroughScreenPoint_PassesThroughTheWorldPoint(float x, float y, float z, bool orthographic)
    {
        var cam = PlayCamera(orthographic);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray: with a direction of length one, the dot product is the
        // distance from the origin to the nearest place on the ray.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point lies ahead of the ray's origin");
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void PointBehindCamera_IsNotInFront()
    {
        var cam = PlayCamera();
        Assert.True(cam.IsInFront(new Vector3(0f, 13f, 0f)));
        Assert.False(cam.IsInFront(new Vector3(0f, 13f, -30f)));
    }

    [Fact]
    public void TurnedCamera_ProjectsAlongItsOwnForward()
    {
        var cam = PlayCamera();
        cam.Transform.LookAt(new Vector3(10f, 13f, -22f));
        // Facing +X, the camera has this point dead centre at depth 10; along its former +Z view
        // the depth would be 0.
        var screen = cam.WorldToScreenPoint(new Vector3(10f, 13f, -22f));
        Assert.Equal(270f, screen.X, 2);
        Assert.Equal(480f, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void Main_PrefersTheCameraTaggedMain()
    {
        var scene = new Scene();
        var other = scene.CreateObject("UI Camera").AddComponent<Camera>();
        var main = scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var mainCam = main.AddComponent<Camera>();
        scene.Load();
        Assert.Same(mainCam, Camera.Main(scene));
        // With the tagged camera inactive, the choice falls back to the untagged one that is still
        // active.
        main.SetActive(false);
        Assert.Same(other, Camera.Main(scene));
    }
}
