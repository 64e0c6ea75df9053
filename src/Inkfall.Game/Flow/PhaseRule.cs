namespace Inkfall.Game.Flow;

/// <summary>
/// What may happen in one phase of a run: the events that may be raised in it, the panels that may show
/// (and those that must), the play the pointer may drive, and whether the play camera must be the live
/// one with nothing following the hero.
/// </summary>
public sealed record PhaseRule(
    RunPhase Phase,
    IReadOnlyList<string> Events,
    IReadOnlyList<string> Panels,
    PlayInput Input,
    bool PlayCamera,
    IReadOnlyList<string> RequiredPanels)
{
    public bool AllowsEvent(string name) => Contains(Events, name);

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
