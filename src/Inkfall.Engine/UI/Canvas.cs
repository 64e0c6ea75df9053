using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>
/// The root of an interface: its elements are laid out in canvas units on a reference size of
/// 1080 × 1920 and scaled to the screen (the whole reference fits; the spare axis grows).
/// Screen-space canvases keep their own transform in step with the screen and camera.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    private Vector3 cameraPosition;
    private Quaternion cameraRotation = Quaternion.Identity;
    private float cameraFov = 60f;
    private bool hasCameraView;
    private int cameraVersion = -1;
    private int sortingOrder;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The size the layout is designed for, in canvas units.</summary>
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Canvases with a higher order draw over, and take presses before, lower ones.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (GameObject is { } go) go.Scene.StructureChanged();
        }
    }

    /// <summary>Distance from the camera of a camera-space canvas, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The camera a camera-space canvas stands in front of; without one it is placed like an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the reference size, grown on the spare axis).</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceSize;

    /// <summary>The screen this canvas was last fitted to.</summary>
    public ScreenSize Screen { get; private set; }

    public RectTransform RectTransform { get; private set; } = null!;

    protected internal override void OnCreate()
    {
        RectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        Scene.GetSystem<PointerRouter>();
        Fit(Scene.Screen);
    }

    /// <summary>Where the camera of a camera-space canvas is; the canvas faces it at the plane distance.</summary>
    public void SetCameraView(Vector3 position, Quaternion rotation, float verticalFovDegrees)
    {
        cameraPosition = position;
        cameraRotation = rotation;
        cameraFov = verticalFovDegrees;
        hasCameraView = true;
        Fit(Screen);
    }

    /// <summary>Fits the canvas to a screen of the given size.</summary>
    public void Fit(ScreenSize screen)
    {
        Screen = screen;
        if (RectTransform == null || screen.Width <= 0 || screen.Height <= 0) return;
        if (RenderMode == RenderMode.WorldSpace) return;
        ScaleFactor = MathF.Min(screen.Width / ReferenceSize.X, screen.Height / ReferenceSize.Y);
        Size = new Vector2(screen.Width / ScaleFactor, screen.Height / ScaleFactor);
        if (RectTransform.SizeDelta != Size) RectTransform.SizeDelta = Size;
        if (RenderMode == RenderMode.ScreenSpaceOverlay || !hasCameraView)
        {
            Transform.SetPositionAndRotation(new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f), Quaternion.Identity);
            SetWorldScale(ScaleFactor);
        }
        else
        {
            var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
            Transform.SetPositionAndRotation(cameraPosition + forward * PlaneDistance, cameraRotation);
            float worldHeight = 2f * PlaneDistance * MathF.Tan(cameraFov * MathF.PI / 360f);
            SetWorldScale(worldHeight / Size.Y);
        }
    }

    /// <summary>Keeps the canvas fitted to the screen and, in camera space, in front of its camera (cheap when nothing changed).</summary>
    public void Refresh(ScreenSize screen)
    {
        var cam = RenderMode == RenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (cam != null && !cam.IsDestroyed)
        {
            var t = cam.Transform;
            if (t.Version != cameraVersion || cameraFov != cam.FieldOfView || !hasCameraView || Screen != screen)
            {
                cameraVersion = t.Version;
                Screen = screen;
                SetCameraView(t.Position, t.Rotation, cam.FieldOfView);
            }
            return;
        }
        if (Screen != screen) Fit(screen);
    }

    /// <summary>A screen point (pixels, origin lower-left) in canvas units from the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Screen.Width * 0.5f) / ScaleFactor, (screen.Y - Screen.Height * 0.5f) / ScaleFactor);

    /// <summary>A point in canvas units from the canvas centre, in screen pixels (origin lower-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Screen.Width * 0.5f + canvas.X * ScaleFactor, Screen.Height * 0.5f + canvas.Y * ScaleFactor);

    /// <summary>A point of the canvas's own space in world space.</summary>
    public Vector3 CanvasToWorld(Vector3 canvas) => Transform.TransformPoint(canvas);

    private void SetWorldScale(float s)
    {
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var wanted = new Vector3(s / parentScale.X, s / parentScale.Y, s / parentScale.Z);
        if (Transform.LocalScale != wanted) Transform.LocalScale = wanted;
    }
}
