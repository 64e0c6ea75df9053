using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Inkfall.Game.LevelData;

/// <summary>
/// Reads typed fields out of a JSON tree and records a fault for each field that is missing, of the wrong
/// type or unknown, so that one pass reports everything wrong with a file. Faulty fields read as their
/// fallback and are remembered, so later value checks stay quiet about them.
/// </summary>
internal sealed class JsonFieldReader
{
    private readonly string file;
    private readonly List<LevelDataError> errors;
    private readonly HashSet<string> faulty = new(StringComparer.Ordinal);
    private readonly int firstError;

    public JsonFieldReader(string file, List<LevelDataError> errors)
    {
        this.file = file;
        this.errors = errors;
        firstError = errors.Count;
    }

    /// <summary>Where this file's faults begin in the shared list.</summary>
    public int FirstError => firstError;

    /// <summary>Fields that could not be read; value checks skip them and everything under them.</summary>
    public IReadOnlySet<string> Faulty => faulty;

    public static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "." + name;

    public static string Index(string path, int index) =>
        path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    public void Error(string path, string reason)
    {
        // Past the file's share of faults nothing more is listed, or remembered: the file is refused anyway.
        if (LevelLimits.Add(errors, firstError, new LevelDataError(file, path, reason))) faulty.Add(path);
    }

    /// <summary>Reports fields of an object that the format does not know.</summary>
    public void RejectUnknown(JsonElement obj, string path, IReadOnlyCollection<string> known)
    {
        foreach (JsonProperty property in obj.EnumerateObject())
        {
            if (!TryName(property, out string name))
            {
                Error(Join(path, "?"), "a field name that is not valid text (a lone UTF-16 surrogate)");
                continue;
            }
            if (!known.Contains(name)) Error(Join(path, LevelLimits.Quote(name)), "unknown field");
        }
    }

