/*
 * Stores a box as its centre and half sizes, and works out Min, Max and Size from them on each
 * read. Contains and Intersects compare centre distances with the half sizes axis by axis, while
 * ClosestPoint and Encapsulate work from the corners.
 */
using System.Numerics;

namespace Inkfall.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        // A negative size counts by its magnitude (-4 gives 2), which keeps Min at or below Max as
        // the clamp in ClosestPoint needs.
        Extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 Center { get; }
    public Vector3 Extents { get; }
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>Whether the two boxes share a point (touching counts).</summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        // Half sizes 1 and 2 reach 3, so centres 3 apart on an axis still touch.
        var reach = Extents + other.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(Bounds other)
    {
        var min = Vector3.Min(Min, other.Min);
        var max = Vector3.Max(Max, other.Max);
        // On one axis, 0..2 and 5..6 give 0..6: centre 3, size 6.
        return new Bounds((min + max) * 0.5f, max - min);
    }

    public bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
