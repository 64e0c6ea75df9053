using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>The run only moves between phases as the phase table allows: a refused move is a fault.</summary>
public sealed class MovesInTheTable : IRunInvariant
{
    private int refused;

    public string Name => "phase-move";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var state = FuncManager.GetManager<GameRun>().State;
        if (state.RefusedMoves == refused) return null;
        refused = state.RefusedMoves;
        return $"the run was asked to move {state.LastRefused}, which the phase table does not allow";
    }
}
