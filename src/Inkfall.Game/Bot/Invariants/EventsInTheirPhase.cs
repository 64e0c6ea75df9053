namespace Inkfall.Game.Bot.Invariants;

/// <summary>Every event is raised in a phase whose list allows it.</summary>
public sealed class EventsInTheirPhase : IRunInvariant
{
    public string Name => "event-phase";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        for (int i = 0; i < watch.Raised.Count; i++)
        {
            var e = watch.Raised[i];
            if (!Flow.PhaseRules.Of(e.Phase).AllowsEvent(e.Name)) return $"\"{e.Name}\" was raised in {e.Phase}";
        }
        return null;
    }
}
