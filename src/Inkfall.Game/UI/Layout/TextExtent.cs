namespace Inkfall.Game.UI.Layout;

/// <summary>
/// How wide a line of bold text is drawn, as a share of its height per character, without the font:
/// the game lays its texts out headless too. The shares are those of a bold sans serif such as the
/// system's DejaVu Sans Bold, rounded up so a box never falls short of the drawn text (the window tests
/// compare them with the font the window really draws with).
/// </summary>
public static class TextExtent
{
    public static float Width(string text, float height)
    {
        ArgumentNullException.ThrowIfNull(text);
        float shares = 0f;
        for (int i = 0; i < text.Length; i++) shares += Share(text[i]);
        return shares * height;
    }

    private static float Share(char c) => c switch
    {
        ' ' => 0.32f,
        'I' or 'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.36f,
        'M' => 0.9f,
        'W' => 1f,
        'm' or 'w' => 0.95f,
        >= '0' and <= '9' => 0.62f,
        '$' => 0.62f,
        >= 'A' and <= 'Z' => 0.74f,
        >= 'a' and <= 'z' => 0.64f,
        _ => 0.78f,
    };
}
