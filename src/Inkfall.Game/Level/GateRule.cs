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
    public static int Apply(DoorType type, int count, int level) => GateKinds.Of(type).Apply(level, count);

    /// <summary><paramref name="level"/> raised by <paramref name="count"/>, saturating.</summary>
    public static int Raised(int level, int count) => Saturate((long)level + count);

    /// <summary>
    /// <paramref name="level"/> lowered by <paramref name="count"/>; the hero refuses a decrease that would
    /// leave it at 0 or below, and then keeps its level.
    /// </summary>
    public static int Lowered(int level, int count) => count < level ? Saturate((long)level - count) : level;

    /// <summary><paramref name="level"/> times <paramref name="count"/>, saturating.</summary>
    public static int Multiplied(int level, int count) => Saturate((long)level * count);

    /// <summary>Lowering to the quotient: refused when it would leave the hero at 0 or below.</summary>
    public static int Divided(int level, int count) => Quotient(level, count) is int q && q > 0 ? q : level;

    /// <summary>Integer division truncated toward zero; a count of 0 gives 0, which the hero refuses.</summary>
    public static int Quotient(int level, int count) => count == 0 ? 0 : Saturate((long)level / count);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, HighestLevel);
}
