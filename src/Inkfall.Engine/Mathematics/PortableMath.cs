using System.Numerics;

namespace Inkfall.Engine.Mathematics;

/// <summary>
/// The System.Numerics operations whose bits depend on the processor, computed the same way on every
/// one. The library rounds a product and a sum once (a fused multiply-add) where the processor has the
/// instruction and twice where it has not, so a JIT build on an AVX2 machine, a Native AOT build for
/// the x86-64 baseline and a run with hardware intrinsics off would play different games. These round
/// every product and every sum on its own, in the library's order, so they give what the library gives
/// without fused instructions.
/// </summary>
public static class PortableMath
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    /// <summary>As <see cref="Quaternion.Lerp"/>: along the shorter way, normalised.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        float s = 1f - t;
        var r = Quaternion.Dot(a, b) >= 0f ? a * s + b * t : a * s - b * t;
        return Quaternion.Normalize(r);
    }

    public static Vector3 Reflect(Vector3 v, Vector3 normal) => v - 2f * Vector3.Dot(v, normal) * normal;

    /// <summary>The product <paramref name="a"/> × <paramref name="b"/> (row vectors: a first, then b).</summary>
    public static Matrix4x4 Multiply(Matrix4x4 a, Matrix4x4 b) => new()
    {
        X = Row(a.X, b),
        Y = Row(a.Y, b),
        Z = Row(a.Z, b),
        W = Row(a.W, b),
    };

    private static Vector4 Row(Vector4 r, Matrix4x4 m) => ((m.X * r.X + m.Y * r.Y) + m.Z * r.Z) + m.W * r.W;
}
