namespace Inkfall.Game.Level;

/// <summary>
/// What sets one kind of gate apart: its name in the level files, what it does to the hero's level, how
/// it shows, how a level may set its count and what the play census counts. <see cref="GateKinds"/> lists
/// the kinds.
/// </summary>
/// <param name="Sign">Shown before the count: "+ 5".</param>
/// <param name="IsGain">A gain is green and plays the gain sound; a loss is red.</param>
/// <param name="Apply">The level after the gate, from the level before it and the gate's count; see <see cref="GateRule"/>.</param>
/// <param name="LargestCount">The largest count a level file may give it (the smallest is 1).</param>
/// <param name="ZeroCount">Why a count of 0 is refused, when it is more than out of range.</param>
public sealed record GateKind(
    DoorType Type,
    string Name,
    string Sign,
    bool IsGain,
    Func<int, int, int> Apply,
    int LargestCount,
    string? ZeroCount,
    PlayRule Census);
