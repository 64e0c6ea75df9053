using System.Numerics;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>Which components of a vector a tween writes; the others keep whatever value they have.</summary>
[Flags]
internal enum Axes : byte
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

internal static class AxesMath
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float e) => a + (b - a) * e;

    /// <summary><paramref name="current"/> with the chosen components taken from <paramref name="value"/>.</summary>
    public static Vector3 Merge(Vector3 current, Vector3 value, Axes axes) => new(
        (axes & Axes.X) != 0 ? value.X : current.X,
        (axes & Axes.Y) != 0 ? value.Y : current.Y,
        (axes & Axes.Z) != 0 ? value.Z : current.Z);
}
