/*
 * Writes a string as a quoted JSON literal straight into the caller's builder, escaping character
 * by character.
 */
using System.Globalization;
using System.Text;

namespace Inkfall.Game.Bot;

/// <summary>The little JSON the headless reports write.</summary>
internal static class Json
{
    public static void AppendString(StringBuilder into, string value)
    {
        into.Append('"');
        foreach (char ch in value)
        {
            switch (ch)
            {
                case '"': into.Append("\\\""); break;
                case '\\': into.Append("\\\\"); break;
                default:
                    if (ch < ' ') into.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else into.Append(ch);
                    break;
            }
        }
        into.Append('"');
    }
}
