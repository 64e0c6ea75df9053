using Inkfall.Engine.Scene;

namespace Inkfall.Engine.Physics;

/// <summary>Base of the colliders (box, sphere, capsule). A trigger reports overlaps but gets no contact response.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
