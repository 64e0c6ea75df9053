using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.UI.Tutorial;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>The first-run hint shows only while the hero falls on level 1, and never once the player has bounced.</summary>
public sealed class FirstRunHintInItsPlace : IRunInvariant
{
    public string Name => "first-run-hint";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var hint = watch.FirstRunHint;
        if (hint == null) return null;
        if (!hint.IsShowing && !hint.IsFingerShowing) return null;
        if (hint.Done) return "the first-run hint shows after the first bounce";
        if (watch.Phase != RunPhase.Fall) return $"the first-run hint shows in the {watch.Phase} phase";
        int level = FuncManager.GetManager<LevelManager>().LevelNum;
        return level == 1 ? null : $"the first-run hint shows on level {level}";
    }
}
