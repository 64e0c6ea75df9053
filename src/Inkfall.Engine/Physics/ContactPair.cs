namespace Inkfall.Engine.Physics;

/// <summary>
/// Two colliders in contact or overlap across steps. <see cref="A"/> has the lower id. Each side keeps
/// the <see cref="Collision"/> report it is handed (as seen from that side).
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Stamp;
    public bool IsNew;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public void Reset(Collider a, Collider b)
    {
        A = a;
        B = b;
        IsNew = true;
        ForA.ThisCollider = a;
        ForA.Collider = b;
        ForB.ThisCollider = b;
        ForB.Collider = a;
        ForA.ClearContacts();
        ForB.ClearContacts();
        ForA.RelativeVelocity = ForB.RelativeVelocity = default;
    }
}
