using System.Globalization;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;

namespace Inkfall.Game.Framework;

/// <summary>
/// Every value the game keeps, with its default and its range, and the one place they are read and
/// written. A player's file can hold anything: a value of the wrong type reads as the default, one
/// outside its range as the nearest value inside it (NaN as the default), and each such repair writes
/// a log line naming the key and stores the repaired value, so the next read is clean. Writes are held
/// to the same ranges, so a saturated level or a coin total never leaves the store unreadable.
/// </summary>
public static class StoredValues
{
    /// <summary>The highest level number, and the highest starting level of the hero, that the game keeps.</summary>
    public const int HighestLevel = 1_000_000_000;

    /// <summary>The most coins the game keeps, in the total or as a price.</summary>
    public const float MostCoins = 1e18f;

    /// <summary>The largest income factor the game keeps.</summary>
    public const float HighestIncome = 1e6f;

    public static readonly StoredInt LevelNum = new(NameCode.LevelNum, 1, 1, HighestLevel);
    public static readonly StoredInt Level = new(NameCode.Level, 1, 1, HighestLevel);
    public static readonly StoredFloat TotalMoney = new(NameCode.TotalMoney, 0f, 0f, MostCoins);
    public static readonly StoredFloat Income = new(NameCode.Income, 1f, 1f, HighestIncome);
    /// <summary>Prices default to the start panel's configured price, given at the read.</summary>
    public static readonly StoredFloat LevelPrice = new(NameCode.LevelPrice, 500f, 1f, MostCoins);
    public static readonly StoredFloat IncomePrice = new(NameCode.IncomePrice, 500f, 1f, MostCoins);
    public static readonly StoredInt Sound = Switch(NameCode.PreSound, 1);
    public static readonly StoredInt Vibrator = Switch(NameCode.PreVibrator, 1);
    public static readonly StoredInt VibratorEnable = Switch(NameCode.VibratorEnable, 1);

    /// <summary>Every value of the list above, for checks that go over them all.</summary>
    public static IReadOnlyList<StoredInt> Ints { get; } = [LevelNum, Level, Sound, Vibrator, VibratorEnable];

    public static IReadOnlyList<StoredFloat> Floats { get; } = [TotalMoney, Income, LevelPrice, IncomePrice];

    /// <summary>A switch under <paramref name="key"/>: 0 off, 1 on.</summary>
    public static StoredInt Switch(string key, int defaultValue) => new(key, defaultValue, 0, 1);

    public static int Read(StoredInt value) => Read(value, value.Default);

    /// <summary>The stored integer, held to its range; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static int Read(StoredInt value, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(value);
        var store = DataStore.Store;
        var kind = store.KindOf(value.Key);
        if (kind == null) return defaultValue;
        if (kind != StoreValueKind.Int)
        {
            Repaired(value.Key, $"holds a {Name(kind.Value)}, not an int", defaultValue);
            Write(value, defaultValue);
            return defaultValue;
        }
        int stored = store.GetInt(value.Key, defaultValue);
        int held = Math.Clamp(stored, value.Min, value.Max);
        if (held != stored)
        {
            Repaired(value.Key, $"holds {stored}, outside {value.Min}..{value.Max}", held);
            Write(value, held);
        }
        return held;
    }

    public static float Read(StoredFloat value) => Read(value, value.Default);

    /// <summary>The stored float, held to its range (NaN reads as the default); <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static float Read(StoredFloat value, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(value);
        var store = DataStore.Store;
        var kind = store.KindOf(value.Key);
        if (kind == null) return defaultValue;
        if (kind != StoreValueKind.Float)
        {
            Repaired(value.Key, $"holds a {Name(kind.Value)}, not a float", defaultValue);
            Write(value, defaultValue);
            return defaultValue;
        }
        float stored = store.GetFloat(value.Key, defaultValue);
        if (float.IsNaN(stored))
        {
            Repaired(value.Key, "holds NaN", defaultValue);
            Write(value, defaultValue);
            return defaultValue;
        }
        float held = Math.Clamp(stored, value.Min, value.Max);
        if (held != stored)
        {
            Repaired(value.Key, $"holds {Text(stored)}, outside {Text(value.Min)}..{Text(value.Max)}", held);
            Write(value, held);
        }
        return held;
    }

    /// <summary>Stores <paramref name="number"/> held to the value's range.</summary>
    public static void Write(StoredInt value, int number)
    {
        ArgumentNullException.ThrowIfNull(value);
        DataStore.SetInt(value.Key, Math.Clamp(number, value.Min, value.Max));
    }

    /// <summary>Stores <paramref name="number"/> held to the value's range; NaN is not stored.</summary>
    public static void Write(StoredFloat value, float number)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (float.IsNaN(number))
        {
            DebugLog.Warning($"store: \"{value.Key}\" is not set to NaN");
            return;
        }
        DataStore.SetFloat(value.Key, Math.Clamp(number, value.Min, value.Max));
    }

    private static void Repaired(string key, string what, int used) => DebugLog.Warning($"store: \"{key}\" {what}; {used} is used");

    private static void Repaired(string key, string what, float used) => DebugLog.Warning($"store: \"{key}\" {what}; {Text(used)} is used");

    private static string Name(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "int",
        StoreValueKind.Float => "float",
        StoreValueKind.String => "string",
    };

    private static string Text(float v) => v.ToString("G7", CultureInfo.InvariantCulture);
}
