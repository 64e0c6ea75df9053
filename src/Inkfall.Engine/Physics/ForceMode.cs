namespace Inkfall.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity at the coming step.</summary>
public enum ForceMode
{
    /// <summary>A force acting over one step: velocity += force / mass × step length.</summary>
    Force,
    /// <summary>An acceleration over one step, mass ignored: velocity += value × step length.</summary>
    Acceleration,
    /// <summary>An instant push: velocity += impulse / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
