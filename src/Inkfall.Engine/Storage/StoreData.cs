using Inkfall.Engine.Diagnostics;

namespace Inkfall.Engine.Storage;

/// <summary>
/// The typed values behind both store kinds. It refuses what its file could not read back: a float
/// that is not finite, or a key that is not valid text (a lone surrogate); the old value stays.
/// </summary>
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

    /// <summary>The kind of value stored under <paramref name="key"/>, or null when there is none.</summary>
    public StoreValueKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    /// <summary>Stores <paramref name="value"/>; false when the key already held exactly that, or the value is refused.</summary>
    public bool Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value.Kind == StoreValueKind.Float && !float.IsFinite(value.Float))
        {
            DebugLog.Warning($"store: \"{StoreText.Shown(key)}\" is not set to {value.Float}: only finite numbers are kept");
            return false;
        }
        if (!StoreText.IsWellFormed(key))
        {
            DebugLog.Warning("store: a key that is not valid text is not kept");
            return false;
        }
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

    // Bitwise for floats, so -0 differs from 0: a write is skipped only when nothing changes.
    private static bool SameValue(StoreValue a, StoreValue b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            StoreValueKind.Int => a.Int == b.Int,
            StoreValueKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
        };
}
