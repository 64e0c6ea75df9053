using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Physics;

internal enum ContactPhase : byte { Enter, Stay, Exit }

/// <summary>
/// The contact and trigger events of one step, handed to the components of both objects of each pair
/// (the collider's object and, when different, its body's object) on the main thread after the step.
/// Handlers may deactivate or destroy objects: later events skip what is no longer active.
/// </summary>
internal sealed class ContactEvents
{
    // Room for a busy step's events from the start, so play never grows the lists.
    private readonly List<(ContactPair Pair, ContactPhase Phase, bool Trigger)> events = new(128);
    private readonly List<Component> receivers = new(64);

    public void Add(ContactPair pair, ContactPhase phase, bool trigger) => events.Add((pair, phase, trigger));

    public void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var (pair, phase, trigger) = events[i];
            SendToSide(pair.A, pair.B, pair.ForA, phase, trigger);
            SendToSide(pair.B, pair.A, pair.ForB, phase, trigger);
        }
        events.Clear();
    }

    private void SendToSide(Collider self, Collider other, Collision report, ContactPhase phase, bool trigger)
    {
        var go = self.GameObject;
        Send(go, other, report, phase, trigger);
        // The body's object hears about contacts of colliders below it; a collider that has left the
        // world keeps no body, so the owner is looked up again.
        var body = self.Body ?? Rigidbody.FindFor(self);
        if (body != null && body.GameObject != go) Send(body.GameObject, other, report, phase, trigger);
    }

    private void Send(GameObject go, Collider other, Collision report, ContactPhase phase, bool trigger)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        int start = receivers.Count;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) receivers.Add(comps[i]);
        int end = receivers.Count;
        for (int i = start; i < end; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            if (trigger)
            {
                switch (phase)
                {
                    case ContactPhase.Enter: c.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            else
            {
                switch (phase)
                {
                    case ContactPhase.Enter: c.OnCollisionEnter(report); break;
                    case ContactPhase.Stay: c.OnCollisionStay(report); break;
                    default: c.OnCollisionExit(report); break;
                }
            }
        }
        receivers.RemoveRange(start, end - start);
    }
}
