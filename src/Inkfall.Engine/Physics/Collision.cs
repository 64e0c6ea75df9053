using Inkfall.Engine.Scene;

namespace Inkfall.Engine.Physics;

/// <summary>A contact report handed to collision handlers: the other side and the contact points.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
