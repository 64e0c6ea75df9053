using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Bot;

/// <summary>
/// Measures levels by playing them: each with the best player, the idle player, the flat player and a
/// number of seeded players of one skill (seeds 1, 2, ...), the runs spread over worker threads, each on a
/// scene of its own. The figures do not depend on the number of threads.
/// </summary>
public sealed class DifficultyTrials
{
    public required IReadOnlyList<LevelDefinition> Levels { get; init; }
    /// <summary>Players of <see cref="Skill"/> per level.</summary>
    public int Players { get; init; } = 50;
    public float Skill { get; init; } = 0.5f;
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public float MaxSeconds { get; init; } = 120f;

    // Each level's trials: the best, the idle and the flat player, then the players of some skill.
    private const int SkilledFrom = 3;

    /// <summary>Plays the levels numbered <paramref name="first"/> to <paramref name="last"/> and returns one line of figures each, in order.</summary>
    public IReadOnlyList<LevelDifficulty> Run(int first, int last)
    {
        if (first < 1 || last < first) throw new ArgumentOutOfRangeException(nameof(last), last, "give levels from 1 up");
        if (Players < 0) throw new ArgumentOutOfRangeException(nameof(Players), Players, "players cannot be fewer than none");
        if (Jobs < 1) throw new ArgumentOutOfRangeException(nameof(Jobs), Jobs, "at least one job");
        int perLevel = Players + SkilledFrom;
        var trials = new LevelTrial[(last - first + 1) * perLevel];
        for (int level = first; level <= last; level++)
        {
            int at = (level - first) * perLevel;
            trials[at] = new LevelTrial(level, TrialPlayer.Best, 1);
            trials[at + 1] = new LevelTrial(level, TrialPlayer.Idle, 1);
            trials[at + 2] = new LevelTrial(level, TrialPlayer.Flat, 1);
            for (int p = 0; p < Players; p++) trials[at + SkilledFrom + p] = new LevelTrial(level, TrialPlayer.Skilled, p + 1);
        }
        var results = PlayAll(trials);

        var table = new List<LevelDifficulty>(last - first + 1);
        for (int level = first; level <= last; level++)
        {
            int at = (level - first) * perLevel;
            int reached = 0;
            double reward = 0;
            var skilled = new BotResult[Players];
            for (int p = 0; p < Players; p++)
            {
                skilled[p] = results[at + SkilledFrom + p];
                var r = skilled[p].Simulation;
                if (r.Outcome == Setup.SimulationOutcome.Win) reached++;
                reward += r.Earned;
            }
            // Past the last level the game draws one of its templates at random.
            string name = level <= Levels.Count ? Levels[level - 1].Name : "(drawn)";
            table.Add(new LevelDifficulty(level, name, results[at], results[at + 2], results[at + 1], Players, reached, Players > 0 ? reward / Players : 0)
            {
                NeverMet = level <= Levels.Count ? NeverMet(Levels[level - 1], results, at, perLevel) : [],
                SkilledRuns = skilled,
            });
        }
        return table;
    }

    // The rules the level holds that none of its trials saw happen.
    private static List<PlayRule> NeverMet(LevelDefinition level, BotResult[] results, int at, int count)
    {
        var never = new List<PlayRule>();
        foreach (var rule in OfferedRules.Of(level))
        {
            bool met = false;
            for (int i = at; i < at + count && !met; i++) met = results[i].Census is { } census && census[rule] > 0;
            if (!met) never.Add(rule);
        }
        return never;
    }

    // The trials' indices, the longest runs first, so that the last runs to finish are short ones and no
    // worker is left with a long run while the others have nothing to do.
    private int[] LongestFirst(LevelTrial[] trials)
    {
        var levelCost = new float[Levels.Count];
        float costliest = 0f;
        for (int i = 0; i < Levels.Count; i++)
        {
            levelCost[i] = ExpectedCost(Levels[i]);
            costliest = Math.Max(costliest, levelCost[i]);
        }
        var order = new int[trials.Length];
        var cost = new float[trials.Length];
        for (int i = 0; i < trials.Length; i++)
        {
            order[i] = i;
            var t = trials[i];
            // Past the last level a template is drawn: counted as the costliest.
            float level = t.Level <= Levels.Count ? levelCost[t.Level - 1] : costliest;
            cost[i] = t.Player == TrialPlayer.Idle ? level * IdleShare : level;
        }
        Array.Sort(order, (a, b) => cost[a] != cost[b] ? cost[b].CompareTo(cost[a]) : a.CompareTo(b));
        return order;
    }

    // A run lasts about as many frames as its level takes to scroll by, each costing in proportion to what
    // the level holds; the idle player falls within seconds.
    private static float ExpectedCost(LevelDefinition level)
    {
        float seconds = level.Path.Length / Math.Max(level.Path.Speed, 1e-3f);
        int objects = level.Gates.Count + level.Enemies.Count + level.Pickups.Count + level.Obstacles.Count + level.Walls.Count + level.Roads.Count;
        return seconds * (40 + objects);
    }

    private const float IdleShare = 0.1f;

    private BotResult[] PlayAll(LevelTrial[] trials)
    {
        var results = new BotResult[trials.Length];
        if (ParallelPlay.Run(LongestFirst(trials), Jobs, i => results[i] = trials[i].Play(Levels, Skill, MaxSeconds), "level trials") is { } failure)
        {
            var failed = trials[failure.Index];
            throw new InvalidOperationException(
                $"level {failed.Level} played by the {failed.Player.ToString().ToLowerInvariant()} player (seed {failed.Seed}, skill {Skill}) failed: {failure.Error.Message}", failure.Error);
        }
        return results;
    }
}
