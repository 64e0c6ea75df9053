using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Physics;

/// <summary>
/// A contact report handed to collision handlers: the other side, its body, the contact points and
/// the relative velocity. The world reuses these objects: read them during the call, do not keep them.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other side minus this side's, as they met at the step (before its contacts).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Points of contact this step; none in an exit report.</summary>
    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {ContactCount} contact points");
        return contacts[index];
    }

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(in ContactPoint point)
    {
        if (ContactCount < contacts.Length) contacts[ContactCount++] = point;
    }

    public override string ToString() => $"Collision({ThisCollider} with {Collider}, {ContactCount} points)";
}
