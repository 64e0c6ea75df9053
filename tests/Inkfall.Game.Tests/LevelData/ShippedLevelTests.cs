/*
 * Checks the shipped level files as plain data: their order and names, the mix of content, and the
 * geometry and gate arithmetic that make a level playable. The tests read one catalog, loaded once
 * and left unchanged, and the per-level theories receive indices into it. No scene runs here; what
 * gates do to the hero's level is modelled by ReachableLevels, which walks the rows and calls
 * Apply for each gate. The format guide's example is cut out of its Markdown and parsed by the
 * same loader class.
 */
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.LevelData;

public sealed class ShippedLevelTests
{
    private const int StartingLevel = 1;

    private static readonly LevelCatalog Catalog = LevelCatalog.LoadFromContent(ShippedLevels.ContentDirectory);

    /// <summary>
    /// Passes plain indices, which xUnit can list as one case per level, so a failure points at its
    /// level.
    /// </summary>
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Catalog.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// The format n:00 pads to two digits only, giving level07.json but level100.json. An ordinal
    /// sort would put level100 right after level10, so the comparison holds only for a catalog in
    /// number order.
    /// </summary>
    [Fact]
    public void ShippedLevels_LoadInPlayOrder()
    {
        Assert.Equal(["First Fall", "Take Away", "Divide and Conquer", "Hanging Guards", "Swing Time",
            "Star Catcher", "Raised Shields", "Dart Throwers", "Mind the Spikes", "Charged Walls",
            "Crossfire", "Shield Wall", "Pendulum Walk", "Wall Corridor", "Side Wind",
            "Orb Ambush", "Divide Traps", "Serpentine", "Storm Front", "The Long Drop"],
            Catalog.Levels.Take(20).Select(l => l.Name));
        // The generated levels follow, up to a hundred.
        Assert.Equal(Enumerable.Range(1, 100).Select(n => $"level{n:00}.json"),
            Catalog.Files.Select(Path.GetFileName));
    }

    [Fact]
    public void ShippedLevels_TogetherUseEveryGateType_AndSomeSwing()
    {
        var gates = Catalog.Levels.SelectMany(l => l.Gates).ToList();

        // Expected values come from the enum itself, so a new DoorType fails here until some
        // shipped level uses it.
        Assert.Equal(Enum.GetValues<DoorType>().Order(), gates.Select(g => g.Type).Distinct().Order());
        Assert.Contains(gates, g => g.Swing != null);
        Assert.Contains(gates, g => g.Swing == null);
    }

    [Fact]
    public void ShippedLevels_TogetherMeetEveryEnemyKindPickupObstacleAndWall()
    {
        var kinds = Catalog.Levels.SelectMany(l => l.Enemies).Select(e => e.Kind).Distinct().Order();
        var pickups = Catalog.Levels.SelectMany(l => l.Pickups).Select(p => p.Kind).Distinct().Order();

        // Both sides are in enum order. A kind used for the first time in a shipped level must be
        // added to these lists.
        Assert.Equal([EnemyType.Common, EnemyType.Shield, EnemyType.Darts], kinds);
        Assert.Equal([ItemType.Shuriken, ItemType.Rasengan], pickups);
        Assert.Contains(Catalog.Levels, l => l.Obstacles.Count > 0);
        Assert.Contains(Catalog.Levels, l => l.Walls.Count > 0);
    }

