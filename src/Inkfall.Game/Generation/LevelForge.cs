using Inkfall.Game.Bot;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Generation;

/// <summary>
/// Makes a level for its place on the curve and proves it before it is kept: each candidate is laid out by
/// <see cref="LevelRecipe"/> from the seed, the level number and the attempt, then played by the best, the
/// flat and the idle player and by <see cref="Players"/> players of the curve's skill. A candidate is dropped
/// unless the best player wins, the idle player loses, everything it holds comes into play and its reach rate
/// stands within the curve's tolerance; the next attempt then moves the level's hazard towards the target.
/// A kept candidate gets the end row that puts its reward on the curve and is played once more to show it.
/// The same seed and level number always give the same level: the trials do not depend on the threads.
/// </summary>
public sealed class LevelForge
{
    public const int MaxAttempts = 60;

    public int Players { get; init; } = 100;
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public float MaxSeconds { get; init; } = 120f;
    /// <summary>Told of every candidate as it is judged.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>
    /// Makes level <paramref name="number"/>, played after <paramref name="before"/> (the levels 1 to
    /// <paramref name="number"/> − 1); throws when no attempt passes.
    /// </summary>
    public LevelDefinition Make(int number, int seed, IReadOnlyList<LevelDefinition> before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (before.Count != number - 1) throw new ArgumentException($"level {number} is played after {number - 1} levels, not {before.Count}", nameof(before));
        double target = LevelCurve.ReachTarget(number);
        double low = 0, high = 1, hazard = 0.5;
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var random = new Random(Mix(seed, number, attempt));
            var candidate = new LevelRecipe(random, hazard).Make(LevelTitles.Draw(random));
            Checked(candidate, number);
            // A first look with a third of the players drops most candidates cheaply; the census waits for all of them.
            var played = Play(before, candidate, number, Math.Max(1, Players / 3));
            double reach = played.ReachRate * 100;
            string verdict = Screened(played, number);
            if (verdict == "ok")
            {
                played = Play(before, candidate, number, Players);
                reach = played.ReachRate * 100;
                verdict = Verdict(played, number, rowSet: false);
            }
            Log?.Invoke(FormattableString.Invariant($"level {number} attempt {attempt + 1}: hazard {hazard:0.000}, reach {reach:0}% (target {target:0}), {verdict}"));
            if (verdict == "ok" && Tuned(before, candidate, played, number, attempt) is { } kept) return kept;
            if (!LevelCurve.ReachOnCurve(number, reach) && played.Passes)
            {
                // Too easy: more hazard; too hard: less. A candidate that failed otherwise keeps the hazard.
                if (reach > target) low = hazard;
                else high = hazard;
                hazard = (low + high) / 2;
                if (high - low < 0.02) (low, high) = (Math.Max(0, low - 0.2), Math.Min(1, high + 0.2));
            }
        }
        throw new InvalidOperationException($"no candidate for level {number} passed in {MaxAttempts} attempts (seed {seed})");
    }

    // A candidate whose reach is on the curve gets its end row, and its adds and enemies are scaled until its
    // reward is on the curve too, a few rounds at most; each round is played again, as the players choose their
    // gates with the end row and the enemies in sight.
    private LevelDefinition? Tuned(IReadOnlyList<LevelDefinition> before, LevelDefinition candidate, LevelDifficulty played, int number, int attempt)
    {
        for (int round = 1; round <= TuneRounds; round++)
        {
            double factor = played.MeanReward > 0 ? LevelCurve.RewardTarget(number) / played.MeanReward : 1;
            if (Math.Abs(factor - 1) > 0.1) candidate = LevelScaling.Scaled(candidate, factor);
            else factor = 1;
            var row = EndRowTuner.Tune(played.SkilledRuns, played.Best, candidate.Finale.Enemies.Count, GateReach.Best(candidate), factor);
            candidate = candidate with { Finale = LevelRecipe.Finale(candidate.End.Position.Y, row) };
            Checked(candidate, number);
            played = Play(before, candidate, number);
            string verdict = Verdict(played, number);
            if (verdict == "ok" && !LevelCurve.RewardOnCurve(number, played.MeanReward)) verdict = "reward off the curve";
            if (verdict == "ok" && !AimingPays(played)) verdict = "the flat player takes home as much as the best";
            Log?.Invoke(FormattableString.Invariant($"level {number} attempt {attempt + 1}: round {round}, reach {played.ReachRate * 100:0}%, reward {played.MeanReward:0.0} (target {LevelCurve.RewardTarget(number):0.0}), {verdict}"));
            if (verdict == "ok") return candidate;
            if (verdict != "reward off the curve") return null;
        }
        return null;
    }

    private const int TuneRounds = 4;

    // Before its end row is set, a candidate may still lack the fight at the end.
    private static string Verdict(LevelDifficulty played, int number, bool rowSet = true)
    {
        if (!played.BestWins) return "the best player does not win";
        if (!played.IdleLoses) return "the idle player does not lose";
        if (rowSet && !played.Best.ReachedBoss) return "the best player does not reach the boss";
        var never = rowSet ? played : played with { NeverMet = Without(played.NeverMet, Level.PlayRule.HeroBeatenAtTheEnd) };
        if (never.NeverMetLine() is { } line) return line;
        if (!LevelCurve.ReachOnCurve(number, played.ReachRate * 100)) return "reach off the curve";
        return "ok";
    }

    /// <summary>Aiming pays: the player who draws only level lines takes home at most half what the best player does.</summary>
    private static bool AimingPays(LevelDifficulty played)
    {
        long flat = played.Flat.Simulation.Outcome == Setup.SimulationOutcome.Win ? played.Flat.Simulation.HeroLevel : 0;
        return flat * 2 <= played.Best.Simulation.HeroLevel;
    }

    private static string Screened(LevelDifficulty played, int number)
    {
        if (!played.BestWins) return "the best player does not win";
        if (!played.IdleLoses) return "the idle player does not lose";
        if (Math.Abs(played.ReachRate * 100 - LevelCurve.ReachTarget(number)) > ScreenTolerance) return "reach off the curve";
        return "ok";
    }

    // The first look's reach, of fewer players, may stray further.
    private const double ScreenTolerance = LevelCurve.ReachTolerance + 6;

    private LevelDifficulty Play(IReadOnlyList<LevelDefinition> before, LevelDefinition candidate, int number, int players = 0)
    {
        var levels = new List<LevelDefinition>(before) { candidate };
        var trials = new DifficultyTrials { Levels = levels, Players = players > 0 ? players : Players, Skill = LevelCurve.Skill, Jobs = Jobs, MaxSeconds = MaxSeconds };
        return trials.Run(number, number)[0];
    }

    private static List<Level.PlayRule> Without(IReadOnlyList<Level.PlayRule> rules, Level.PlayRule rule)
    {
        var rest = new List<Level.PlayRule>(rules);
        rest.Remove(rule);
        return rest;
    }

    private static void Checked(LevelDefinition level, int number)
    {
        var errors = LevelValidator.Validate(level, LevelCatalog.FileName(number));
        if (errors.Count > 0) throw new InvalidOperationException("the generator made a level the checks refuse: " + errors[0]);
    }

    /// <summary>The random seed of one attempt: the same for the same seed, level and attempt on every machine.</summary>
    public static int Mix(int seed, int number, int attempt)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (int part in new[] { seed, number, attempt })
            {
                h = (h ^ (uint)part) * 16777619;
                h ^= h >> 15;
            }
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
