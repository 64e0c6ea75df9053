using Inkfall.Game.Framework;

namespace Inkfall.Game.Flow;

/// <summary>
/// The one holder of the run's phase and of how the run was decided. Every change goes through
/// <see cref="PhaseRules"/>: a move its table does not list is refused, kept count of for the random
/// players' checks, and leaves the phase as it was. An accepted move is announced on the event bus.
/// </summary>
public sealed class RunState : IRunControls
{
    private readonly Func<EventCenter?> events;

    /// <param name="events">The bus the moves are announced on; null while there is none.</param>
    public RunState(Func<EventCenter?> events) => this.events = events ?? throw new ArgumentNullException(nameof(events));

    public RunPhase Phase { get; private set; } = RunPhase.StartScreen;

    /// <summary>How the run was decided; <see cref="RunOutcome.None"/> until it is.</summary>
    public RunOutcome Outcome { get; private set; }

    /// <summary>Over once the run is decided, until the next start screen.</summary>
    public GameProgress Progress => Outcome == RunOutcome.None ? GameProgress.InProgress : GameProgress.Over;

    /// <summary>Moves the table refused since the game started.</summary>
    public int RefusedMoves { get; private set; }

    /// <summary>The last refused move, as "from → to".</summary>
    public string? LastRefused { get; private set; }

    /// <summary>What the pointer does in the phase, as the controller and the hero read it.</summary>
    public GameState Controls => Phase switch
    {
        RunPhase.StartScreen => GameState.Ready,
        RunPhase.Fall => GameState.Play,
        RunPhase.End or RunPhase.Pull => GameState.End,
        RunPhase.Finale or RunPhase.BossFlight => GameState.Final,
        // A won run keeps the launch's state; a lost one takes no input at all.
        RunPhase.ResultWait or RunPhase.WinPanel or RunPhase.CoinFlight or RunPhase.LossPanel =>
            Outcome == RunOutcome.Win ? GameState.Final : GameState.Ready,
    };

    /// <summary>Moves to <paramref name="next"/>; staying in the phase is no move.</summary>
    public bool MoveTo(RunPhase next)
    {
        if (next == Phase) return true;
        if (!Allows(next)) return false;
        Enter(next);
        return true;
    }

    /// <summary>The run's result: the first one counts, and the wait for its panel begins.</summary>
    public void Decide(RunOutcome outcome)
    {
        if (Outcome != RunOutcome.None || !Allows(RunPhase.ResultWait)) return;
        Outcome = outcome;
        Enter(RunPhase.ResultWait);
    }

    private bool Allows(RunPhase next)
    {
        if (PhaseRules.Of(Phase).AllowsMove(next)) return true;
        RefusedMoves++;
        LastRefused = $"{Phase} → {next}";
        return false;
    }

    private void Enter(RunPhase next)
    {
        Phase = next;
        if (next == RunPhase.StartScreen) Outcome = RunOutcome.None;
        events()?.EventTrigger(EventCode.PhaseChanged);
    }
}
