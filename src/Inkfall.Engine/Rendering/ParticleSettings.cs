using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Within <c>Angle</c> degrees of the transform's forward, from a disc of <c>Radius</c>.</summary>
    Cone,
    /// <summary>Every direction, from within a ball of <c>Radius</c>.</summary>
    Sphere,
    /// <summary>Every direction on the forward side, from within a half ball of <c>Radius</c>.</summary>
    Hemisphere,
}

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
    /// <summary>Particles are carried along with the emitter's transform.</summary>
    Local,
}

/// <summary><paramref name="Count"/> particles at <paramref name="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A value drawn uniformly between two bounds for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}

/// <summary>How particles meet the scene's colliders. Hits are reported to the emitter's object.</summary>
public sealed class ParticleCollisionSettings
{
    public bool Enabled { get; set; }
    /// <summary>Layers whose colliders stop particles.</summary>
    public int CollidesWith { get; set; } = -1;
    /// <summary>Fraction of the normal speed kept after a hit.</summary>
    public float Bounce { get; set; } = 0.3f;
    /// <summary>Fraction of its lifetime a particle loses at a hit; 1 kills it.</summary>
    public float LifetimeLoss { get; set; }
    /// <summary>Collision radius as a fraction of the particle's drawn size.</summary>
    public float RadiusScale { get; set; } = 0.5f;
    /// <summary>Whether triggers stop particles as well.</summary>
    public bool HitTriggers { get; set; } = true;
    /// <summary>Report hits to the emitter's <c>OnParticleCollision</c> handlers.</summary>
    public bool SendMessages { get; set; } = true;
}

/// <summary>One live particle. Positions are in world or emitter space after <see cref="ParticleSpace"/>.</summary>
public struct Particle
{
    public System.Numerics.Vector3 Position;
    public System.Numerics.Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
