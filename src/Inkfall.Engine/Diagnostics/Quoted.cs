namespace Inkfall.Engine.Diagnostics;

/// <summary>
/// What a message quotes of a text it was given (an argument, a path, a line of a file): at most
/// <see cref="MaxChars"/> characters, so a megabyte argument is not echoed back whole.
/// </summary>
public static class Quoted
{
    public const int MaxChars = 100;

    public static string Text(string? text)
    {
        if (text == null) return "";
        if (text.Length <= MaxChars) return text;
        int cut = MaxChars;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return string.Concat(text.AsSpan(0, cut), "... (", text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), " characters)");
    }
}
