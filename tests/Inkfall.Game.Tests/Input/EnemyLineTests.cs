/*
 * Drives a moving hero into a simulated rope that holds an enemy and checks the chain that
 * follows: the rope tears, the enemy is released and falls, and the rope object is switched off.
 * Enemy and rope objects are created inactive, given their components and fields, and only then
 * activated, so neither starts half set up.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Rope;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Input;

public class EnemyLineTests
{
    [Fact]
    public void HeroTouchingTheRope_TearsItOnce_DropsTheEnemy_AndTheRopeGoes()
    {
        var f = new PlayFixture();
        var enemyObject = f.Scene.CreateObject("Enemy", active: false);
        enemyObject.Tag = NameCode.Enemy;
        enemyObject.Transform.Position = new Vector3(0f, 16f, 0f);
        f.Scene.CreateObject("Level", enemyObject.Transform).AddComponent<TextMesh>();
        var body = enemyObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        enemyObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var enemy = enemyObject.AddComponent<Enemy>();
        enemy.level = 3;
        // Both height limits lie far below the scene, so the enemy's own height checks stay out of
        // the test.
        enemy.dieLine = -100f;
        enemy.lineAbleY = -100f;
        enemyObject.SetActive(true);

        var lineObject = f.Scene.CreateObject("EnemyLine", active: false);
        var solver = lineObject.AddComponent<RopeSolver>();
        var anchor = f.Scene.CreateObject("Anchor");
        anchor.Transform.Position = new Vector3(0f, 21f, 0f);
        var rope = lineObject.AddComponent<SimulatedRope>();
        rope.StartAttachment = anchor.Transform;
        rope.EndAttachment = enemyObject.Transform;
        rope.ParticleRadius = 0.1f;
        rope.Solver = solver;
        rope.Build(8);
        var line = lineObject.AddComponent<EnemyLine>();
        line.solver = solver;
        line.rope = rope;
        line.enemy = enemy;
        lineObject.SetActive(true);
        Assert.False(rope.IsTorn(3));

        f.HeroBody.IsKinematic = false;
        // The rope spans y 16 to 21 at x 0, so y 18.5 is its middle; from x -2 at 8 units a second
        // the hero gets there in about 0.25 s.
        f.Hero.Transform.Position = new Vector3(-2f, 18.5f, 0f);
        f.HeroBody.Velocity = new Vector3(8f, 0f, 0f);
        f.Host.Until(() => line.broken, 60);
        Assert.True(rope.IsTorn(3));
        Assert.True(enemy.isDie);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        // Zero decimals round both sides, so any speed that rounds to -12 passes.
        Assert.Equal(-12f, body.Velocity.Y, 0);
        f.Host.StepSeconds(0.15f);
        Assert.False(lineObject.ActiveSelf);
    }
}
