/*
 * Watches frames where the pointer is over the interface and held or just released, and reports
 * play that such a press set off.
 */
using Inkfall.Game.Flow;
using Inkfall.Game.Input;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>A press the interface took never draws, pulls, aims or releases the hero.</summary>
public sealed class InterfacePressesStayOut : IRunInvariant
{
    public string Name => "interface-press";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var input = watch.Scene.Input;
        if (!input.PointerOverInterface || !(input.PointerHeld || input.PointerReleased)) return null;
        var c = watch.Controller;
        if (c.isMouseDown) return "a press on the interface started a drawing";
        if (c.pulling) return "a press on the interface started a pull";
        // A launch shows as a phase change, so the previous phase is needed: End or Pull before,
        // Finale now, on the frame of the release.
        if (input.PointerReleased && (watch.PreviousPhase == RunPhase.End || watch.PreviousPhase == RunPhase.Pull) && watch.Phase == RunPhase.Finale)
            return "a release on the interface launched the hero";
        return null;
    }
}
