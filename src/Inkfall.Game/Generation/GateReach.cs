/*
 * Carries the set of distinct levels a hero can hold up the rows in rising Y, so the order of the
 * gates counts and routes that arrive at equal levels merge instead of multiplying.
 */
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Generation;

/// <summary>The highest level a hero starting at 1 can end a level's gates with, through one gate of each row or none.</summary>
public static class GateReach
{
    public static int Best(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var rows = new SortedDictionary<float, List<GateDefinition>>();
        foreach (var gate in level.Gates)
        {
            // Only gates with exactly equal Y share a row; any difference makes two rows, and a
            // route may then take both.
            if (!rows.TryGetValue(gate.Position.Y, out var row)) rows[gate.Position.Y] = row = [];
            row.Add(gate);
        }
        var reachable = new HashSet<int> { 1 };
        var next = new HashSet<int>();
        foreach (var row in rows.Values)
        {
            next.Clear();
            // Keeping the earlier levels stands for passing no gate, so a row never lowers the
            // best.
            next.UnionWith(reachable);
            foreach (int current in reachable)
            {
                foreach (var gate in row) next.Add(GateRule.Apply(gate.Type, gate.Count, current));
            }
            (reachable, next) = (next, reachable);
        }
        int best = 1;
        foreach (int end in reachable) best = Math.Max(best, end);
        return best;
    }
}
