using Inkfall.Game.Input;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// A drawing or a pull lasts only while the finger is down: once it is up, whatever happened meanwhile
/// (a pause, a lost focus, a restart), nothing is left half drawn or half pulled.
/// </summary>
public sealed class NoGestureWithoutAFinger : IRunInvariant
{
    public string Name => "finger-up";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var input = watch.Scene.Input;
        if (input.PointerHeld || input.PointerReleased) return null;
        var c = watch.Controller;
        if (c.isMouseDown) return $"a drawing is still under way with the finger up, in {watch.Phase}";
        if (c.pulling) return $"a pull is still under way with the finger up, in {watch.Phase}";
        return null;
    }
}
