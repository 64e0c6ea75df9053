using System.Globalization;

namespace Inkfall.Game.Framework;

/// <summary>
/// The "Lv N" text over the hero and the enemies. The labels of the levels play reaches are made once,
/// so a level change in play shows a new number without making a new string.
/// </summary>
public static class LevelLabel
{
    public const string Prefix = "Lv ";
    private const int Made = 2048;
    private static readonly string[] made = Make();

    public static string For(int level)
    {
        var table = made;
        return (uint)level < (uint)table.Length ? table[level] : Prefix + level.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] Make()
    {
        var table = new string[Made];
        for (int i = 0; i < table.Length; i++) table[i] = Prefix + i.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
