namespace Inkfall.Engine.Physics;

/// <summary>
/// The pairs seen in the last step, in the order they first appeared, turned into enter / stay / exit
/// events by comparing each step's pairs with the previous step's. Pair objects are pooled.
/// </summary>
internal sealed class PairSet
{
    // A play scene's pairs fit in this many; they are made up front so that play never allocates one.
    private const int Room = 64;
    private readonly Dictionary<PairKey, ContactPair> byKey = new(Room);
    private readonly List<ContactPair> pairs = new(Room);
    private readonly Stack<ContactPair> pool = MakePool(Room);
    private readonly List<ContactPair> released = new(Room);
    private long stamp;

    /// <summary>Starts a step: pairs not touched until <see cref="End"/> are over.</summary>
    public void Begin()
    {
        stamp++;
        // Pairs that ended in the previous step were handed out in its events; they are free now.
        for (int i = 0; i < released.Count; i++) pool.Push(released[i]);
        released.Clear();
    }

    /// <summary>Marks the pair as present this step, creating it if it is new.</summary>
    public ContactPair Touch(Collider x, Collider y)
    {
        var key = new PairKey(x.Id, y.Id);
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            if (x.Id < y.Id) pair.Reset(x, y);
            else pair.Reset(y, x);
            byKey.Add(key, pair);
            pairs.Add(pair);
        }
        pair.Stamp = stamp;
        return pair;
    }

    /// <summary>Ends a step: adds its events in pair order and drops the pairs that are over.</summary>
    public void End(ContactEvents events, bool trigger)
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.Stamp != stamp)
            {
                p.ForA.ClearContacts();
                p.ForB.ClearContacts();
                events.Add(p, ContactPhase.Exit, trigger);
                byKey.Remove(new PairKey(p.A.Id, p.B.Id));
                released.Add(p);
                continue;
            }
            events.Add(p, p.IsNew ? ContactPhase.Enter : ContactPhase.Stay, trigger);
            p.IsNew = false;
            pairs[kept++] = p;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    public int Count => pairs.Count;

    private static Stack<ContactPair> MakePool(int n)
    {
        var s = new Stack<ContactPair>(n);
        for (int i = 0; i < n; i++) s.Push(new ContactPair());
        return s;
    }
}
