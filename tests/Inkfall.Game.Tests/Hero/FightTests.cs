/*
 * Places an enemy or an obstacle below the hero, lets the hero fall onto it and checks who wins
 * and what the level becomes. EnemyBelow sets up the enemy, and FallOnto starts the run and steps
 * until an outcome shows, so levels and flags have to be set before it is called. Tests that need
 * to stop at a particular moment start the run and wait themselves.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Hero;

public class FightTests
{
    private static Enemy EnemyBelow(PlayFixture f, int level, EnemyType type = EnemyType.Common)
    {
        var o = CharacterTests.EnemyAt(f, new Vector3(0f, 11f, 0f), level);
        var enemy = o.GetComponent<Enemy>()!;
        enemy.enemyType = type;
        // With its death line this far down, the enemy's height cannot be what sets isDie.
        enemy.dieLine = -100f;
        return enemy;
    }

    /// <summary>Lets the hero fall onto <paramref name="enemy"/> and runs until the fight is decided.</summary>
    private static void FallOnto(PlayFixture f, Enemy enemy)
    {
        int before = f.Hero.level;
        bool wasDead = enemy.isDie;
        f.StartRun();
        // Upward speed is the third sign because a contact may change neither value: a hero of
        // level 1 losing to level 5 stays at 1, and the enemy lives.
        f.Host.Until(() => enemy.isDie != wasDead || f.Hero.level != before || f.HeroBody.Velocity.Y > 0f, 120);
        f.Host.Step(2);
    }

    /// <summary>
    /// A win adds the enemy's level, 5 + 5 = 10 and 6 + 2 = 8, except for the End type, which
    /// leaves 5. A loss costs one level, 4 to 3, but level 1 is kept.
    /// </summary>
    [Theory]
    [InlineData(5, 5, EnemyType.Common, true, 10)]
    [InlineData(6, 2, EnemyType.Darts, true, 8)]
    [InlineData(5, 5, EnemyType.End, true, 5)]
    [InlineData(4, 5, EnemyType.Common, false, 3)]
    [InlineData(1, 5, EnemyType.Common, false, 1)]
    public void Contact_DecidesTheFightByLevel_TiesGoToTheHero(int heroLevel, int enemyLevel, EnemyType type, bool enemyDies, int expected)
    {
        var f = new PlayFixture(withInterface: true);
        f.Hero.LevelUp(heroLevel - 1);
        var enemy = EnemyBelow(f, enemyLevel, type);
        FallOnto(f, enemy);
        Assert.Equal(enemyDies, enemy.isDie);
        Assert.Equal(expected, f.Hero.level);
    }

    [Fact]
    public void Kill_SlowsTimeBriefly_AndStrikesAPose()
    {
        var f = new PlayFixture(withInterface: true);
        f.Hero.LevelUp(4);
        var enemy = EnemyBelow(f, 3);
        f.StartRun();
        // Stops at the step of the kill, while the slowed time can still be seen.
        f.Host.Until(() => enemy.isDie, 120);
        Assert.Equal(0.3f, f.Scene.Time.TimeScale);
        Assert.True(f.Hero.animator!.GetBool(AnimatorParams.Attack));
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        f.Host.Until(() => !f.Hero.animator.GetBool(AnimatorParams.Attack), 120);
    }

    [Fact]
    public void DeadEnemy_CostsALevel()
    {
        var f = new PlayFixture(withInterface: true);
        f.Hero.LevelUp(4);
        var enemy = EnemyBelow(f, 1);
        // Alive, this enemy would lose to level 5; already dead, it costs the hero a level.
        enemy.isDie = true;
        FallOnto(f, enemy);
        Assert.Equal(4, f.Hero.level);
    }

    [Fact]
    public void WhileAiming_EnemiesCostALevel_AndCannotBeKilled()
    {
        var f = new PlayFixture(withInterface: true);
        f.Hero.LevelUp(4);
        f.Hero.onItem = true;
        var enemy = EnemyBelow(f, 1);
        FallOnto(f, enemy);
        Assert.False(enemy.isDie);
        Assert.Equal(4, f.Hero.level);
    }

    [Fact]
    public void Obstacle_CostsALevel()
    {
        var f = new PlayFixture(withInterface: true);
        f.Hero.LevelUp(2);
        var o = f.Scene.CreateObject("Rock");
        o.Tag = NameCode.Obstacle;
        o.Transform.Position = new Vector3(0f, 11f, 0f);
        o.AddComponent<BoxCollider>();
        f.StartRun();
        f.Host.Until(() => f.Hero.level != 3, 120);
        Assert.Equal(2, f.Hero.level);
    }
}
