using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// What is alive on a level's start screen (active objects, tweens, routines and delayed calls) is no
/// more than on the first start screen of that level after a run: nothing a run starts outlives it.
/// </summary>
public sealed class NoGrowthFromRunToRun : IRunInvariant
{
    private readonly Dictionary<int, Census> firstByLevel = new();

    public string Name => "no-growth";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        // Counted on a start screen only: a run can end and the next begin in one frame (a restart key
        // while the start button is held, say), and the interface of play is not that of a start screen.
        if (!watch.RunChanged || watch.Phase != RunPhase.StartScreen) return null;
        int level = FuncManager.GetManager<LevelManager>().LevelNum;
        var now = Census.Of(watch.Scene);
        if (!firstByLevel.TryGetValue(level, out var first))
        {
            firstByLevel.Add(level, now);
            return null;
        }
        if (now.Objects > first.Objects) return $"level {level} starts with {now.Objects} live objects, {first.Objects} the first time";
        if (now.Tweens > first.Tweens) return $"level {level} starts with {now.Tweens} tweens, {first.Tweens} the first time";
        if (now.Routines > first.Routines) return $"level {level} starts with {now.Routines} routines, {first.Routines} the first time";
        return null;
    }

    /// <summary>Counts of what is alive in a scene.</summary>
    public readonly record struct Census(int Objects, int Tweens, int Routines)
    {
        public static Census Of(Scene scene)
        {
            ArgumentNullException.ThrowIfNull(scene);
            int objects = 0;
            for (int i = 0; i < scene.Roots.Count; i++) objects += Live(scene.Roots[i].Transform);
            return new Census(objects, scene.GetSystem<TweenSystem>().ActiveCount, scene.Routines.Count);
        }

        private static int Live(Transform t)
        {
            if (!t.GameObject.ActiveSelf) return 0;
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++) n += Live(t.GetChild(i));
            return n;
        }
    }
}
