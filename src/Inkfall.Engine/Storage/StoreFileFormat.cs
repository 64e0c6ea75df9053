using System.Globalization;
using System.Text.Json;

namespace Inkfall.Engine.Storage;

/// <summary>
/// The store's file: readable JSON with a version and one typed entry per key, for example
/// <c>{"version":1,"values":{"Level":{"type":"int","value":5}}}</c>. Floats that JSON cannot
/// hold (NaN, infinities) are written as strings.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    public static byte[] Serialize(Dictionary<string, StoreValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            foreach (var key in keys)
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoreValueKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", v.Int);
                        break;
                    case StoreValueKind.Float:
                        w.WriteString("type", "float");
                        if (float.IsFinite(v.Float)) w.WriteNumber("value", v.Float);
                        else w.WriteString("value", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", v.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file's bytes; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, StoreValue> values, out string error)
    {
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out error);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                return Fail("no version", out error);
            if (!version.TryGetInt32(out int ver) || ver != Version)
                return Fail($"unsupported version {version.GetRawText()}", out error);
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("no values", out error);
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                    return Fail($"bad entry '{entry.Name}'", out error);
                values[entry.Name] = value;
            }
        }
        catch (JsonException e)
        {
            return Fail(e.Message, out error);
        }
        error = "";
        return true;
    }

    private static bool TryReadValue(JsonElement e, out StoreValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (!e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return false;
        if (!e.TryGetProperty("value", out var v)) return false;
        switch (type.GetString())
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
                value = StoreValue.Of(i);
                return true;
            case "float":
                float f;
                if (v.ValueKind == JsonValueKind.Number)
                {
                    if (!v.TryGetSingle(out f)) return false;
                }
                else if (v.ValueKind != JsonValueKind.String ||
                         !float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
                {
                    return false;
                }
                value = StoreValue.Of(f);
                return true;
            case "string":
                if (v.ValueKind != JsonValueKind.String) return false;
                value = StoreValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
