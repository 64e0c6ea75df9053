using System.Numerics;

namespace Inkfall.Engine.Physics;

/// <summary>
/// One point of a contact, in world space. <see cref="Normal"/> points from the other collider towards
/// this one (the way this side is pushed); <see cref="Separation"/> is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(
    Vector3 Point,
    Vector3 Normal,
    float Separation,
    Collider ThisCollider,
    Collider OtherCollider);
