/*
 * Lists a store's contents as a sorted copy and replays such a list into a store through its typed
 * setters, which carries state from one store to another.
 */
namespace Inkfall.Engine.Storage;

/// <summary>What a store holds, key by key in ordinal order: for a snapshot or a fingerprint.</summary>
public static class StoreEntries
{
    public static List<KeyValuePair<string, StoreValue>> Of(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        // IKeyValueStore cannot enumerate its keys, so a listable store type needs its own arm
        // here; copying keeps later writes out of the result.
        var entries = store switch
        {
            MemoryStore memory => new List<KeyValuePair<string, StoreValue>>(memory.Entries),
            FileStore file => new List<KeyValuePair<string, StoreValue>>(file.Entries),
            _ => throw new ArgumentException($"a {store.GetType().Name} does not list its keys", nameof(store)),
        };
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Writes <paramref name="entries"/> into <paramref name="store"/>.</summary>
    public static void CopyInto(IKeyValueStore store, IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(entries);
        // This merges: keys the store already holds but entries lacks stay as they are.
        foreach (var (key, value) in entries)
        {
            switch (value.Kind)
            {
                case StoreValueKind.Int: store.SetInt(key, value.Int); break;
                case StoreValueKind.Float: store.SetFloat(key, value.Float); break;
                // SetString throws on null in both stores, so null text is stored as empty.
                default: store.SetString(key, value.String ?? ""); break;
            }
        }
    }
}
