using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Rope;

/// <summary>
/// A rope particle near a collider after a solver step. <see cref="Distance"/> is signed: the gap
/// between the particle's surface and the collider's (negative when they overlap).
/// </summary>
public readonly record struct RopeContact(
    float Distance,
    int ColliderIndex,
    int ParticleIndex,
    Vector3 Point,
    Vector3 Normal,
    SimulatedRope Rope);

/// <summary>An entry of a solver's collider list. The owner is gone (none) once its collider is destroyed.</summary>
public sealed class RopeColliderEntry
{
    internal RopeColliderEntry()
    {
    }

    /// <summary>The collider this entry stands for, or none once it has been destroyed.</summary>
    public Collider? Owner { get; internal set; }
}
