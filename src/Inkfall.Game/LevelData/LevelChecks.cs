using System.Globalization;
using System.Numerics;

namespace Inkfall.Game.LevelData;

/// <summary>
/// Where value checks report to. Faults at fields the reader already found unreadable are dropped, so a
/// field is reported once, for the first thing wrong with it.
/// </summary>
internal sealed class LevelChecks
{
    private readonly string file;
    private readonly List<LevelDataError> errors;
    private readonly IReadOnlySet<string> faulty;
    private readonly int firstError;

    /// <summary>Checks reporting to <paramref name="errors"/>, where this file's faults begin at <paramref name="firstError"/>.</summary>
    public LevelChecks(string file, List<LevelDataError> errors, IReadOnlySet<string> faulty, int firstError)
    {
        this.file = file;
        this.errors = errors;
        this.faulty = faulty;
        this.firstError = firstError;
    }

    public void Error(string path, string reason)
    {
        if (IsFaulty(path)) return;
        LevelLimits.Add(errors, firstError, new LevelDataError(file, path, reason));
    }

    public static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string F(Vector3 value) => "(" + F(value.X) + ", " + F(value.Y) + ", " + F(value.Z) + ")";

    public static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Range(string path, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) Error(path, $"{F(value)} is out of range {F(min)}..{F(max)}");
    }

    public void Range(string path, int value, int min, int max)
    {
        if (value < min || value > max) Error(path, $"{I(value)} is out of range {I(min)}..{I(max)}");
    }

    public void Positive(string path, Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) Error(path, $"every side must be above 0, found {F(size)}");
    }

    /// <summary>A position of play content: in the play plane and inside the width the camera sees.</summary>
    public void OnPlayPlane(string path, Vector3 position)
    {
        if (MathF.Abs(position.Z - PlayField.PlaneZ) > PlayField.PlaneTolerance)
        {
            Error(path, $"z {F(position.Z)} is off the play plane (z = {F(PlayField.PlaneZ)})");
        }
        else if (MathF.Abs(position.X) > PlayField.HalfWidth)
        {
            Error(path, $"x {F(position.X)} is off the screen (x within ±{F(PlayField.HalfWidth)})");
        }
    }

    /// <summary>Whether the field or one above it could not be read.</summary>
    public bool IsFaulty(string path)
    {
        if (faulty.Count == 0) return false;
        foreach (string bad in faulty)
        {
            if (path.StartsWith(bad, StringComparison.Ordinal) &&
                (path.Length == bad.Length || path[bad.Length] is '.' or '['))
            {
                return true;
            }
        }

        return false;
    }
}
