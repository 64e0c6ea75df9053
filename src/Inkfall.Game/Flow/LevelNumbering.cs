using System.Globalization;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Flow;

/// <summary>How level numbers map to templates and to the title the player reads.</summary>
public static class LevelNumbering
{
    /// <summary>"Level 07" up to level 9, "Level 12" from level 10 on.</summary>
    public static string Title(int levelNum) =>
        levelNum <= 9
            ? "Level 0" + levelNum.ToString(CultureInfo.InvariantCulture)
            : "Level " + levelNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The template index for level <paramref name="levelNum"/> (from 1) out of <paramref name="count"/>
    /// templates. Past the last template a random one is replayed, never the last one itself, which
    /// is kept for its own number; with a single template that one is replayed.
    /// </summary>
    public static int TemplateIndex(int levelNum, int count, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), count, "the level list is empty");
        if (levelNum > count) return random.Range(0, count - 1);
        // Numbers below 1 never come from the store (it holds them to its range); they play level 1.
        return Math.Max(levelNum, 1) - 1;
    }

    /// <summary>The number after <paramref name="levelNum"/>; the highest number the game keeps stays where it is.</summary>
    public static int Next(int levelNum) => levelNum >= Framework.StoredValues.HighestLevel ? Framework.StoredValues.HighestLevel : Math.Max(levelNum, 0) + 1;
}
