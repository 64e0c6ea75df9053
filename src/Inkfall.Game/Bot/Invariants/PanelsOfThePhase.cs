/*
 * Checks the interface against the current phase's rule in two passes: shown panels must be
 * allowed, then required panels must be shown. Without an interface there is nothing to check.
 */
using Inkfall.Game.UI;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>Only the panels a phase allows are shown in it, and those it needs are.</summary>
public sealed class PanelsOfThePhase : IRunInvariant
{
    public string Name => "panels";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var rule = watch.Rule;
        var ui = watch.Interface;
        if (ui == null) return null;
        var panels = ui.UIList;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (!panel.GameObject.ActiveInHierarchy) continue;
            // The rule knows panels by their runtime class name, so renaming a panel class means
            // changing the phase rules too.
            string name = panel.GetType().Name;
            if (!rule.AllowsPanel(name)) return $"{name} is shown in {watch.Phase}";
        }
        for (int i = 0; i < rule.RequiredPanels.Count; i++)
        {
            string name = rule.RequiredPanels[i];
            if (!ui.UIDic[name].GameObject.ActiveInHierarchy) return $"{name} is not shown in {watch.Phase}";
        }
        return null;
    }
}
