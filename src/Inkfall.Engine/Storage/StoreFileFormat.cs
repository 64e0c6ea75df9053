using System.Globalization;
using System.Text.Json;

namespace Inkfall.Engine.Storage;

/// <summary>
/// The store's file: readable JSON with a version and one typed entry per key, for example
/// <c>{"version":1,"values":{"Level":{"type":"int","value":5}}}</c>. Only finite floats are written
/// and read. The reader takes what it can: a bad entry (a wrong or missing type, a value that does
/// not fit it, text that is not valid Unicode or is
/// longer than <see cref="MaxTextChars"/>, anything nested inside it) is left out and named, and the rest is kept; only a
/// file that is not a store at all fails. A UTF-8 byte-order mark is accepted.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    /// <summary>The largest file read: the game's own stores hold a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The longest key or text an entry may hold; a longer one falls back alone.</summary>
    public const int MaxTextChars = 16 * 1024;

    // Nesting is what a single entry may hold too much of: the document itself is read to any depth its
    // size allows, so one entry nested too deep falls back alone instead of failing the whole file.
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxFileBytes };

    /// <summary>Stands in the list of bad entries for a key that is not valid text itself.</summary>
    public const string UnreadableKey = "(a key that is not valid text)";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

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
                // Neither can be read back: the store never holds them, and a file never gets them.
                if (!StoreText.IsWellFormed(key)) continue;
                if (v.Kind == StoreValueKind.Float && !float.IsFinite(v.Float)) continue;
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoreValueKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", v.Int);
                        break;
                    case StoreValueKind.Float:
                        w.WriteString("type", "float");
                        w.WriteNumber("value", v.Float);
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

    /// <summary>
    /// Reads a whole file's bytes. False, with <paramref name="error"/> saying why, when the file is not a
    /// store; otherwise true with every good entry in <paramref name="values"/> and the keys of the bad
    /// ones in <paramref name="badEntries"/>.
    /// </summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, StoreValue> values, out List<string> badEntries, out string error)
    {
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        badEntries = new List<string>();
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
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
                if (!TryName(entry, out string name))
                {
                    badEntries.Add(UnreadableKey);
                    continue;
                }
                if (TryReadValue(entry.Value, out var value)) values[name] = value;
                else badEntries.Add(name);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return Fail(e.Message, out error);
        }
        error = "";
        return true;
    }

    // A name holding a lone surrogate cannot become a string.
    private static bool TryName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return name.Length <= MaxTextChars && StoreText.IsWellFormed(name);
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryReadValue(JsonElement e, out StoreValue value)
    {
        value = default;
        try
        {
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
                    // A number beyond the float range reads as an infinity: left out like the rest.
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) return false;
                    value = StoreValue.Of(f);
                    return true;
                case "string":
                    if (v.ValueKind != JsonValueKind.String) return false;
                    string? s = v.GetString();
                    if (s == null || s.Length > MaxTextChars || !StoreText.IsWellFormed(s)) return false;
                    value = StoreValue.Of(s);
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            // Text holding a lone surrogate (an escaped "\ud800") cannot be turned into a string.
            return false;
        }
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
