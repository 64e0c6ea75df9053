using Inkfall.Game.Framework;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Tutorial;

namespace Inkfall.Game.Flow;

/// <summary>
/// The list of what may happen in each phase of a run, one entry a phase. The random player checks the
/// game against it after every frame; a feature that adds an event, a panel or a kind of input adds it
/// to the phases that allow it here, and a new phase is a new entry with the moves into and out of it.
/// <see cref="RunState"/> makes every move of the run through it.
/// </summary>
public static class PhaseRules
{
    private static readonly string[] None = Array.Empty<string>();
    // Only on to the next run's start screen, which every phase allows.
    private static readonly RunPhase[] NoMoves = Array.Empty<RunPhase>();
    private const string Start = nameof(StartPanel);
    private const string Settings = nameof(SettingBtn);
    private const string Guide = nameof(GuidePanel);

    private static readonly PhaseRule[] rules =
    {
        new(RunPhase.StartScreen, [EventCode.GameStart, EventCode.RunEnded], [Start, Settings, Guide], PlayInput.None, PlayCamera: true, [Start, Settings], [RunPhase.Fall]),
        new(RunPhase.Fall, [EventCode.OnEnd, EventCode.GameOver], [Start, Guide], PlayInput.Draw | PlayInput.Aim, PlayCamera: true, [Start], [RunPhase.End, RunPhase.ResultWait]),
        // A finger held since before the end launches the hero when it lets go, without a pull.
        new(RunPhase.End, None, [Start, Guide], PlayInput.Pull | PlayInput.Aim, PlayCamera: false, [Start], [RunPhase.Pull, RunPhase.Finale]),
        new(RunPhase.Pull, [EventCode.PullStarted], [Start, Guide], PlayInput.Pull, PlayCamera: false, [Start], [RunPhase.Finale]),
        new(RunPhase.Finale, [EventCode.Win], [Start, Guide], PlayInput.Aim, PlayCamera: false, [Start], [RunPhase.BossFlight, RunPhase.ResultWait]),
        // The hero counts itself over the boss before it says so: "OnBoss" opens the flight from inside it.
        new(RunPhase.BossFlight, [EventCode.OnBoss, EventCode.Win], [Start, Guide], PlayInput.Aim, PlayCamera: false, [Start], [RunPhase.ResultWait]),
        new(RunPhase.ResultWait, [EventCode.ShowNextLevel, EventCode.ShowRestart], [Start, Guide], PlayInput.Aim, PlayCamera: false, [Start], [RunPhase.WinPanel, RunPhase.LossPanel]),
        new(RunPhase.WinPanel, None, [Start, Guide, nameof(NextLevelPanel)], PlayInput.None, PlayCamera: false, [Start, nameof(NextLevelPanel)], [RunPhase.CoinFlight]),
        new(RunPhase.CoinFlight, None, [Start, Guide, nameof(NextLevelPanel)], PlayInput.None, PlayCamera: false, [Start, nameof(NextLevelPanel)], NoMoves),
        new(RunPhase.LossPanel, None, [Start, Guide, nameof(RestartPanel)], PlayInput.None, PlayCamera: false, [Start, nameof(RestartPanel)], NoMoves),
    };

    /// <summary>Every phase's entry, in the order of <see cref="RunPhase"/>.</summary>
    public static IReadOnlyList<PhaseRule> All => rules;

    public static PhaseRule Of(RunPhase phase) => rules[(int)phase];
}
