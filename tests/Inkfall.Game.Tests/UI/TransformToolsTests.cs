/*
 * Tests TransformTools: mapping a world point through the camera to a position counted from the
 * centre of the interface root, moving a scene object into the interface, and measuring an angle
 * from the up direction. Two mapping tests pass the camera and the root size themselves. Where
 * neither is passed, the test first builds an InterfaceRig and steps a frame.
 */
using Inkfall.Game.UI;
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.UI;

namespace Inkfall.Game.Tests.UI;

public class TransformToolsTests
{
    private static readonly Vector2 Root = new(1080f, 1920f);

    /// <summary>
    /// The camera stands at (0, 13, −22) and looks along +z, so (0, 13, 10) lies on its axis.
    /// </summary>
    [Fact]
    public void WorldPosToUgui_ThePointSeenAtTheScreenCentre_IsTheRootCentre()
    {
        var s = new InterfaceScene();
        var camera = s.AddCamera();
        s.Start();

        var p = TransformTools.WorldPosToUgui(new Vector3(0f, 13f, 10f), camera, Root);

        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void WorldPosToUgui_ThePointSeenAtTheTopRightCorner_IsHalfTheRootSize()
    {
        var s = new InterfaceScene();
        var camera = s.AddCamera();
        s.Start();
        // Viewport (1, 1) is the top right corner, and depth 22 reaches from the camera at z = −22
        // to the plane z = 0. Half of 1080 by 1920 gives (540, 960).
        var corner = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 22f));

        var p = TransformTools.WorldPosToUgui(corner, camera, Root);

        Assert.Equal(540f, p.X, 1);
        Assert.Equal(960f, p.Y, 1);
    }

    [Fact]
    public void WorldPosToUgui_UsesTheInterfaceRootsSize()
    {
        var s = new InterfaceScene();
        var camera = s.AddCamera();
        s.Start();
        var rig = new InterfaceRig(s.Scene);
        s.Host.Step();
        // Viewport (0, 1) is the top left corner, hence minus half the width and plus half the
        // height.
        var corner = camera.ViewportToWorldPoint(new Vector3(0f, 1f, 22f));

        var p = TransformTools.WorldPosToUgui(corner);

        Assert.Equal(-rig.Ui.RootSize.X / 2f, p.X, 1);
        Assert.Equal(rig.Ui.RootSize.Y / 2f, p.Y, 1);
    }

    [Fact]
    public void ConvertToRectTransform_WithZeroScaleAndRotation_TakesTheDefaults()
    {
        var s = new InterfaceScene();
        s.AddCamera();
        s.Start();
        var rig = new InterfaceRig(s.Scene);
        s.Host.Step();
        var thing = s.Scene.CreateObject("Thing").Transform;
        thing.Position = new Vector3(0f, 13f, 0f);

        // Zero vectors for the last two arguments select the defaults, scale 100 and rotation (33,
        // 142, −19). The object stands on the camera's axis, so it ends at the centre of the root.
        TransformTools.ConvertToRectTransform(thing, new Vector3(9, 9, 9), Vector3.Zero, Vector3.Zero);

        Assert.Same(rig.Ui.Transform, thing.Parent);
        Assert.Equal(NameCode.LayerUI, thing.GameObject.Layer);
        Assert.Equal(new Vector3(100f, 100f, 100f), thing.LocalScale);
        var euler = thing.EulerAngles;
        Assert.Equal(33f, euler.X, 2);
        Assert.Equal(142f, euler.Y, 2);
        // The same turn can be read as 341 degrees, so it is wrapped to −19 before comparing.
        Assert.Equal(-19f, Euler.Wrap180(euler.Z), 2);
        Assert.Equal(Vector3.Zero, thing.LocalPosition);
    }

    /// <summary>
    /// The expected values equal atan2(y, x) in degrees minus 90, with 360 added when atan2 is
    /// negative: (1, −1) gives −45 + 360 − 90 = 225, and (0, 1) gives 90 − 90 = 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90.0)]
    [InlineData(0f, 1f, 0.0)]
    [InlineData(-1f, 0f, 90.0)]
    [InlineData(0f, -1f, 180.0)]
    [InlineData(1f, -1f, 225.0)]
    public void CalculaAngle_MeasuresFromUp(float x, float y, double expected) =>
        Assert.Equal(expected, TransformTools.CalculaAngle(x, y), 6);

    /// <summary>
    /// The negative zero makes atan2 return −180 degrees instead of +180. No 360 is added at that
    /// limit, so the result is −180 − 90 = −270, while (−1, 0) gives 90.
    /// </summary>
    [Fact]
    public void CalculaAngle_OfExactlyMinusPi_StaysThere() =>
        Assert.Equal(-270.0, TransformTools.CalculaAngle(-1f, -0f), 6);
}
