/*
 * Copies components one to one between number types, without scaling or normalising, and tests
 * them for NaN and infinity.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>Conversions between the engine's numeric types and the solver's; both use the same axes.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// The quaternion goes in as it stands, so it must have unit length for the matrix to be a pure
    /// rotation.
    /// </summary>
    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());
}
