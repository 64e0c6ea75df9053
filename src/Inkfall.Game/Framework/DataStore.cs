using Inkfall.Engine.Storage;

namespace Inkfall.Game.Framework;

/// <summary>
/// Typed get-with-default and set on the persistent store. The host (or a test) chooses the store
/// once with <see cref="Use"/>; every call goes straight to it.
/// </summary>
public static class DataStore
{
    private static IKeyValueStore? store;

    public static IKeyValueStore Store =>
        store ?? throw new InvalidOperationException($"{nameof(DataStore)} has no store: the host sets one with {nameof(DataStore)}.{nameof(Use)}");

    public static bool HasStore => store != null;

    public static void Use(IKeyValueStore value)
    {
        ArgumentNullException.ThrowIfNull(value);
        store = value;
    }

    public static void SetInt(string name, int value) => Store.SetInt(name, value);
    public static void SetFloat(string name, float value) => Store.SetFloat(name, value);
    public static void SetString(string name, string value) => Store.SetString(name, value);

    public static int GetInt(string name, int startValue) => Store.GetInt(name, startValue);
    public static float GetFloat(string name, float startValue) => Store.GetFloat(name, startValue);
    public static string GetString(string name, string startValue) => Store.GetString(name, startValue);

    public static bool HasKey(string name) => Store.HasKey(name);
    public static void DeleteData(string value) => Store.DeleteKey(value);

    /// <summary>Erases the whole store (developer diagnostics).</summary>
    public static void DeleteAll() => Store.DeleteAll();
}