    // Text with a lone surrogate ("\ud800") is valid JSON but no string: reading it throws.
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>The text of a string value; a lone surrogate or an overlong text is reported.</summary>
    public bool TryText(JsonElement value, string at, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            text = "";
            Error(at, "is not valid text (a lone UTF-16 surrogate)");
            return false;
        }
        if (text.Length <= LevelLimits.TextLength) return true;
        Error(at, $"is longer than {LevelLimits.TextLength} characters");
        return false;
    }

    /// <summary>Finds a field; a required one that is absent is reported as missing.</summary>
    public bool TryGet(JsonElement obj, string path, string name, bool required, out JsonElement value)
    {
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out value)) return true;
        value = default;
        if (required) Error(Join(path, name), "missing field");
        return false;
    }

    public bool ExpectObject(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Object) return true;
        Error(path, "expected an object, found " + Describe(value));
        return false;
    }

    public bool TryObject(JsonElement obj, string path, string name, bool required, out JsonElement value) =>
        TryGet(obj, path, name, required, out value) && ExpectObject(value, Join(path, name));

    public float Float(JsonElement obj, string path, string name, float fallback, bool required = false)
    {
        if (!TryGet(obj, path, name, required, out JsonElement value)) return fallback;
        return ReadFloat(value, Join(path, name), fallback);
    }

    public int Int(JsonElement obj, string path, string name, int fallback, bool required = false)
    {
        if (!TryGet(obj, path, name, required, out JsonElement value)) return fallback;
        string at = Join(path, name);
        if (value.ValueKind != JsonValueKind.Number)
        {
            Error(at, "expected a whole number, found " + Describe(value));
            return fallback;
        }

        if (value.TryGetInt32(out int result)) return result;
        if (!value.TryGetDouble(out double number) || Math.Floor(number) != number)
        {
            Error(at, "expected a whole number, found " + value.GetRawText());
            return fallback;
        }

        // Written as 1e3 or 2.0: still a whole number.
        if (number >= int.MinValue && number <= int.MaxValue) return (int)number;
        Error(at, value.GetRawText() + " is out of range for a 32-bit whole number");
        return fallback;
    }

    public bool Bool(JsonElement obj, string path, string name, bool fallback, bool required = false)
    {
        if (!TryGet(obj, path, name, required, out JsonElement value)) return fallback;
        if (value.ValueKind == JsonValueKind.True) return true;
        if (value.ValueKind == JsonValueKind.False) return false;
        Error(Join(path, name), "expected true or false, found " + Describe(value));
        return fallback;
    }

    public string String(JsonElement obj, string path, string name, string fallback, bool required = false)
    {
        if (!TryGet(obj, path, name, required, out JsonElement value)) return fallback;
        string at = Join(path, name);
        if (value.ValueKind == JsonValueKind.String) return TryText(value, at, out string text) ? text : fallback;
        Error(at, "expected a string, found " + Describe(value));
        return fallback;
    }

    public Vector3 Vector(JsonElement obj, string path, string name, Vector3 fallback, bool required = false)
    {
        if (!TryGet(obj, path, name, required, out JsonElement value)) return fallback;
        return ReadVector(value, Join(path, name), fallback);
    }

    public Vector3 ReadVector(JsonElement value, string at, Vector3 fallback)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            Error(at, "expected an array of 3 numbers [x, y, z], found " + Describe(value));
            return fallback;
        }

        Span<float> parts = stackalloc float[3];
        int before = errors.Count;
        for (int i = 0; i < 3; i++)
        {
            string part = Index(at, i);
            parts[i] = ReadFloat(value[i], part, 0f);
            if (MathF.Abs(parts[i]) > LevelLimits.WorldExtent)
                Error(part, $"{value[i].GetRawText()} is outside the world (within ±{LevelLimits.WorldExtent.ToString(CultureInfo.InvariantCulture)})");
        }
        if (errors.Count == before) return new Vector3(parts[0], parts[1], parts[2]);
        faulty.Add(at);
        return fallback;
    }

    /// <summary>Reads a name from a fixed set, reporting an unknown one with the names allowed.</summary>
    public T Choice<T>(JsonElement obj, string path, string name, IReadOnlyList<KeyValuePair<string, T>> names,
        T fallback, string what, bool required = false)
    {
        if (!TryGet(obj, path, name, required, out JsonElement value)) return fallback;
        return ReadChoice(value, Join(path, name), names, fallback, what);
    }

    public T ReadChoice<T>(JsonElement value, string at, IReadOnlyList<KeyValuePair<string, T>> names, T fallback,
        string what)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            Error(at, "expected a string, found " + Describe(value));
            return fallback;
        }

        if (!TryText(value, at, out string text)) return fallback;
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i].Key, text, StringComparison.Ordinal)) return names[i].Value;
        }

        var allowed = new string[names.Count];
        for (int i = 0; i < names.Count; i++) allowed[i] = names[i].Key;
        Error(at, $"unknown {what} \"{LevelLimits.Quote(text)}\" (expected one of: {string.Join(", ", allowed)})");
        return fallback;
    }

    /// <summary>
    /// Reads an array of at most <paramref name="max"/> entries; entries that are not objects are reported
    /// and skipped, and a longer array is reported and read no further.
    /// </summary>
    public List<T> Objects<T>(JsonElement obj, string path, string name, bool required, int max,
        Func<JsonElement, string, T> readEntry) =>
        Array(obj, path, name, required, max, "an array", objects: true, readEntry);

    /// <summary>
    /// Reads an array of at most <paramref name="max"/> entries, each by <paramref name="readEntry"/>; a
    /// value that is not an array is reported as not <paramref name="expected"/>, and a longer array is
    /// reported and read no further. With <paramref name="objects"/>, entries that are not objects are
    /// reported and skipped.
    /// </summary>
    public List<T> Array<T>(JsonElement obj, string path, string name, bool required, int max, string expected,
        bool objects, Func<JsonElement, string, T> readEntry)
    {
        var result = new List<T>();
        if (!TryGet(obj, path, name, required, out JsonElement value)) return result;
        string at = Join(path, name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(at, $"expected {expected}, found {Describe(value)}");
            return result;
        }

        if (!WithinCount(value, at, max)) return result;
        int index = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            string entryPath = Index(at, index++);
            if (!objects || ExpectObject(entry, entryPath)) result.Add(readEntry(entry, entryPath));
        }

        return result;
    }

    /// <summary>False, with a fault, for an array of more than <paramref name="max"/> entries.</summary>
    public bool WithinCount(JsonElement array, string at, int max)
    {
        int count = array.GetArrayLength();
        if (count <= max) return true;
        Error(at, $"has {count.ToString(CultureInfo.InvariantCulture)} entries, at most {max.ToString(CultureInfo.InvariantCulture)}");
        return false;
    }

    private float ReadFloat(JsonElement value, string at, float fallback)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            Error(at, "expected a number, found " + Describe(value));
            return fallback;
        }

        if (!value.TryGetDouble(out double number) || Math.Abs(number) > float.MaxValue)
        {
            Error(at, value.GetRawText() + " is too large");
            return fallback;
        }

        return (float)number;
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Undefined => "nothing",
    };
}
