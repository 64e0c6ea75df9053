namespace Inkfall.Game.Level;

/// <summary>
/// The gate kinds, one row each. A new kind is a value of <see cref="DoorType"/> and a row here: the rows
/// come from a switch with no default arm, so the compiler names a value that has none.
/// </summary>
public static class GateKinds
{
    // An amount is added or taken; a factor multiplies or divides, so it stays small.
    private const int LargestAmount = 1_000_000;
    private const int LargestFactor = 1000;

    private static readonly GateKind[] Table = Build();

    /// <summary>Every kind, in the order of <see cref="DoorType"/>.</summary>
    public static IReadOnlyList<GateKind> All => Table;

    /// <summary>The kind of <paramref name="type"/>.</summary>
    public static GateKind Of(DoorType type) =>
        Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "no such gate kind");

    /// <summary>The kind of <paramref name="type"/>; none for a value that names no kind.</summary>
    public static GateKind? Find(DoorType type)
    {
        int i = (int)type;
        return (uint)i < (uint)Table.Length && Table[i].Type == type ? Table[i] : null;
    }

    private static GateKind Row(DoorType type) => type switch
    {
        DoorType.Add => new(type, "add", "+ ", IsGain: true, GateRule.Raised, LargestAmount, ZeroCount: null, PlayRule.AddGate),
        DoorType.Subtract => new(type, "subtract", "- ", IsGain: false, GateRule.Lowered, LargestAmount, ZeroCount: null, PlayRule.SubtractGate),
        DoorType.multiply => new(type, "multiply", "\u00D7 ", IsGain: true, GateRule.Multiplied, LargestFactor,
            "a multiply gate with count 0 would set the hero's level to 0", PlayRule.MultiplyGate),
        DoorType.divide => new(type, "divide", "\u00F7 ", IsGain: false, GateRule.Divided, LargestFactor,
            "a divide gate with count 0 divides by zero", PlayRule.DivideGate),
    };

    private static GateKind[] Build()
    {
        var types = Enum.GetValues<DoorType>();
        var rows = new GateKind[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            if ((int)types[i] != i) throw new InvalidOperationException($"gate kind {types[i]} is not numbered {i}");
            rows[i] = Row(types[i]);
        }
        return rows;
    }
}
