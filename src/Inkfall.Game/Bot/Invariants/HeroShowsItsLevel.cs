/*
 * Compares the hero's label with the text its level should give, rebuilding that text only when
 * the level changes, so a steady level costs no new string per frame.
 */
using System.Globalization;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>The level above the hero's head is the level the hero has.</summary>
public sealed class HeroShowsItsLevel : IRunInvariant
{
    /// <summary>
    /// Starts at a value ordinary levels don't reach, so the first check builds the text.
    /// </summary>
    private int shownFor = int.MinValue;
    private string expected = "";

    public string Name => "hero-level";

    public string? Check(RunWatch watch)
    {
        var hero = watch.Hero;
        if (hero.lvtext == null) return null;
        if (hero.level != shownFor)
        {
            shownFor = hero.level;
            expected = "Lv " + hero.level.ToString(CultureInfo.InvariantCulture);
        }
        return hero.lvtext.Text == expected ? null : $"the hero shows \"{hero.lvtext.Text}\" at level {hero.level}";
    }
}
