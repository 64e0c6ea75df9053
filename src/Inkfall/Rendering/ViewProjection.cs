using System.Numerics;
using Inkfall.Engine.Cameras;

namespace Inkfall.Rendering;

/// <summary>
/// The camera as the frame sees it: eye, axes and lens, with the projection to picture pixels
/// (origin lower-left) done in managed code so labels and tests need no window.
/// </summary>
public readonly record struct ViewProjection(
    Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, int Width, int Height)
{
    public static readonly ViewProjection Default =
        new(new Vector3(0f, 13f, -22f), Quaternion.Identity, 45f, 0.3f, 1000f, 540, 960);

    public static ViewProjection From(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new ViewProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView,
            MathF.Max(camera.NearClipPlane, 0.01f), camera.FarClipPlane, width, height);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>Picture pixels (lower-left origin) and depth along forward; false when behind the eye.</summary>
    public bool Project(Vector3 world, out Vector2 pixels, out float depth)
    {
        var c = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        depth = c.Z;
        if (c.Z <= 1e-4f)
        {
            pixels = default;
            return false;
        }
        float halfH = c.Z * MathF.Tan(FieldOfView * MathF.PI / 360f);
        float halfW = halfH * Aspect;
        pixels = new Vector2((0.5f + 0.5f * c.X / halfW) * Width, (0.5f + 0.5f * c.Y / halfH) * Height);
        return true;
    }

    /// <summary>Pixels per world unit at a depth.</summary>
    public float PixelsPerUnit(float depth) => Height / (2f * MathF.Max(depth, 1e-4f) * MathF.Tan(FieldOfView * MathF.PI / 360f));
}
