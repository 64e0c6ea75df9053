namespace Inkfall.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly StoreData data = new();

    /// <summary>Every key and its value, in no particular order.</summary>
    public IEnumerable<KeyValuePair<string, StoreValue>> Entries => data.Values;

    public int Count => data.Values.Count;

    public int GetInt(string key, int defaultValue) => data.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => data.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => data.GetString(key, defaultValue);
    public StoreValueKind? KindOf(string key) => data.KindOf(key);

    public void SetInt(string key, int value) => data.Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => data.Set(key, StoreValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        data.Set(key, StoreValue.Of(value));
    }

    public bool HasKey(string key) => data.Values.ContainsKey(key);
    public void DeleteKey(string key) => data.Delete(key);
    public void DeleteAll() => data.Clear();

    public void Update(float realSeconds) { }
    public void Flush() { }
}