    [Fact]
    public void NewKindsOfContent_ComeInOneLevelAtATime()
    {
        // The first levels teach the gates alone; each later one brings at most a few new things to meet.
        var seen = new HashSet<string>();
        for (int i = 0; i < Catalog.Count; i++)
        {
            var level = Catalog[i];
            // The prefixes keep an enemy kind and a pickup kind of the same name apart; obstacles
            // and walls count as one kind each, however many there are.
            var met = level.Enemies.Select(e => "enemy " + e.Kind)
                .Concat(level.Pickups.Select(p => "pickup " + p.Kind))
                .Concat(level.Obstacles.Select(_ => "obstacle"))
                .Concat(level.Walls.Select(_ => "wall"))
                .Distinct().ToList();
            // Add returns true only for an entry not seen before, so this one pass both counts the
            // new kinds and records them for later levels.
            int fresh = met.Count(seen.Add);

            Assert.True(i > 0 || fresh == 0, $"the first level already has {string.Join(", ", met)}");
            Assert.True(fresh <= 5, $"{level.Name} brings {fresh} new kinds of content at once");
        }
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void RopeAnchors_HangStraightAboveTheirEnemies(int index)
    {
        // A slanting or short rope would cross the play field as the enemy comes in.
        foreach (var enemy in Catalog[index].Enemies.Where(e => e.Rope != null))
        {
            Assert.True(enemy.Rope!.Anchor.Y > enemy.Position.Y + 2f, $"the rope of the enemy at {enemy.Position} is too short");
            Assert.Equal(enemy.Position.X, enemy.Rope.Anchor.X);
        }
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void GoodGates_BeatEveryEndEnemy_AndBadGatesLoseToTheFirst(int index)
    {
        LevelDefinition level = Catalog[index];
        IReadOnlyList<EnemyDefinition> row = level.Finale.Enemies;

        (int best, int worst) = ReachableLevels(level);

        // Only the last enemy is compared, which covers the whole row as long as levels rise along
        // it. A tie is enough for the best run, while the worst must be strictly below the first
        // enemy.
        Assert.True(best >= row[^1].Level, $"best {best} does not reach the last end enemy ({row[^1].Level})");
        Assert.True(worst < row[0].Level, $"worst {worst} still beats the first end enemy ({row[0].Level})");
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void GateRows_AreSpacedForABouncingHero(int index)
    {
        // A bounce lifts the hero about 5 units; rows closer than that could not be told apart, rows far
        // apart leave nothing to do for seconds.
        float[] rows = Catalog[index].Gates.Select(g => g.Position.Y).Distinct().Order().ToArray();

        Assert.True(rows.Length >= 4, $"only {rows.Length} rows of gates");
        // Both bounds are inclusive: rows at 10, 18 and 30 pass with gaps of 8 and 12, while a
        // last row at 31 would fail.
        for (int i = 1; i < rows.Length; i++) Assert.InRange(rows[i] - rows[i - 1], 6f, 12f);
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void RowsWithAChoice_OfferOneGoodAndOneBadGate(int index)
    {
        foreach (var pair in Catalog[index].Gates.GroupBy(g => g.Position.Y).Where(r => r.Count() == 2))
        {
            // Level 10 is the sample input: Add 5 and multiply 2 give 15 and 20, but Add 10 and
            // multiply 2 both give 20 and fail.
            int[] results = pair.Select(g => Apply(g, 10)).ToArray();
            Assert.True(results[0] != results[1], $"both gates of the row at {pair.Key} give {results[0]}");
        }
    }

    [Fact]
    public void FormatGuideExample_IsAValidLevel()
    {
        string guide = File.ReadAllText(Path.Combine(ShippedLevels.ContentDirectory, LevelCatalog.FolderName, "README.md"));
        // Without the heading this is -1 and the slice below throws, which fails the test too.
        int start = guide.IndexOf("## Example", StringComparison.Ordinal);
        var example = new System.Text.StringBuilder();
        // The heading line is skipped because it starts with ## itself and would end the loop at
        // once.
        foreach (string line in guide[start..].Split('\n').Skip(1))
        {
            if (line.StartsWith("##", StringComparison.Ordinal)) break;
            if (line.StartsWith("    ", StringComparison.Ordinal)) example.AppendLine(line[4..]);
        }

        Assert.Equal("Example", LevelLoader.Parse(example.ToString(), "README.md").Name);
    }

    // The best and worst levels a player can end the gates with: each row is passed through one of its
    // gates or missed.
    private static (int Best, int Worst) ReachableLevels(LevelDefinition level)
    {
        var reachable = new HashSet<int> { StartingLevel };
        foreach (var rowOfGates in level.Gates.GroupBy(g => g.Position.Y).OrderBy(r => r.Key))
        {
            // Starting from a copy keeps the levels of a missed row, and leaves the set being
            // enumerated untouched. From {1}, a row of Add 4 and multiply 2 gives {1, 5, 2}.
            var next = new HashSet<int>(reachable);
            foreach (int current in reachable)
            {
                foreach (GateDefinition gate in rowOfGates) next.Add(Apply(gate, current));
            }

            reachable = next;
        }

        return (reachable.Max(), reachable.Min());
    }

    /// <summary>
    /// A gate that would take the level below 1 leaves it alone: Subtract 9 turns 10 into 1, but
    /// Subtract 10 keeps 10. Division drops the remainder, so 7 by 2 is 3, while 3 by 5 stays 3; a
    /// zero count is tested before dividing.
    /// </summary>
    private static int Apply(GateDefinition gate, int level) => gate.Type switch
    {
        DoorType.Add => level + gate.Count,
        DoorType.Subtract => gate.Count < level ? level - gate.Count : level,
        DoorType.multiply => level * gate.Count,
        DoorType.divide => gate.Count != 0 && level / gate.Count >= 1 ? level / gate.Count : level,
        _ => level,
    };
}
