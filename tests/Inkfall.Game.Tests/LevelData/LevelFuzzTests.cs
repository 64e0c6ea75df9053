/*
 * Damages shipped level files at random and checks that the loader copes with the result. Each
 * mutant goes through LevelLoader.TryParse, which must return either a level or faults that name
 * file and field, and must not throw. Accepted mutants are then sorted by kind of damage, and a
 * few are played by the bot to show that what the loader lets through also runs.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.LevelData;

public sealed class LevelFuzzTests
{
    private const int Mutations = 400;
    // Survivors played, each for a few simulated seconds: enough kinds of damage, a modest wall time.
    private const int Played = 24;
    private const float PlaySeconds = 6f;

    [Fact]
    public void MutatedShippedLevels_AreReadWithoutThrowing_FaultsNameFileAndField_AndSurvivorsPlay()
    {
        // The fixed seed repeats the same choices on every run over the same files, so a failure
        // can be reproduced.
        var random = new Random(1414);
        string[] files = ShippedLevels.Files();
        var survivors = new List<(string Kind, string What, LevelDefinition Level)>();
        int refused = 0;
        for (int i = 0; i < Mutations; i++)
        {
            string source = files[random.Next(files.Length)];
            var (json, what) = LevelMutations.Mutate(File.ReadAllText(source), random);
            what = $"{Path.GetFileName(source)}, {what}";
            string name = $"mutant{i}.json";
            var errors = new List<LevelDataError>();
            LevelDefinition? level = null;

            var thrown = Record.Exception(() => level = LevelLoader.TryParse(json, name, errors));

            Assert.True(thrown == null, $"{what}: {thrown}");
            // Reads as (level == null) == (errors.Count > 0): a result has a level or faults, not
            // both and not neither.
            Assert.True(level == null == errors.Count > 0, $"{what}: a level and {errors.Count} faults");
            Assert.True(errors.Count <= LevelLimits.FaultsPerFile + 1, $"{what}: {errors.Count} faults");
            foreach (var e in errors)
            {
                Assert.Equal(name, e.File);
                Assert.False(string.IsNullOrWhiteSpace(e.Field), $"{what}: a fault without its field: {e}");
                Assert.False(string.IsNullOrWhiteSpace(e.Reason), $"{what}: a fault without its reason: {e}");
            }
            // The second word of the description, right after the file name, is the kind of
            // damage. Mutants left unchanged are skipped, as playing them would test nothing new.
            if (level == null) refused++;
            else if (!what.EndsWith("unchanged", StringComparison.Ordinal)) survivors.Add((what.Split(' ')[1], what, level));
        }

        // Between 100 and 376 of the 400 must be refused, so the run fails if the damage is almost
        // always harmless or almost always fatal.
        Assert.InRange(refused, Mutations / 4, Mutations - Played);
        foreach (var (what, level) in RoundRobin(survivors).Take(Played))
        {
            var thrown = Record.Exception(() => Play(level));
            Assert.True(thrown == null, $"{what} was accepted, then failed in play: {thrown}");
        }
    }

    /// <summary>One survivor of each kind of damage in turn, so the few played cover every kind that survives.</summary>
    private static IEnumerable<(string What, LevelDefinition Level)> RoundRobin(List<(string Kind, string What, LevelDefinition Level)> survivors)
    {
        // The queues are emptied as they are read, so the list must be built once. With three of
        // kind A and one of B the order is A, B, A, A.
        var byKind = survivors.GroupBy(s => s.Kind).Select(g => new Queue<(string Kind, string What, LevelDefinition Level)>(g)).ToList();
        while (byKind.Exists(q => q.Count > 0))
        {
            foreach (var queue in byKind)
            {
                if (queue.TryDequeue(out var s)) yield return (s.What, s.Level);
            }
        }
    }

    private static void Play(LevelDefinition level)
    {
        // A fresh store in memory keeps saved progress from passing between played levels.
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = [level], Seed = 2, StartLevel = 1 });
        BotRun.Run(scene, BotStrategy.Best, PlaySeconds);
    }
}
