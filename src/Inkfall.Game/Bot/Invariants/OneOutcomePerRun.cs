/*
 * Counts Win and GameOver events per run across calls, so a second outcome is caught even when it
 * comes frames after the first.
 */
using Inkfall.Game.Framework;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>Each run ends in at most one outcome: one "Win" or one "GameOver", never more.</summary>
public sealed class OneOutcomePerRun : IRunInvariant
{
    private int run = -1;
    private int outcomes;

    public string Name => "one-outcome";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        for (int i = 0; i < watch.Raised.Count; i++)
        {
            var e = watch.Raised[i];
            if (e.Name != EventCode.Win && e.Name != EventCode.GameOver) continue;
            // The count starts again when the run number changes, so a Win in run 3 and a GameOver
            // in run 4 both pass.
            if (e.Run != run)
            {
                run = e.Run;
                outcomes = 0;
            }
            if (++outcomes > 1) return $"run {e.Run} raised a second outcome, \"{e.Name}\", in {e.Phase}";
        }
        return null;
    }
}
