namespace Inkfall.Engine.Storage;

/// <summary>The typed values behind both store kinds.</summary>
internal sealed class StoreData
{
    public Dictionary<string, StoreValue> Values { get; private set; } = new(StringComparer.Ordinal);

    public void Replace(Dictionary<string, StoreValue> values) => Values = values;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.String ? v.String! : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/>; false when the key already held exactly that.</summary>
    public bool Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && SameValue(old, value)) return false;
        Values[key] = value;
        return true;
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.Remove(key);
    }

    public bool Clear()
    {
        if (Values.Count == 0) return false;
        Values.Clear();
        return true;
    }

    // Bitwise for floats, so NaN equals NaN and -0 differs from 0: a write is skipped only when nothing changes.
    private static bool SameValue(StoreValue a, StoreValue b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            StoreValueKind.Int => a.Int == b.Int,
            StoreValueKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
        };
}
