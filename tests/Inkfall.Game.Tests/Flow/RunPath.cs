using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Flow;

/// <summary>Walks the run of the current scene to a phase along the moves the phase table allows.</summary>
public static class RunPath
{
    public static RunState State => FuncManager.GetManager<GameRun>().State;

    /// <summary>Moves the run to <paramref name="target"/> by the shortest allowed path.</summary>
    public static void Reach(RunPhase target)
    {
        var state = State;
        var from = new Dictionary<RunPhase, RunPhase>();
        var queue = new Queue<RunPhase>();
        queue.Enqueue(state.Phase);
        from[state.Phase] = state.Phase;
        while (queue.Count > 0 && !from.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var next in Enum.GetValues<RunPhase>())
            {
                if (from.ContainsKey(next) || !PhaseRules.Of(at).AllowsMove(next)) continue;
                from[next] = at;
                queue.Enqueue(next);
            }
        }
        var path = new Stack<RunPhase>();
        for (var p = target; p != state.Phase; p = from[p]) path.Push(p);
        while (path.Count > 0) Assert.True(state.MoveTo(path.Pop()));
        Assert.Equal(target, state.Phase);
    }
}
