using System.Globalization;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;

namespace Inkfall.Cli;

/// <summary>
/// Reads option values typed as text, so every wrong value gets one line that names the option and
/// what it allows (the parser's own message names a .NET type instead).
/// </summary>
public static class OptionValues
{
    /// <summary>Exit code of a run refused for its arguments.</summary>
    public const int ExitBadArguments = 2;

    public const int MinWindowSide = 64;

    /// <summary>A whole number within [min, max]; null text gives null.</summary>
    public static int? WholeNumber(string option, string? text, int min, int max, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (text == null) return null;
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            errors.Add($"{option}: '{Quoted.Text(text)}' is not a whole number ({Range(min, max)})");
            return null;
        }
        if (value < min || value > max)
        {
            errors.Add($"{option}: {value} is out of range ({Range(min, max)})");
            return null;
        }
        return value;
    }

    /// <summary>A finite number above <paramref name="above"/>; null text gives null.</summary>
    public static float? Positive(string option, string? text, float above, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (text == null) return null;
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value <= above)
        {
            errors.Add(string.Create(CultureInfo.InvariantCulture, $"{option}: '{Quoted.Text(text)}' is not a number above {above}"));
            return null;
        }
        return value;
    }

    /// <summary>A finite number from 0 to 1; null text gives null.</summary>
    public static float? Fraction(string option, string? text, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (text == null) return null;
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= 0f && value <= 1f))
        {
            errors.Add($"{option}: '{Quoted.Text(text)}' is not a number from 0 to 1");
            return null;
        }
        return value;
    }

    /// <summary>
    /// A file the option names, checked before anything reads it: a directory, a named pipe or a device is
    /// named as what it is. Null text passes.
    /// </summary>
    public static void ExistingFile(string option, string? path, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (path == null || CheckedFile.TryCheck(path, out _, out string error)) return;
        errors.Add($"{option}: {CheckedFile.Message(path, error)}");
    }

    /// <summary>A window size "WxH", each side at least <see cref="MinWindowSide"/>; the monitor clamps it later.</summary>
    public static (int Width, int Height)? Size(string option, string? text, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (text == null) return null;
        if (TryParseSize(text, out int w, out int h)) return (w, h);
        errors.Add($"{option}: '{Quoted.Text(text)}' is not WIDTHxHEIGHT with both at least {MinWindowSide} pixels, for example 540x960");
        return null;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinWindowSide && height >= MinWindowSide;
    }

    /// <summary>
    /// The data directory of <c>--data-dir</c> (full path, created) or the default one when the option is
    /// absent; an empty value, a file, or a directory that cannot be made is an error.
    /// </summary>
    public static string? DataDirectory(string? text, List<string> errors, bool create = true)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (text != null && string.IsNullOrWhiteSpace(text))
        {
            errors.Add("--data-dir: the path is empty (leave the option out to use " + Engine.Storage.DataDirectory.Resolve() + ")");
            return null;
        }
        string path;
        try
        {
            path = Engine.Storage.DataDirectory.Resolve(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            errors.Add($"--data-dir: '{Quoted.Text(text)}' is not a usable path ({e.Message})");
            return null;
        }
        if (File.Exists(path))
        {
            errors.Add($"--data-dir: '{Quoted.Text(path)}' is a file, not a directory");
            return null;
        }
        if (!create) return path;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.Add($"--data-dir: cannot create '{Quoted.Text(path)}' ({Quoted.Text(e.Message)})");
            return null;
        }
        return path;
    }

    private static string Range(int min, int max) =>
        min == int.MinValue && max == int.MaxValue
            ? "any whole number"
            : max == int.MaxValue
                ? string.Create(CultureInfo.InvariantCulture, $"{min} or more")
                : string.Create(CultureInfo.InvariantCulture, $"{min} to {max}");
}
