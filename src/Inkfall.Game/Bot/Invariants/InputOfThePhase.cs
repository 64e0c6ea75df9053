/*
 * Compares the controller's gesture state with the input flags of the current phase's rule, and
 * reports a drawing, a pull or an aim whose flag is missing.
 */
using Inkfall.Game.Flow;
using Inkfall.Game.Input;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>The pointer drives only the play its phase allows: drawing, pulling or aiming.</summary>
public sealed class InputOfThePhase : IRunInvariant
{
    public string Name => "input-phase";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var c = watch.Controller;
        var allowed = watch.Rule.Input;
        // Any one sign counts as drawing, so a preview or anchor still active after the press has
        // ended is reported too.
        bool drawing = c.isMouseDown || (c.startLine != null && c.startLine.GameObject.ActiveSelf) || (c.startCode != null && c.startCode.GameObject.ActiveSelf);
        if (drawing && (allowed & PlayInput.Draw) == 0) return $"a drawing is under way in {watch.Phase}";
        if (c.pulling && (allowed & PlayInput.Pull) == 0) return $"a pull is under way in {watch.Phase}";
        if (c.onShuriken && (allowed & PlayInput.Aim) == 0) return $"an item is being aimed in {watch.Phase}";
        return null;
    }
}
