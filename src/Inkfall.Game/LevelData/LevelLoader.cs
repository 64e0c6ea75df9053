using System.Globalization;
using System.Text.Json;

namespace Inkfall.Game.LevelData;

/// <summary>Reads level files: the JSON shape first, then the level's rules, reporting every fault at once.</summary>
public static class LevelLoader
{
    /// <summary>Comments are allowed in level files; trailing commas are not.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>The largest level file read: the shipped ones hold a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Loads and checks one file; throws <see cref="LevelDataException"/> with every fault found.</summary>
    public static LevelDefinition LoadFile(string path)
    {
        var errors = new List<LevelDataError>();
        LevelDefinition? level = TryLoadFile(path, errors);
        return level ?? throw new LevelDataException(errors);
    }

    /// <summary>Reads and checks a document; <paramref name="file"/> names it in the faults.</summary>
    public static LevelDefinition Parse(string json, string file)
    {
        var errors = new List<LevelDataError>();
        LevelDefinition? level = TryParse(json, file, errors);
        return level ?? throw new LevelDataException(errors);
    }

    /// <summary>Loads and checks one file, adding its faults to <paramref name="errors"/>; null when it has any.</summary>
    public static LevelDefinition? TryLoadFile(string path, List<LevelDataError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (!Engine.Storage.CheckedFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string error))
        {
            errors.Add(new LevelDataError(path, "$", error));
            return null;
        }
        if (!TryDecode(bytes, out string json, out long badByte))
        {
            // Read leniently, a bad byte would become a replacement character in a name and pass the checks.
            errors.Add(new LevelDataError(path, "$", string.Create(CultureInfo.InvariantCulture, $"is not valid UTF-8 text at byte {badByte} (0x{bytes[badByte]:X2})")));
            return null;
        }
        return TryParse(json, path, errors);
    }

    // Strict UTF-8, with or without a byte-order mark; false with the offset of the first bad byte.
    private static bool TryDecode(byte[] bytes, out string text, out long badByte)
    {
        int start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var source = bytes.AsSpan(start);
        var chars = new char[source.Length];
        var status = System.Text.Unicode.Utf8.ToUtf16(source, chars, out int read, out int written, replaceInvalidSequences: false);
        if (status != System.Buffers.OperationStatus.Done)
        {
            text = "";
            badByte = start + read;
            return false;
        }
        text = new string(chars, 0, written);
        badByte = -1;
        return true;
    }

    /// <summary>Reads and checks a document, adding its faults to <paramref name="errors"/>; null when it has any.</summary>
    public static LevelDefinition? TryParse(string json, string file, List<LevelDataError> errors)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(errors);
        int before = errors.Count;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            string where = string.Create(CultureInfo.InvariantCulture,
                $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}");
            errors.Add(new LevelDataError(file, "$", $"not valid JSON at {where}"));
            return null;
        }

        using (document)
        {
            var reader = new JsonFieldReader(file, errors);
            try
            {
                LevelDefinition? level = new LevelParser(reader).Parse(document.RootElement);
                if (level != null) LevelValidator.Validate(level, new LevelChecks(file, errors, reader.Faulty, reader.FirstError));
                return errors.Count == before ? level : null;
            }
            catch (InvalidOperationException e)
            {
                // A value the reader met in a form it did not expect: the file is refused, the game goes on.
                errors.Add(new LevelDataError(file, "$", "cannot be read: " + e.Message));
                return null;
            }
        }
    }
}
