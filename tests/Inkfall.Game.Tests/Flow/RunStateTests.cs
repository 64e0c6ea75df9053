/*
 * Checks the phases of a run: PhaseRules says which phase may follow which, and RunState applies
 * the moves, counts the refused ones and derives outcome, progress and controls from them. Only
 * the first test needs a PlayFixture, because it listens on the event bus; the others use the
 * table alone or a RunState whose callback returns null. A result is given through Decide, which
 * is itself bound by the table, and a return to StartScreen clears it.
 */
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Flow;

public class RunStateTests
{
    [Fact]
    public void EveryMoveIsAnnouncedOnTheBus_InThePhaseMovedTo_AndARefusedOneIsNot()
    {
        var f = new PlayFixture();
        var seen = new List<RunPhase>();
        // The phase is read inside the handler, so an announcement raised before the phase had
        // changed would record the old one.
        f.Events.Raising += name => { if (name == EventCode.PhaseChanged) seen.Add(RunPath.State.Phase); };
        RunPath.Reach(RunPhase.End);
        Assert.False(RunPath.State.MoveTo(RunPhase.BossFlight));
        // Moving to the phase the run is already in succeeds but announces nothing, so the list
        // below still has two entries.
        Assert.True(RunPath.State.MoveTo(RunPhase.End));
        Assert.Equal([RunPhase.Fall, RunPhase.End], seen);
    }

    [Theory]
    [InlineData(RunPhase.StartScreen, RunPhase.Fall, true)]
    [InlineData(RunPhase.Fall, RunPhase.End, true)]
    [InlineData(RunPhase.Fall, RunPhase.ResultWait, true)]
    [InlineData(RunPhase.End, RunPhase.Pull, true)]
    [InlineData(RunPhase.End, RunPhase.Finale, true)]
    [InlineData(RunPhase.Pull, RunPhase.Finale, true)]
    [InlineData(RunPhase.Finale, RunPhase.BossFlight, true)]
    [InlineData(RunPhase.ResultWait, RunPhase.WinPanel, true)]
    [InlineData(RunPhase.WinPanel, RunPhase.CoinFlight, true)]
    [InlineData(RunPhase.CoinFlight, RunPhase.StartScreen, true)]
    [InlineData(RunPhase.Pull, RunPhase.StartScreen, true)]
    [InlineData(RunPhase.StartScreen, RunPhase.End, false)]
    [InlineData(RunPhase.Fall, RunPhase.Finale, false)]
    [InlineData(RunPhase.Pull, RunPhase.End, false)]
    [InlineData(RunPhase.End, RunPhase.BossFlight, false)]
    [InlineData(RunPhase.StartScreen, RunPhase.ResultWait, false)]
    [InlineData(RunPhase.LossPanel, RunPhase.CoinFlight, false)]
    public void TheTableDecidesEveryMove(RunPhase from, RunPhase to, bool allowed)
    {
        // Asks the table directly, so no run has to be brought to the starting phase first.
        Assert.Equal(allowed, PhaseRules.Of(from).AllowsMove(to));
    }

    [Fact]
    public void EveryPhaseIsReachedFromTheStartScreen_AndLeadsBackToIt()
    {
        var reached = new HashSet<RunPhase> { RunPhase.StartScreen };
        var queue = new Queue<RunPhase>(reached);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var next in Enum.GetValues<RunPhase>())
            {
                // Add returns false for a phase already seen, so each one is queued once and the
                // search ends although the table has cycles.
                if (PhaseRules.Of(at).AllowsMove(next) && reached.Add(next)) queue.Enqueue(next);
            }
        }
        Assert.Equal(Enum.GetValues<RunPhase>().Length, reached.Count);
        // This includes StartScreen itself, which must allow a move to itself.
        foreach (var phase in Enum.GetValues<RunPhase>()) Assert.True(PhaseRules.Of(phase).AllowsMove(RunPhase.StartScreen));
    }

    [Fact]
    public void ARefusedMove_LeavesThePhase_AndIsCounted()
    {
        var state = new RunState(() => null);
        Assert.False(state.MoveTo(RunPhase.Finale));
        Assert.Equal(RunPhase.StartScreen, state.Phase);
        Assert.Equal(1, state.RefusedMoves);
        Assert.Equal("StartScreen → Finale", state.LastRefused);
        // No result can be decided on the start screen, as the table has no move from there to
        // ResultWait. The outcome stays None and the attempt counts as the second refusal.
        state.Decide(RunOutcome.Win);
        Assert.Equal(RunOutcome.None, state.Outcome);
        Assert.Equal(2, state.RefusedMoves);
    }

    [Fact]
    public void TheFirstResultCounts_AndTheNextStartScreenOpensTheNext()
    {
        var state = new RunState(() => null);
        state.MoveTo(RunPhase.Fall);
        // Decide also moves the run, here from Fall to ResultWait, so the second call finds a
        // result already set and changes nothing.
        state.Decide(RunOutcome.GameOver);
        state.Decide(RunOutcome.Win);
        Assert.Equal(RunOutcome.GameOver, state.Outcome);
        Assert.Equal(GameProgress.Over, state.Progress);
        Assert.Equal(RunPhase.ResultWait, state.Phase);
        // Entering StartScreen is what resets outcome and progress; no separate call is needed.
        Assert.True(state.MoveTo(RunPhase.StartScreen));
        Assert.Equal(RunOutcome.None, state.Outcome);
        Assert.Equal(GameProgress.InProgress, state.Progress);
    }

    [Theory]
    [InlineData(new[] { RunPhase.Fall }, RunOutcome.None, GameState.Play)]
    [InlineData(new[] { RunPhase.Fall, RunPhase.End }, RunOutcome.None, GameState.End)]
    [InlineData(new[] { RunPhase.Fall, RunPhase.End, RunPhase.Pull }, RunOutcome.None, GameState.End)]
    [InlineData(new[] { RunPhase.Fall, RunPhase.End, RunPhase.Finale, RunPhase.BossFlight }, RunOutcome.None, GameState.Final)]
    [InlineData(new[] { RunPhase.Fall }, RunOutcome.GameOver, GameState.Ready)]
    [InlineData(new[] { RunPhase.Fall, RunPhase.End, RunPhase.Finale }, RunOutcome.Win, GameState.Final)]
    public void TheControllerReadsWhatThePointerDoes(RunPhase[] path, RunOutcome outcome, GameState expected)
    {
        var state = new RunState(() => null);
        Assert.Equal(GameState.Ready, state.Controls);
        foreach (var phase in path) Assert.True(state.MoveTo(phase));
        // Controls do not simply go to Ready on a result: a loss decided in Fall gives Ready,
        // while a win decided in Finale keeps Final.
        if (outcome != RunOutcome.None) state.Decide(outcome);
        // Shows that the decision was accepted too, so the controls are not read from a run stuck
        // in an earlier phase.
        Assert.Equal(0, state.RefusedMoves);
        Assert.Equal(expected, state.Controls);
    }
}
