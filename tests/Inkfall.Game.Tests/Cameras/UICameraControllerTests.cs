/*
 * Checks how UICameraController carries points between the main camera and the UI camera, and how
 * it flies pooled money from a world object to a UI target. Both conversions are judged by
 * projecting the result through the other camera and comparing screen points. The drop tests take
 * their expected start from the second conversion, so they rest on it being right.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Game.Cameras;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.UI;

namespace Inkfall.Game.Tests.Cameras;

public sealed class UICameraControllerTests
{
    private static (InterfaceScene s, UICameraController ui, Camera main) Build()
    {
        var s = new InterfaceScene();
        var main = s.AddCamera();
        var go = s.Scene.CreateObject("UICamera");
        go.Transform.Position = new Vector3(100f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 8f;
        var ui = go.AddComponent<UICameraController>();
        // The money pool has to be there for the drops, which take their flying object from it.
        s.AddMoneyPool();
        s.Start();
        return (s, ui, main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void UICamera_IsTheCameraOnItsOwnObject()
    {
        var (_, ui, main) = Build();

        Assert.NotNull(ui.UICamera);
        Assert.NotSame(main, ui.UICamera);
        Assert.Same(ui.GameObject, ui.UICamera!.GameObject);
    }

    [Fact]
    public void CanvasPoint_LandsOnTheMainCamerasSameScreenPoint_AtDepthOne()
    {
        var (_, ui, main) = Build();
        var canvasPos = new Vector3(103f, -2f, 5f);

        // The canvas point is at z 5 and the UI camera at z -10, but that distance is not carried
        // over: the result is placed at depth 1 before the main camera.
        var world = ui.CanvasInUICameraToWorldPointInMainCamera(canvasPos);

        var seen = ui.UICamera!.WorldToScreenPoint(canvasPos);
        AssertNear(new Vector3(seen.X, seen.Y, 1f), main.WorldToScreenPoint(world));
    }

    [Fact]
    public void WorldPoint_LandsOnTheUICamerasSameScreenPoint_AtTheSameDepth()
    {
        var (_, ui, main) = Build();
        var worldPos = new Vector3(2f, 10f, 4f);

        // This call goes the other way, from the main camera's world to the UI camera's. The
        // comparison covers all three components, so the depth must survive too.
        var point = ui.CanvasInUICameraToWorldPointInMainCameraWithOutZ(worldPos);

        AssertNear(main.WorldToScreenPoint(worldPos), ui.UICamera!.WorldToScreenPoint(point));
    }

    [Fact]
    public void DropWithoutOffset_FliesTheStraightMidpointCurve_AndIsPutAwayOnArrival_WithATap()
    {
        var (s, ui, _) = Build();
        var element = s.Scene.CreateObject("Element").Transform;
        element.Position = new Vector3(0f, 13f, -12f);
        var target = new Vector3(95f, 3f, 6f);
        var start = ui.CanvasInUICameraToWorldPointInMainCameraWithOutZ(element.Position);

        ui.DropDownFromUI(NameCode.PoolUIMoney, element, target, Vector2.Zero, 1f);

        // The drop hands nothing back, so the flying object is found as the active one in the
        // pool.
        var go = PoolManager.GetPool(NameCode.PoolUIMoney).queue.First(o => o.ActiveSelf);
        AssertNear(start, go.Transform.Position);
        s.Host.StepSeconds(0.5f);
        // The control point is the midpoint, so the curve is the straight line; the flight eases out
        // (the default curve), so halfway in time is three quarters of the way.
        AssertNear(Vector3.Lerp(start, target, 0.75f), go.Transform.Position, 0.1f);
        Assert.True(go.ActiveSelf);
        Assert.Empty(s.Vibrator.Calls);

        // 1.1 s in all, past the 1 s flight. The object is switched off where it landed, so its
        // position can still be checked.
        s.Host.StepSeconds(0.6f);
        Assert.False(go.ActiveSelf);
        AssertNear(target, go.Transform.Position);
        Assert.Single(s.Vibrator.Calls);
    }

    [Fact]
    public void DropWithAnOffset_BendsSidewaysWithinHalfTheOffset_NeverInHeight()
    {
        var (s, ui, _) = Build();
        var element = s.Scene.CreateObject("Element").Transform;
        element.Position = new Vector3(0f, 13f, -12f);
        var start = ui.CanvasInUICameraToWorldPointInMainCameraWithOutZ(element.Position);
        // Straight ahead in depth at the same height: every sideways step is the bend.
        var target = start + new Vector3(0f, 0f, 10f);
        var offset = new Vector2(2f, 1f);

        // The height must stay put although the offset has a second component of 1.
        ui.DropDownFromUI(NameCode.PoolUIMoney, element, target, offset, 1f);
        var go = PoolManager.GetPool(NameCode.PoolUIMoney).queue.First(o => o.ActiveSelf);
        float widest = 0f;
        // The time limit ends the loop if the object never arrives, and the check after it then
        // fails instead of the test hanging.
        while (go.ActiveSelf && s.Scene.Time.Time < 3.0)
        {
            s.Host.Step();
            var p = go.Transform.Position;
            Assert.Equal(start.Y, p.Y, 3);
            widest = MathF.Max(widest, MathF.Abs(p.X - start.X));
        }

        // At its middle a quadratic curve takes half of its control point, so an offset of 2 gives
        // a bend of 1 at most. The lower bound proves that it bent at all.
        Assert.False(go.ActiveSelf);
        AssertNear(target, go.Transform.Position);
        // A quadratic curve strays from its chord by at most half its control point's offset.
        Assert.InRange(widest, 1e-3f, offset.X * 0.5f + 1e-3f);
    }
}
