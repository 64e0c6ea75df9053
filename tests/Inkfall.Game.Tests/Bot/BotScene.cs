using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Bot;

/// <summary>The game's own scene at a shipped level on a fresh store, for the autoplayer to play.</summary>
internal static class BotScene
{
    /// <summary>
    /// Long enough for a whole run of any shipped level: its content scrolls for the level's duration, and the
    /// start, the pull, the end row and the boss flight take less than half a minute more.
    /// </summary>
    public static readonly float RunSeconds = RealScene.Shipped.Max(l => l.Path.Duration) + 30f;

    public static EngineScene Build(int level, int seed = 1)
    {
        DataStore.Use(new MemoryStore());
        return GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = seed, StartLevel = level });
    }

    public static BotResult Play(int level, BotStrategy strategy, int seed = 1) =>
        BotRun.Run(Build(level, seed), strategy, RunSeconds);

    public static TheoryData<int> ShippedLevelNumbers() => Numbers(_ => true);

    /// <summary>The number of the first shipped level that <paramref name="holds"/> what a test needs.</summary>
    public static int FirstLevelWith(Func<LevelDefinition, bool> holds)
    {
        for (int n = 1; n <= RealScene.Shipped.Count; n++)
        {
            if (holds(RealScene.Shipped[n - 1])) return n;
        }
        throw new InvalidOperationException("no shipped level holds what the test needs");
    }

    /// <summary>
    /// The hand-made levels, for the rules they were written to: the best player beats the whole end row and
    /// throws the item it takes, the worst beats none of it. A generated level's end row is set from how
    /// skill-0.3 players reached it, and its census proven with a hundred of them (see the level guide).
    /// </summary>
    public static TheoryData<int> HandMadeLevelNumbers() => Numbers(_ => true, handMadeOnly: true);

    /// <summary>The hand-made levels with enemies or obstacles in play.</summary>
    public static TheoryData<int> HandMadeHazardLevelNumbers() => Numbers(HasHazards, handMadeOnly: true);

    /// <summary>Levels with nothing but gates between the start and the end row.</summary>
    public static TheoryData<int> GatesOnlyLevelNumbers() => Numbers(l => !HasHazards(l));

    /// <summary>Levels with enemies or obstacles in play, which can knock a hero off its way.</summary>
    public static TheoryData<int> HazardLevelNumbers() => Numbers(HasHazards);

    private static bool HasHazards(LevelDefinition level) => level.Enemies.Count > 0 || level.Obstacles.Count > 0;

    /// <summary>The hand-made levels; those after them are generated, and proven by the generator with a hundred players each.</summary>
    public const int HandMadeLevels = 20;

    /// <summary>
    /// The levels the played tests play: every hand-made one, and of the generated ones the first of every ten
    /// and the last, so that the suite stays short however many levels ship.
    /// </summary>
    public static bool IsPlayedByTheTests(int number) =>
        number <= HandMadeLevels || (number - HandMadeLevels - 1) % 10 == 0 || number == RealScene.Shipped.Count;

    private static TheoryData<int> Numbers(Func<LevelDefinition, bool> keep, bool handMadeOnly = false)
    {
        var data = new TheoryData<int>();
        int last = handMadeOnly ? Math.Min(HandMadeLevels, RealScene.Shipped.Count) : RealScene.Shipped.Count;
        for (int n = 1; n <= last; n++)
        {
            if (IsPlayedByTheTests(n) && keep(RealScene.Shipped[n - 1])) data.Add(n);
        }
        return data;
    }
}
