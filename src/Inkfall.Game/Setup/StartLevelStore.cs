/*
 * Wraps a key-value store so that the level number reads as a chosen start level for a while. The
 * override lasts until the level key is written or deleted, or the whole store is cleared; from
 * then on each call goes to the inner store. Other keys pass straight through at all times.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Setup;

/// <summary>
/// The player's store seen through a chosen start level: the stored level number reads as that level
/// until the game writes a new one, so asking for a level does not overwrite the player's progress.
/// </summary>
public sealed class StartLevelStore : IKeyValueStore
{
    private readonly IKeyValueStore inner;
    /// <summary>
    /// Null means the override is over; nothing sets it again after the constructor.
    /// </summary>
    private int? startLevel;

    public StartLevelStore(IKeyValueStore inner, int startLevel)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentOutOfRangeException.ThrowIfLessThan(startLevel, 1);
        this.inner = inner;
        this.startLevel = startLevel;
    }

    public IKeyValueStore Inner => inner;

    /// <summary>
    /// With start level 5 over a stored 12, this returns 5 and ignores the default. After SetInt
    /// stores 6 under the level key, it returns 6 from the inner store.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        startLevel is int level && IsLevelNum(key) ? level : inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public StoreValueKind? KindOf(string key) =>
        startLevel != null && IsLevelNum(key) ? StoreValueKind.Int : inner.KindOf(key);

    public void SetInt(string key, int value)
    {
        // Any write to the level key ends the override, even one of the same number.
        if (IsLevelNum(key)) startLevel = null;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (IsLevelNum(key)) startLevel = null;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        if (IsLevelNum(key)) startLevel = null;
        inner.SetString(key, value);
    }

    /// <summary>
    /// Reports the level key as present during the override even if the inner store lacks it, in
    /// step with KindOf and GetInt.
    /// </summary>
    public bool HasKey(string key) => (startLevel != null && IsLevelNum(key)) || inner.HasKey(key);

    public void DeleteKey(string key)
    {
        if (IsLevelNum(key)) startLevel = null;
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        startLevel = null;
        inner.DeleteAll();
    }

    public void Update(float realSeconds) => inner.Update(realSeconds);

    public void Flush() => inner.Flush();

    private static bool IsLevelNum(string key) => string.Equals(key, NameCode.LevelNum, StringComparison.Ordinal);
}
