using Inkfall.Engine.Physics;

namespace Inkfall.Game.Hero;

/// <summary>The freeze constraints the hero's body takes in each phase.</summary>
public static class FreezeSets
{
    /// <summary>At rest and in play: kept in the play plane, never turned by physics.</summary>
    public const RigidbodyConstraints Resting = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    /// <summary>The end slide: straight along z.</summary>
    public const RigidbodyConstraints EndSlide =
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    /// <summary>The flight to the boss: any height and depth, no sideways drift.</summary>
    public const RigidbodyConstraints BossFlight = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
}
