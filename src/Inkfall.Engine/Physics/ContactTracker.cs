using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Reads the solver's contacts after a step and turns them into collision enter / stay / exit with
/// world contact points. Kinematic and static bodies never make contacts with each other in the solver.
/// </summary>
/// <remarks>
/// A point counts when it is still valid or when the solver pushed on it this step: the solver keeps a
/// second set of bits for the points it used, because a point can break as the bodies move apart in the
/// same step (a ball clipping a corner is thrown off within one step). Such an arbiter lives until the
/// next step, so every contact the solver acted on is read here at least once.
/// </remarks>
internal sealed class ContactTracker
{
    private const int SolvedBitsShift = 4;

    private readonly PhysicsWorld world;
    private readonly PairSet pairs = new();

    public ContactTracker(PhysicsWorld world) => this.world = world;

    public void Collect(ContactEvents events)
    {
        pairs.Begin();
        var contacts = world.Solver.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = (cd.UsageMask | (cd.UsageMask >> SolvedBitsShift)) & ContactData.MaskContactAll;
            if (used == 0) continue;
            var first = world.ColliderOf(cd.Key.Key1);
            var second = world.ColliderOf(cd.Key.Key2);
            if (first == null || second == null || first.Shape == null || second.Shape == null) continue;

            // The arbiter's first body is not always the first key's; check which side is which.
            bool firstIsBody1 = Unsafe.AreSame(ref first.Shape.RigidBody.Data, ref cd.Body1.Data);
            var c1 = firstIsBody1 ? first : second;
            var c2 = firstIsBody1 ? second : first;

            var pair = pairs.Touch(c1, c2);
            bool aIsBody1 = pair.A == c1;
            var forBody1 = aIsBody1 ? pair.ForA : pair.ForB;
            var forBody2 = aIsBody1 ? pair.ForB : pair.ForA;
            forBody1.ClearContacts();
            forBody2.ClearContacts();

            var p1 = cd.Body1.Data.Position.ToNumerics();
            var p2 = cd.Body2.Data.Position.ToNumerics();
            if ((used & ContactData.MaskContact0) != 0) AddPoint(ref cd.Contact0, p1, p2, c1, c2, forBody1, forBody2);
            if ((used & ContactData.MaskContact1) != 0) AddPoint(ref cd.Contact1, p1, p2, c1, c2, forBody1, forBody2);
            if ((used & ContactData.MaskContact2) != 0) AddPoint(ref cd.Contact2, p1, p2, c1, c2, forBody1, forBody2);
            if ((used & ContactData.MaskContact3) != 0) AddPoint(ref cd.Contact3, p1, p2, c1, c2, forBody1, forBody2);

            var v1 = c1.Body?.StepVelocity ?? Vector3.Zero;
            var v2 = c2.Body?.StepVelocity ?? Vector3.Zero;
            forBody1.RelativeVelocity = v2 - v1;
            forBody2.RelativeVelocity = v1 - v2;
        }
        pairs.End(events, trigger: false);
    }

    private static void AddPoint(ref ContactData.Contact contact, Vector3 body1, Vector3 body2, Collider c1, Collider c2, Collision forBody1, Collision forBody2)
    {
        var on1 = body1 + contact.RelativePosition1.ToNumerics();
        var on2 = body2 + contact.RelativePosition2.ToNumerics();
        var n = contact.Normal.ToNumerics(); // from body 1 towards body 2
        float separation = Vector3.Dot(on2 - on1, n);
        var point = (on1 + on2) * 0.5f;
        forBody1.AddContact(new ContactPoint(point, -n, separation, c1, c2));
        forBody2.AddContact(new ContactPoint(point, n, separation, c2, c1));
    }
}
