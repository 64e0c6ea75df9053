/*
 * Fires the hero's attack particles at an enemy beside it and checks that a hit follows the level
 * rule. Burst builds the scene, emits the particles and steps ten frames, so the tests only read
 * the outcome: at equal levels the hero gains 3 + 3 = 6, and a stronger enemy costs it nothing.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Hero;

public class SkillTests
{
    private static (PlayFixture f, Enemy enemy) Burst(int heroLevel, int enemyLevel)
    {
        var f = new PlayFixture(withInterface: true);
        f.Hero.LevelUp(heroLevel - 1);
        var o = CharacterTests.EnemyAt(f, PlayFixture.HeroStart + new Vector3(2f, 0f, 0f), enemyLevel);
        o.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 4f, 4f);
        var enemy = o.GetComponent<Enemy>()!;
        enemy.dieLine = -100f;
        enemy.enemyType = EnemyType.Common;
        var ps = f.Hero.skill!;
        ps.GameObject.AddComponent<Skill>();
        ps.Collision.Enabled = true;
        // The sphere sends particles in many directions, so sixty of them and an enlarged box make
        // a hit likely. The box's near face is 1 unit away, which speed 20 covers in 0.05 seconds.
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.1f;
        ps.StartSpeed = new FloatRange(20f, 20f);
        ps.StartLifetime = new FloatRange(1f, 1f);
        ps.Play();
        ps.Emit(60);
        f.Host.Step(10);
        return (f, enemy);
    }

    [Fact]
    public void AttackParticles_KillAnEnemyOfTheHerosLevel()
    {
        var (f, enemy) = Burst(3, 3);
        Assert.True(enemy.isDie);
        Assert.Equal(6, f.Hero.level);
    }

    [Fact]
    public void AttackParticles_LeaveAStrongerEnemy_AndCostNothing()
    {
        var (f, enemy) = Burst(3, 4);
        Assert.False(enemy.isDie);
        Assert.Equal(3, f.Hero.level);
    }
}
