namespace Inkfall.Game.LevelData;

/// <summary>One fault of a level file: which file, where in it, and why.</summary>
public sealed record LevelDataError(string File, string Field, string Reason)
{
    public override string ToString() => $"{File}: {Field}: {Reason}";
}

/// <summary>Thrown when one or more level files are unusable; carries every fault found, not just the first.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(IReadOnlyList<LevelDataError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    public LevelDataException()
        : this([])
    {
    }

    public LevelDataException(string message)
        : base(message)
    {
        Errors = [];
    }

    public LevelDataException(string message, Exception innerException)
        : base(message, innerException)
    {
        Errors = [];
    }

    public IReadOnlyList<LevelDataError> Errors { get; }

    private static string Describe(IReadOnlyList<LevelDataError> errors)
    {
        if (errors.Count == 0) return "The level data is not valid.";
        return errors.Count == 1
            ? errors[0].ToString()
            : $"{errors.Count} level data errors:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}";
    }
}
