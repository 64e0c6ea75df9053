using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Cameras;

/// <summary>
/// A view of the scene from its transform along its forward axis (+z), x right and y up. Screen points
/// are pixels of <see cref="Scene.Screen"/> with the origin at the lower left and y up; a screen point's
/// z is the depth along the camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Colour behind everything; the renderer may paint a sky over it.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#8FD3FF");
    /// <summary>Draw order among cameras; higher draws later, over lower ones.</summary>
    public float Depth { get; set; }
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public float Aspect
    {
        get
        {
            var s = Scene.Screen;
            return s.Height > 0 ? (float)s.Width / s.Height : 1f;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera", or else the first enabled camera; none if there is none.</summary>
    public static Camera? Main(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<CameraBrain>().MainCamera;
    }

    /// <summary>Near distance a perspective view really uses: a lens may ask for zero or less.</summary>
    private float PerspectiveNear => MathF.Max(NearClipPlane, 0.01f);

    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>True if <paramref name="world"/> lies ahead of the camera, beyond its near plane.</summary>
    public bool IsInFront(Vector3 world)
    {
        float z = WorldToCameraPoint(world).Z;
        return Orthographic ? z >= NearClipPlane : z > 0f;
    }

    /// <summary>Pixels (lower-left origin) and depth along forward. Points behind a perspective camera mirror through it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = Scene.Screen;
        return new Vector3(v.X * s.Width, v.Y * s.Height, v.Z);
    }

    /// <summary>0..1 across the view (lower-left origin) and depth along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraPoint(world);
        float halfH = HalfHeightAt(c.Z);
        float halfW = halfH * Aspect;
        if (halfH == 0f) return new Vector3(0.5f, 0.5f, c.Z);
        return new Vector3(0.5f + 0.5f * c.X / halfW, 0.5f + 0.5f * c.Y / halfH, c.Z);
    }

    /// <summary>The world point under pixel (x, y) at <paramref name="screen"/>.Z units along forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Scene.Screen;
        return ViewportToWorldPoint(new Vector3(screen.X / Math.Max(s.Width, 1), screen.Y / Math.Max(s.Height, 1), screen.Z));
    }

    public Vector3 ScreenToWorldPoint(Vector2 pixels, float depth) => ScreenToWorldPoint(new Vector3(pixels, depth));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfH = HalfHeightAt(viewport.Z);
        float halfW = halfH * Aspect;
        var local = new Vector3((viewport.X * 2f - 1f) * halfW, (viewport.Y * 2f - 1f) * halfH, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>A ray from the near plane through pixel (x, y) (lower-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 pixels)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(pixels, NearClipPlane);
            return new Ray(origin, Transform.Forward);
        }
        var near = ScreenToWorldPoint(pixels, PerspectiveNear);
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 pixels) => ScreenPointToRay(new Vector2(pixels.X, pixels.Y));

    private float HalfHeightAt(float depth) =>
        Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * 0.5f * DegToRad);

    internal void ApplyLens(Lens lens)
    {
        FieldOfView = lens.FieldOfView;
        NearClipPlane = lens.NearClipPlane;
        FarClipPlane = lens.FarClipPlane;
        OrthographicSize = lens.OrthographicSize;
        Orthographic = lens.Orthographic;
    }

    internal void ReadLens(Lens lens)
    {
        lens.FieldOfView = FieldOfView;
        lens.NearClipPlane = NearClipPlane;
        lens.FarClipPlane = FarClipPlane;
        lens.OrthographicSize = OrthographicSize;
        lens.Orthographic = Orthographic;
    }

    protected internal override void OnEnable() => Scene.GetSystem<CameraBrain>().AddCamera(this);

    protected internal override void OnDisable() => Scene.GetSystem<CameraBrain>().RemoveCamera(this);
}
