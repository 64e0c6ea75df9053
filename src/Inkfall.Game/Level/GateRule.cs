namespace Inkfall.Game.Level;

/// <summary>
/// The arithmetic of levels, in one place: what a gate does to the hero's level, and the hero's own
/// rules for raising and lowering it. Levels saturate at <see cref="HighestLevel"/> (and at the
/// lowest integer) instead of wrapping, so a custom level whose gates multiply past the integer range
/// leaves the hero at the largest level, never at a negative one. The gate, the hero and the
/// autoplayer's planner all use these, so a prediction is exactly what the gate then does.
/// </summary>
public static class GateRule
{
    /// <summary>The largest level a hero (or a level number) can reach.</summary>
    public const int HighestLevel = int.MaxValue;

    /// <summary>The hero's level after passing a gate of <paramref name="type"/> and <paramref name="count"/> at <paramref name="level"/>.</summary>
    public static int Apply(DoorType type, int count, int level) => type switch
    {
        DoorType.Add => Raised(level, count),
        DoorType.Subtract => Lowered(level, count),
        DoorType.multiply => Saturate((long)level * count),
        // Lowering to the quotient: refused when it would leave the hero at 0 or below.
        DoorType.divide => Quotient(level, count) is int q && q > 0 ? q : level,
        _ => level,
    };

    /// <summary>Whether a gate of <paramref name="type"/> is a gain (green, with the gain sound) or a loss.</summary>
    public static bool IsGain(DoorType type) => type is DoorType.Add or DoorType.multiply;

    /// <summary>The sign a gate of <paramref name="type"/> shows before its count; none for an unknown operation.</summary>
    public static string? Sign(DoorType type) => type switch
    {
        DoorType.Add => "+ ",
        DoorType.Subtract => "- ",
        DoorType.multiply => "\u00D7 ",
        DoorType.divide => "\u00F7 ",
        _ => null,
    };

    /// <summary><paramref name="level"/> raised by <paramref name="count"/>, saturating.</summary>
    public static int Raised(int level, int count) => Saturate((long)level + count);

    /// <summary>
    /// <paramref name="level"/> lowered by <paramref name="count"/>; the hero refuses a decrease that would
    /// leave it at 0 or below, and then keeps its level.
    /// </summary>
    public static int Lowered(int level, int count) => count < level ? Saturate((long)level - count) : level;

    /// <summary>Integer division truncated toward zero; a count of 0 gives 0, which the hero refuses.</summary>
    public static int Quotient(int level, int count) => count == 0 ? 0 : Saturate((long)level / count);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, HighestLevel);
}
