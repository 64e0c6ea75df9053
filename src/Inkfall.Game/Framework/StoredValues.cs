using System.Globalization;
using System.Numerics;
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
        return Read(value.Key, StoreValueKind.Int, defaultValue, value.Min, value.Max);
    }

    public static float Read(StoredFloat value) => Read(value, value.Default);

    /// <summary>The stored float, held to its range (NaN reads as the default); <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static float Read(StoredFloat value, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Read(value.Key, StoreValueKind.Float, defaultValue, value.Min, value.Max);
    }

    // A value of another type or NaN is replaced by the default, one outside the range is held to it;
    // either repair is written back and logged.
    private static T Read<T>(string key, StoreValueKind type, T defaultValue, T min, T max)
        where T : struct, INumber<T>
    {
        var kind = DataStore.Store.KindOf(key);
        if (kind == null) return defaultValue;
        if (kind != type) return Repair(key, $"holds a {Name(kind.Value)}, not {(type == StoreValueKind.Int ? "an" : "a")} {Name(type)}", defaultValue, min, max);
        T stored = Get(key, defaultValue);
        if (T.IsNaN(stored)) return Repair(key, "holds NaN", defaultValue, min, max);
        T held = T.Clamp(stored, min, max);
        if (held != stored) Repair(key, $"holds {Text(stored)}, outside {Text(min)}..{Text(max)}", held, min, max);
        return held;
    }

    private static T Repair<T>(string key, string what, T used, T min, T max)
        where T : struct, INumber<T>
    {
        DebugLog.Warning($"store: \"{key}\" {what}; {Text(used)} is used");
        T kept = T.Clamp(used, min, max);
        if (typeof(T) == typeof(int)) DataStore.SetInt(key, int.CreateTruncating(kept));
        else SetFloat(key, float.CreateTruncating(kept));
        return used;
    }

    private static T Get<T>(string key, T defaultValue)
        where T : struct, INumber<T> =>
        typeof(T) == typeof(int)
            ? T.CreateTruncating(DataStore.Store.GetInt(key, int.CreateTruncating(defaultValue)))
            : T.CreateTruncating(DataStore.Store.GetFloat(key, float.CreateTruncating(defaultValue)));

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
        SetFloat(value.Key, Math.Clamp(number, value.Min, value.Max));
    }

    private static void SetFloat(string key, float number)
    {
        if (float.IsNaN(number))
        {
            DebugLog.Warning($"store: \"{key}\" is not set to NaN");
            return;
        }
        DataStore.SetFloat(key, number);
    }

    private static string Name(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "int",
        StoreValueKind.Float => "float",
        StoreValueKind.String => "string",
    };

    // Floats to seven digits, as the store keeps them.
    private static string Text<T>(T v)
        where T : struct, INumber<T> =>
        typeof(T) == typeof(float) ? v.ToString("G7", CultureInfo.InvariantCulture) : v.ToString(null, CultureInfo.InvariantCulture);
}
