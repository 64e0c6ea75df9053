using Inkfall.Game.Level;

namespace Inkfall.Game.Bot;

/// <summary>The hero's level after a gate, by the same rules the gate and the hero apply.</summary>
public static class GateOutcome
{
    public static int Apply(DoorType type, int count, int level) => type switch
    {
        DoorType.Add => Saturate((long)level + count),
        // The hero refuses a decrease that would leave it at 0 or below.
        DoorType.Subtract => count < level ? level - count : level,
        DoorType.multiply => Saturate((long)level * count),
        DoorType.divide => Divided(level, count),
        _ => level,
    };

    private static int Divided(int level, int count)
    {
        int q = Door.Quotient(level, count);
        return q >= 1 ? q : level;
    }

    // The planner only compares levels; a product past the integer range counts as the largest level.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
