/*
 * Looks for leftovers of an earlier run on frames whose phase is the start screen, and lets frames
 * of other phases pass at once. Check reads the controller, the hero, the scene's clock, the
 * interface and the coin panel in turn and returns the first leftover it meets, so one fault can
 * hide those behind it. It keeps no state between frames.
 */
using System.Numerics;
using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.UI;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// Every start screen is clean: no line, preview or orb left from the run before, no aiming, normal
/// time, no hand hint, no coin in flight, and the settings gear instead of the restart arrow.
/// </summary>
public sealed class CleanStartScreen : IRunInvariant
{
    public string Name => "clean-start";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        if (watch.Phase != RunPhase.StartScreen) return null;
        var c = watch.Controller;
        if (Shown(c.line) || Shown(c._line)) return "a bounce line is left on the start screen";
        if (c.startLine != null && c.startLine.GameObject.ActiveSelf) return "the drawing preview is left on the start screen";
        if (c.startCode != null && c.startCode.GameObject.ActiveSelf) return "the drawing anchor is left on the start screen";
        var hero = watch.Hero;
        // The orb is judged by its scale: a missing orb or one shrunk to zero passes, even if its
        // object is active.
        if (hero.rasengan != null && hero.rasengan.Transform.LocalScale != Vector3.Zero) return "the charged orb is left on the hero";
        if (hero.onItem || (hero.ray != null && hero.ray.ActiveSelf)) return "the hero still aims an item";
        if (hero.onEnd || hero.onBoss) return "the hero still counts itself at the end";
        if (watch.Scene.Time.TimeScale != 1f) return $"time runs at {watch.Scene.Time.TimeScale} on the start screen";
        var ui = UIManager.Instance;
        if (ui.hand.GameObject.ActiveSelf) return "the hand hint is left on the start screen";
        if (ui.repeatBtn.GameObject.ActiveSelf || !ui.settingBtn.GameObject.ActiveSelf) return "the start screen shows the restart arrow instead of the settings gear";
        var coins = CoinManager.Instance.coinTweenPanel.coinTweens;
        // The list may hold inactive coins; just an active one is a fault.
        for (int i = 0; i < coins.Count; i++)
        {
            if (coins[i].GameObject.ActiveSelf) return "a coin is still flying on the start screen";
        }
        return null;
    }

    /// <summary>
    /// A scale other than zero on a single axis is enough to count as shown.
    /// </summary>
    private static bool Shown(Engine.SceneGraph.GameObject? line) => line != null && line.Transform.LocalScale != Vector3.Zero;
}
