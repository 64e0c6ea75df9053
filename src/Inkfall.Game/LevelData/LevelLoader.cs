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
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new LevelDataError(path, "$", "cannot be read: " + e.Message));
            return null;
        }

        return TryParse(json, path, errors);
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
