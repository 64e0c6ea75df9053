using System.Numerics;

namespace Inkfall.Engine.Physics;

/// <summary>
/// A collider's placement taken once (world centre, rotation and its inverse, absolute world scale, world
/// box), for code that tests many points against a collider that does not move meanwhile.
/// </summary>
internal readonly struct ColliderFrame
{
    public ColliderFrame(Vector3 position, Quaternion rotation, Vector3 absScale, Bounds bounds)
    {
        Position = position;
        Rotation = rotation;
        Inverse = Quaternion.Conjugate(rotation);
        AbsScale = absScale;
        Bounds = bounds;
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Quaternion Inverse { get; }
    public Vector3 AbsScale { get; }
    public Bounds Bounds { get; }
}
