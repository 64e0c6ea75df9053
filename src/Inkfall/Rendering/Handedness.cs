using System.Numerics;

namespace Inkfall.Rendering;

/// <summary>
/// The engine's world is left-handed (z away from the camera); OpenGL is right-handed. Mirroring z on
/// the way in keeps x right and y up on screen. A model matrix is conjugated by the mirror, which keeps
/// its determinant (so face winding stays as it was) for meshes that are symmetric in z.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A row-vector model matrix of the engine as a raylib matrix (mirrored and transposed).</summary>
    public static Matrix4x4 ToGlModel(Matrix4x4 engineModel) => Matrix4x4.Transpose(Mirror * engineModel * Mirror);
}
