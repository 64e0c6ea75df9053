using Inkfall.Game.Framework;

namespace Inkfall.Game.Flow;

/// <summary>
/// What may happen in one phase of a run: the events that may be raised in it, the panels that may show
/// (and those that must), the play the pointer may drive, and whether the play camera must be the live
/// one with nothing following the hero, and the phases the run may move on to from it (the start
/// screen of the next run may follow any phase: a restart or a level change ends a run anywhere).
/// </summary>
public sealed record PhaseRule(
    RunPhase Phase,
    IReadOnlyList<string> Events,
    IReadOnlyList<string> Panels,
    PlayInput Input,
    bool PlayCamera,
    IReadOnlyList<string> RequiredPanels,
    IReadOnlyList<RunPhase> Next)
{
    // The announcement of a move belongs to every phase, and so does the news of the hero meeting a line
    // or a gate: the bodies meet wherever they are, a line drawn in the fall may still be met after it.
    private static readonly string[] AnyPhase = [EventCode.PhaseChanged, EventCode.HeroBounced, EventCode.GatePassed];

    public bool AllowsEvent(string name) => Contains(AnyPhase, name) || Contains(Events, name);

    public bool AllowsMove(RunPhase next)
    {
        if (next == RunPhase.StartScreen) return true;
        for (int i = 0; i < Next.Count; i++)
        {
            if (Next[i] == next) return true;
        }
        return false;
    }

    public bool AllowsPanel(string name) => Contains(Panels, name);

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name) return true;
        }
        return false;
    }
}
