namespace Inkfall.Game.Level;

/// <summary>
/// Who wins when the hero meets an enemy, in one place: the hero, unless the enemy's level is above its
/// own, so ties go to the hero. The hero, the enemy, the hero's strike and the autoplayer all ask here.
/// </summary>
public static class CombatRule
{
    /// <summary>Whether a hero of <paramref name="heroLevel"/> beats an enemy of <paramref name="enemyLevel"/>.</summary>
    public static bool HeroWins(int heroLevel, int enemyLevel) => heroLevel >= enemyLevel;
}
