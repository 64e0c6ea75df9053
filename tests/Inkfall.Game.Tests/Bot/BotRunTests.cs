/*
 * Plays whole levels without a display and checks how idle, best and worst autoplayers end. Most
 * tests take the finished result from BotScene.Play; those that need the live scene or the bot's
 * own counters build both themselves. Level numbers start at 1 while RealScene.Shipped is indexed
 * from 0, hence the level - 1 throughout.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>The shipped levels played headless by the autoplayer: they can be won, and lost.</summary>
public class BotRunTests
{
    [Theory]
    [MemberData(nameof(BotScene.ShippedLevelNumbers), MemberType = typeof(BotScene))]
    public void IdlePlayer_PressesStart_AndFallsBelowTheDeathLine(int level)
    {
        var result = BotScene.Play(level, BotStrategy.Idle);

        Assert.Equal(SimulationOutcome.GameOver, result.Simulation.Outcome);
        Assert.Equal(level, result.Simulation.LevelNumber);
        Assert.Equal(0, result.LinesDrawn);
        Assert.Equal(1, result.Simulation.HeroLevel);
    }

    [Theory]
    [MemberData(nameof(BotScene.HandMadeLevelNumbers), MemberType = typeof(BotScene))]
    public void BestPlayer_StaysUp_AndReachesTheEndStrongEnoughForTheWholeRow(int level)
    {
        // Built by hand rather than through BotScene.Play, because the hero has to be inspected at
        // the moment the End state begins, before the finale plays on.
        var scene = BotScene.Build(level);
        var bot = new Autoplayer(scene, BotStrategy.Best);
        scene.InputSource = bot;
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        int lastEnemy = RealScene.Shipped[level - 1].Finale.Enemies[^1].Level;
        // The first frame starts the scene, whose controller replaces any left from an earlier scene.
        host.Step();

        // The limit is the run time turned into frames, so a hero that gets stuck makes the test
        // fail rather than hang.
        bool ended = host.RunUntil(() => PlayerController.Instance.gameState == GameState.End,
            (int)(BotScene.RunSeconds / LevelSimulation.FrameSeconds));

        Assert.True(ended, $"no end: the hero is at {Character.Instance.Transform.Position} in {PlayerController.Instance.gameState}");
        Assert.True(Character.Instance.level >= lastEnemy, $"level {Character.Instance.level} at the end, the last end enemy has {lastEnemy}");
        Assert.True(bot.LinesDrawn > 5, $"only {bot.LinesDrawn} lines");
    }

    [Theory]
    [MemberData(nameof(BotScene.GatesOnlyLevelNumbers), MemberType = typeof(BotScene))]
    public void WorstPlayer_LosesToTheFirstEndEnemy(int level)
    {
        var result = BotScene.Play(level, BotStrategy.Worst);

        // A finale always ends in a win; a weak hero's win is its death at the end row.
        Assert.Equal(SimulationOutcome.Win, result.Simulation.Outcome);
        Assert.False(result.ReachedBoss);
        Assert.Equal(0, result.EndEnemiesBeaten);
        // Being weaker than the first end enemy explains the zero above: the hero can't have
        // beaten anyone in the row.
        Assert.True(result.Simulation.HeroLevel < RealScene.Shipped[level - 1].Finale.Enemies[0].Level);
    }

    /// <summary>
    /// The outcome is left unchecked on purpose: a fall is a GameOver and a death at the end row is
    /// a Win, and both are valid here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BotScene.HandMadeHazardLevelNumbers), MemberType = typeof(BotScene))]
    public void WorstPlayer_FallsOrLosesAtTheEndRow_WhereEnemiesAndObstaclesStand(int level)
    {
        var result = BotScene.Play(level, BotStrategy.Worst);

        // Knocked off its way by what stands in the level, a weak hero may fall before the end.
        Assert.False(result.ReachedBoss, $"ended by {result.Ending} at level {result.Simulation.HeroLevel}");
        Assert.Equal(0, result.EndEnemiesBeaten);
        Assert.True(result.Simulation.HeroLevel < RealScene.Shipped[level - 1].Finale.Enemies[0].Level);
    }

    [Theory]
    [MemberData(nameof(BotScene.HandMadeHazardLevelNumbers), MemberType = typeof(BotScene))]
    public void BestPlayer_BeatsEnemiesInPlay_AndThrowsThePickupItTakes(int level)
    {
        var scene = BotScene.Build(level);
        var bot = new Autoplayer(scene, BotStrategy.Best);

        var result = BotRun.Run(scene, bot, BotScene.RunSeconds);

        var enemies = new List<Enemy>();
        // Inactive objects are included so that an enemy switched off after its death is still
        // found.
        scene.FindComponents(enemies, includeInactive: true);
        // Enemies of the end row don't count; at least one beaten enemy must have stood in the
        // level itself.
        Assert.Contains(enemies, e => e.enemyType != EnemyType.End && e.isDie);
        // Levels without pickups have nothing to throw, so the check applies only where the
        // definition lists some.
        if (RealScene.Shipped[level - 1].Pickups.Count > 0) Assert.True(bot.Throws > 0, "no item thrown");
        Assert.True(result.ReachedBoss, $"ended by {result.Ending} after {result.EndEnemiesBeaten} end enemies");
    }

    [Theory]
    [MemberData(nameof(BotScene.HandMadeLevelNumbers), MemberType = typeof(BotScene))]
    public void BestPlayer_BeatsTheWholeEndRow_AndWinsAtTheBoss(int level)
    {
        var result = BotScene.Play(level, BotStrategy.Best);

        Assert.Equal(SimulationOutcome.Win, result.Simulation.Outcome);
        // A Win alone proves little, since a hero that dies at the end row also gets one; reaching
        // the boss and beating the full count tell the two apart.
        Assert.True(result.ReachedBoss, $"ended by {result.Ending} after {result.EndEnemiesBeaten} end enemies");
        Assert.Equal(result.EndEnemies, result.EndEnemiesBeaten);
        // A time below the limit shows that the run ended by itself and wasn't cut off.
        Assert.True(result.Simulation.Seconds < BotScene.RunSeconds);
    }
}
