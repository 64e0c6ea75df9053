using Inkfall.Game.Flow;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>During the pull the hero is never ahead of where it stood when the finger went down.</summary>
public sealed class PullOnlyPullsBack : IRunInvariant
{
    private const float Slack = 1e-3f;

    public string Name => "pull-back";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        if (watch.Phase != RunPhase.Pull) return null;
        float z = watch.Hero.Transform.Position.Z;
        float from = watch.Controller.initPos.Z;
        return z > from + Slack ? $"the pull pushed the hero forward from z {from} to {z}" : null;
    }
}
