namespace Inkfall.Engine.Storage;

/// <summary>Whether a text survives the trip through the store's file: UTF-16 without lone surrogates.</summary>
internal static class StoreText
{
    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A key as a log line shows it: at most 64 characters.</summary>
    public static string Shown(string key) => key.Length <= 64 ? key : key[..64] + "...";
}
