/*
 * Derives from a level's content which PlayRule values a run could meet. Of walks the gates,
 * enemies and pickups, then tests the obstacles, walls and finale row for presence, adding rules
 * to one set. Gate and enemy rules come from PlayCensus and EnemyKinds, so the mapping is shared
 * with them.
 */
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>Which level rules a level's content gives a run the chance to see, as <see cref="PlayCensus"/> counts them.</summary>
public static class OfferedRules
{
    /// <summary>The rules <paramref name="level"/>'s content gives a run the chance to see.</summary>
    public static IReadOnlyList<PlayRule> Of(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // The set drops repeats, such as two gates of one type, and returns the rules in enum
        // order whatever the content's order.
        var offered = new SortedSet<PlayRule>();
        foreach (var gate in level.Gates)
        {
            offered.Add(PlayCensus.GateRule(gate.Type));
            if (gate.Swing != null) offered.Add(PlayRule.SwingingGate);
        }
        foreach (var enemy in level.Enemies)
        {
            var kind = EnemyKinds.Of(enemy.Kind);
            offered.Add(PlayRule.HeroHurtByEnemy);
            offered.Add(PlayCensus.Beaten(kind));
            if (kind.HangsOnRope) offered.Add(PlayRule.RopeTorn);
            if (kind.BlocksFromFront) offered.Add(PlayRule.ShieldBlocked);
            if (kind.ThrowsDarts)
            {
                offered.Add(PlayRule.DartThrown);
                offered.Add(PlayRule.DartStruckHero);
            }
        }
        foreach (var pickup in level.Pickups)
        {
            offered.Add(pickup.Kind == ItemType.Shuriken ? PlayRule.ShurikenTaken : PlayRule.RasenganTaken);
            // An item kill needs both a pickup and an enemy in the main list; finale enemies do
            // not count here.
            if (level.Enemies.Count > 0) offered.Add(PlayRule.ItemKill);
        }
        if (level.Obstacles.Count > 0) offered.Add(PlayRule.ObstacleHit);
        if (level.Walls.Count > 0) offered.Add(PlayRule.WallMet);
        if (level.Finale.Enemies.Count > 0)
        {
            offered.Add(PlayRule.EndEnemyBeaten);
            offered.Add(PlayRule.HeroBeatenAtTheEnd);
        }
        // Added without a condition, so the result is never empty.
        offered.Add(PlayRule.BossHit);
        return [.. offered];
    }

}
