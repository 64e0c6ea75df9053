using Inkfall.Game.Bot;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Generation;

/// <summary>
/// Sets a level's end row from how the level played, so that its mean reward lands on the curve. The end row
/// decides no run's reach, only its reward: a hero that reaches the end marker with level h beats each end
/// enemy whose level is not above its own and takes that level, until one is stronger. So the reward of
/// every trial can be worked out again for any row from the level it carried to the marker, and the row
/// chosen without playing the level again.
/// </summary>
public static class EndRowTuner
{
    /// <summary>A row of <paramref name="length"/> rising levels from <paramref name="first"/> to <paramref name="last"/>, evenly in ratio.</summary>
    public static int[] Row(int length, double first, double last)
    {
        var row = new int[length];
        double ratio = length > 1 ? Math.Pow(last / first, 1.0 / (length - 1)) : 1;
        for (int i = 0; i < length; i++)
        {
            int level = LevelRecipe.Nice(first * Math.Pow(ratio, i));
            row[i] = i > 0 ? Math.Max(level, row[i - 1]) : level;
        }
        return row;
    }

    /// <summary>The hero's level at the end marker of a run that reached it: its last level less what the end enemies it beat gave it.</summary>
    public static int LevelAtMarker(BotResult run, IReadOnlyList<EnemyDefinition> row)
    {
        long level = run.Simulation.HeroLevel;
        for (int i = 0; i < run.EndEnemiesBeaten && i < row.Count; i++) level -= row[i].Level;
        return (int)Math.Max(1, level);
    }

    /// <summary>The reward of a hero that reaches the row with <paramref name="level"/>.</summary>
    public static long Reward(long level, IReadOnlyList<int> row)
    {
        for (int i = 0; i < row.Count && row[i] <= level; i++) level += row[i];
        return level;
    }

    /// <summary>
    /// The row of <paramref name="length"/> whose mean reward over <paramref name="players"/> (those that did not
    /// reach the marker count as 0) comes nearest <paramref name="target"/>; its last enemy stays within what
    /// <paramref name="bestAtMarker"/> can beat, so the best player reaches the boss.
    /// </summary>
    public static int[] Tune(IReadOnlyList<int> reachedAtMarker, int players, int bestAtMarker, double target, int length)
    {
        int[] chosen = Row(length, 1, Math.Max(1, bestAtMarker));
        double nearest = double.PositiveInfinity;
        for (double first = 1; first <= bestAtMarker; first *= 1.15)
        {
            for (double spread = 1.5; spread <= 64; spread *= 1.25)
            {
                double last = first * spread;
                if (last > bestAtMarker) break;
                var row = Row(length, first, last);
                if (!StopsSome(reachedAtMarker, row)) continue;
                double miss = Math.Abs(Mean(reachedAtMarker, players, row) / target - 1);
                if (miss < nearest - 1e-9)
                {
                    nearest = miss;
                    chosen = row;
                }
            }
        }
        return chosen;
    }

    /// <summary>Share of the heroes reaching the row that some end enemy must stop, so that the row is a fight.</summary>
    public const double StoppedShare = 0.15;

    private static bool StopsSome(IReadOnlyList<int> reachedAtMarker, IReadOnlyList<int> row)
    {
        int stopped = 0;
        foreach (int level in reachedAtMarker)
        {
            if (Reward(level, row) < level + SumOf(row)) stopped++;
        }
        return stopped >= Math.Max(1, StoppedShare * reachedAtMarker.Count);
    }

    private static long SumOf(IReadOnlyList<int> row)
    {
        long sum = 0;
        foreach (int level in row) sum += level;
        return sum;
    }

    public static double Mean(IReadOnlyList<int> reachedAtMarker, int players, IReadOnlyList<int> row)
    {
        if (players == 0) return 0;
        double sum = 0;
        foreach (int level in reachedAtMarker) sum += Reward(level, row);
        return sum / players;
    }
}
