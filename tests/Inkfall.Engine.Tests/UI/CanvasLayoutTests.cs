/*
 * Checks the geometry of the interface: how a canvas fits the screen, how anchors and parent size
 * place an element, and how canvas units map to pixels and to a camera's view. The default fixture
 * has a 540 by 960 screen, which gives a 1080 by 1920 canvas at scale 0.5 with its origin in the
 * middle. A canvas point (x, y) therefore lands on pixel (270 + x / 2, 480 + y / 2).
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the canvas is the screen divided by
    /// it. For 1080 by 960 that is min(1, 0.5) = 0.5, hence 2160 by 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1080, 960, 0.5f, 2160f, 1920f)]  // wider than 9:16: width grows
    [InlineData(540, 1920, 0.5f, 1080f, 3840f)]  // taller: height grows
    public void Canvas_FitsTheWholeReferenceOnScreen_AndGrowsTheSpareAxis(int w, int h, float scale, float cw, float ch)
    {
        var ui = new UiFixture(w, h);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(cw, ch), ui.Canvas.Size);
        Assert.Equal(new Vector2(cw, ch), ui.Canvas.RectTransform.Size);
    }

    [Fact]
    public void OverlayCanvas_PutsElementsAtTheirScreenPixels()
    {
        var ui = new UiFixture();
        var image = ui.AddImage("I", new Vector2(540f - 50f, 960f - 50f), new Vector2(100f, 100f));
        Span<Vector3> corners = stackalloc Vector3[4];

        // The image spans 440 to 540 across and 860 to 960 up, so corner 0, bottom left, is at 270
        // + 220 = 490 and 480 + 430 = 910; corner 2 is the screen's top right.
        image.RectTransform.GetWorldCorners(corners);

        Assert.Equal(new Vector3(490f, 910f, 0f), corners[0]);
        Assert.Equal(new Vector3(540f, 960f, 0f), corners[2]);
    }

    [Fact]
    public void Canvas_RefitsWhenTheScreenChanges()
    {
        var ui = new UiFixture();
        ui.Scene.Screen = new ScreenSize(1080, 1920);
        // The refit happens within a frame. At scale 1 the origin is pixel (540, 960), so canvas
        // point (540, 960) is the far corner.
        ui.Host.Step();

        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.CanvasToScreen(new Vector2(540f, 960f)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, -60f, -40f, 480f, 920f)]    // top-right corner, pivot at centre
    [InlineData(0f, 0f, 0f, 0f, 60f, 40f, -480f, -920f)]    // bottom-left
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -40f, 0f, 920f)]    // top centre
    public void AnchoredPosition_IsMeasuredFromTheAnchorInTheParentRect(
        float minX, float minY, float maxX, float maxY, float ax, float ay, float localX, float localY)
    {
        var ui = new UiFixture();
        var image = ui.AddImage("I", Vector2.Zero, new Vector2(120f, 80f));
        var rt = image.RectTransform;

        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.AnchoredPosition = new Vector2(ax, ay);

        // No frame runs first, so the setters alone must place the element. Top right: the anchor
        // lies at (540, 960) from the parent's centre, and (-60, -40) from there is (480, 920).
        Assert.Equal(new Vector3(localX, localY, 0f), rt.Transform.LocalPosition);
        Assert.Equal(new Vector2(ax, ay), rt.AnchoredPosition);
    }

    [Fact]
    public void StretchedElement_FillsItsParent_AndFollowsItsResize()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel", new Vector2(100f, 0f), new Vector2(400f, 300f));
        var fill = ui.AddImage("Fill", Vector2.Zero, Vector2.One, panel.Transform);
        var corner = ui.AddImage("Corner", new Vector2(-10f, -10f), new Vector2(20f, 20f), panel.Transform);
        fill.RectTransform.Stretch();
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = Vector2.One;
        corner.RectTransform.AnchoredPosition = new Vector2(-10f, -10f);

        // The panel's half size becomes 300 by 250, so the element 10 inside its corner moves to
        // (290, 240) while its anchored position stays the same.
        panel.RectTransform.SizeDelta = new Vector2(600f, 500f);

        Assert.Equal(new Vector2(600f, 500f), fill.RectTransform.Size);
        Assert.Equal(new Vector3(290f, 240f, 0f), corner.Transform.LocalPosition);
        Assert.Equal(new Vector2(-10f, -10f), corner.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 0f), panel.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void CanvasCorners_OfAScaledChild_AreInCanvasUnits()
    {
        var ui = new UiFixture();
        var parent = ui.AddImage("P", new Vector2(200f, 100f), new Vector2(100f, 100f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = ui.AddImage("C", new Vector2(10f, 0f), new Vector2(20f, 10f), parent.Transform);
        Span<Vector3> corners = stackalloc Vector3[4];

        // Parent scale 2 doubles the child's offset and size: its centre is 200 + 2 * 10 = 220,
        // its half size 20 by 10, hence 200 to 240 and 90 to 110.
        child.RectTransform.GetCanvasCorners(ui.Canvas, corners);

        AssertNear(new Vector3(200f, 90f, 0f), corners[0]);
        AssertNear(new Vector3(240f, 110f, 0f), corners[2]);
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesDownTheTree()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel", Vector2.Zero, new Vector2(400f, 400f));
        panel.GameObject.AddComponent<Inkfall.Engine.UI.CanvasGroup>().Alpha = 0.5f;
        var image = ui.AddImage("I", Vector2.Zero, new Vector2(10f, 10f), panel.Transform);
        image.Color = image.Color.WithAlpha(0.5f);

        Assert.Equal(0.25f, image.EffectiveAlpha, 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(-300f, 420f)]
    public void CameraSpaceCanvas_StandsInFrontOfItsCamera_SoElementsProjectToTheirScreenPixels(float x, float y)
    {
        var ui = new UiFixture();
        var camGo = ui.Scene.CreateObject("Camera");
        // Moved and turned so that a canvas that ignored the camera's position or rotation would
        // fail.
        camGo.Transform.Position = new Vector3(0f, 13f, -22f);
        camGo.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);
        var cam = camGo.AddComponent<Inkfall.Engine.Cameras.Camera>();
        cam.FieldOfView = 45f;
        ui.Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        ui.Canvas.PlaneDistance = 10f;
        ui.Canvas.WorldCamera = cam;
        var image = ui.AddImage("I", new Vector2(x, y), new Vector2(10f, 10f));
        // This frame lets the canvas take its place before the camera; the depth of 10 expected
        // below is PlaneDistance.
        ui.Host.Step();

        var screen = cam.WorldToScreenPoint(image.Transform.Position);

        AssertNear(new Vector3(ui.Canvas.CanvasToScreen(new Vector2(x, y)), 10f), screen);
    }

    /// <summary>
    /// Allows a distance under 0.001, because scaling and rotation leave rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
