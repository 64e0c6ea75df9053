using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;

namespace Inkfall.Game.Framework;

/// <summary>
/// Typed get-with-default and set on the persistent store. The host (or a test) chooses the store
/// with <see cref="Use"/> before it builds a scene; the scene builder binds the choice to the scene
/// (<see cref="Bind"/>), so a scene keeps its own store whatever is chosen for the next one. A scene
/// without a bound store uses the current choice. The choice belongs to the flow of control that made
/// it: two tests at once each have their own.
/// </summary>
public static class DataStore
{
    private static readonly AsyncLocal<IKeyValueStore?> chosen = new();

    public static IKeyValueStore Store =>
        Current ?? throw new InvalidOperationException($"{nameof(DataStore)} has no store: the host sets one with {nameof(DataStore)}.{nameof(Use)}");

    public static bool HasStore => Current != null;

    /// <summary>True when a store is chosen for the scenes built from now on.</summary>
    public static bool HasChoice => chosen.Value != null;

    /// <summary>The store chosen for the scenes built from now on, if any.</summary>
    public static IKeyValueStore? Chosen => chosen.Value;

    private static IKeyValueStore? Current => Scene.Current?.Services.Find<IKeyValueStore>() ?? chosen.Value;

    /// <summary>Chooses the store of the scenes built from now on (and of scenes that bound none).</summary>
    public static void Use(IKeyValueStore value)
    {
        ArgumentNullException.ThrowIfNull(value);
        chosen.Value = value;
    }

    /// <summary>Binds the chosen store to <paramref name="scene"/>: its code uses that store from now on.</summary>
    public static void Bind(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Services.Set(chosen.Value ?? throw new InvalidOperationException($"choose the store with {nameof(DataStore)}.{nameof(Use)} before binding it"));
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
