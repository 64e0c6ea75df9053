namespace Inkfall.Engine.Storage;

/// <summary>
/// A persistent map from string keys to typed values (int, float, string). Reading a key that is
/// absent, or that holds a value of another type, yields the caller's default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);

    /// <summary>The type of the value under <paramref name="key"/>, or null when the key is absent.</summary>
    StoreValueKind? KindOf(string key);

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Lets real time pass; a store that writes to disk batches its writes here.</summary>
    void Update(float realSeconds);

    /// <summary>Writes pending changes now (at quit).</summary>
    void Flush();
}
