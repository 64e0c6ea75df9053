/*
 * Parses the --levels value by splitting it at the first dash, and reports a malformed range
 * through an error text; only null text throws.
 */
using System.Globalization;

namespace Inkfall.Cli;

/// <summary>A range of level numbers as the command line gives it: "A-B", or one number "A".</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public static bool TryParse(string text, out LevelRange range, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        range = default;
        // Without a dash both halves are the whole text, so '7' gives 7 to 7. '1-2-3' leaves '2-3'
        // as its second half, which digits-only parsing refuses, as it does the empty first half
        // of '-5'.
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        string a = dash < 0 ? text : text[..dash];
        string b = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out int last))
        {
            error = $"--levels '{Engine.Diagnostics.Quoted.Text(text)}': give A-B, two level numbers";
            return false;
        }
        if (first < 1 || last < first)
        {
            error = $"--levels '{Engine.Diagnostics.Quoted.Text(text)}': the first level must be 1 or more and the last at least the first";
            return false;
        }
        // A loop that runs while number <= last would not end at int.MaxValue, because the
        // increment wraps round to a negative number.
        if (last == int.MaxValue)
        {
            error = $"--levels '{Engine.Diagnostics.Quoted.Text(text)}': the last level must be below {int.MaxValue}";
            return false;
        }
        range = new LevelRange(first, last);
        error = "";
        return true;
    }
}
