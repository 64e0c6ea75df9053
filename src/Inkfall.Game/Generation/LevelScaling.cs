using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Generation;

/// <summary>
/// Scales what a level pays: every add and subtract gate and every enemy met on the way by one factor, the
/// multiply and divide gates as they are. The enemies keep their standing against the hero's level, so the
/// level plays about as hard, and the hero ends about that factor higher.
/// </summary>
public static class LevelScaling
{
    public static LevelDefinition Scaled(LevelDefinition level, double factor)
    {
        ArgumentNullException.ThrowIfNull(level);
        var gates = new GateDefinition[level.Gates.Count];
        for (int i = 0; i < gates.Length; i++)
        {
            var gate = level.Gates[i];
            gates[i] = gate.Type is DoorType.Add or DoorType.Subtract ? gate with { Count = LevelRecipe.Nice(gate.Count * factor) } : gate;
        }
        var enemies = new EnemyDefinition[level.Enemies.Count];
        for (int i = 0; i < enemies.Length; i++) enemies[i] = level.Enemies[i] with { Level = LevelRecipe.Nice(level.Enemies[i].Level * factor) };
        return level with { Gates = gates, Enemies = enemies };
    }
}
