using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// After every frame the level parent holds one copy, the one in play: a level that was left, by a
/// level change or a restart, is gone by the end of the frame that left it.
/// </summary>
public sealed class OneLevelCopy : IRunInvariant
{
    public string Name => "one-level-copy";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var levels = FuncManager.GetManager<LevelManager>();
        var parent = levels.levelParent;
        if (parent == null || levels.CurrentLevel == null) return "no level is in play";
        int copies = parent.Transform.ChildCount;
        if (copies != 1) return $"the level parent holds {copies} copies";
        if (parent.Transform.GetChild(0) != levels.CurrentLevel.Transform) return "the copy under the level parent is not the one in play";
        return null;
    }
}
