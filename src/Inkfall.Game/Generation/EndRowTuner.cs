using Inkfall.Game.Bot;

namespace Inkfall.Game.Generation;

/// <summary>
/// Sets a level's end row from how the level played. End enemies give no level, so the row decides no
/// reward; it decides how far a hero gets along it: its first enemy stops the weakest of the heroes that
/// reach it, its last is one the best player beats, so the best reaches the boss, and one the best gates
/// alone beat, so that the way through the gates is the way to the boss.
/// </summary>
public static class EndRowTuner
{
    /// <summary>Share of the heroes reaching the row that its first enemy stops.</summary>
    public const double StoppedShare = 0.2;

    /// <summary>A row of <paramref name="length"/> rising levels from <paramref name="first"/> to <paramref name="last"/>, evenly in ratio.</summary>
    public static int[] Row(int length, double first, double last)
    {
        var row = new int[length];
        double ratio = length > 1 ? Math.Pow(Math.Max(last, first) / first, 1.0 / (length - 1)) : 1;
        for (int i = 0; i < length; i++)
        {
            int level = LevelRecipe.Nice(first * Math.Pow(ratio, i));
            row[i] = i > 0 ? Math.Max(level, row[i - 1]) : level;
        }
        // Rounding must not lift the last above what the best player brings.
        row[^1] = Math.Min(row[^1], (int)Math.Max(1, last));
        for (int i = length - 2; i >= 0; i--) row[i] = Math.Min(row[i], row[i + 1]);
        return row;
    }

    /// <summary>
    /// The row for the heroes' levels at the end of the runs that reached it and the best player's, as they will
    /// be once the level pays <paramref name="scale"/> times as much, and the best the gates give then.
    /// </summary>
    public static int[] Tune(IReadOnlyList<BotResult> runs, BotResult best, int length, int bestThroughGates, double scale = 1)
    {
        var reached = new List<int>();
        foreach (var run in runs)
        {
            if (run.Simulation.Outcome == Setup.SimulationOutcome.Win) reached.Add((int)Math.Min(int.MaxValue, run.Simulation.HeroLevel * scale));
        }
        reached.Sort();
        int bestLevel = (int)Math.Max(2, Math.Min(best.Simulation.HeroLevel * scale, bestThroughGates));
        // Just above the weakest fifth of them.
        int first = reached.Count > 0 ? reached[Math.Min(reached.Count - 1, (int)(StoppedShare * reached.Count))] + 1 : 2;
        first = Math.Clamp(first, 2, bestLevel);
        return Row(length, first, bestLevel);
    }
}
