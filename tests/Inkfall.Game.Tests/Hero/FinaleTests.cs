/*
 * Covers the end of a run: reaching the end marker, meeting the boss, winning, dying, the hero's
 * pose in flight and the return from slow motion. Each test builds a PlayFixture with the
 * interface, since these events reach beyond the hero. Some play the run until the hero meets the
 * marker or boss, while others raise the event or call the hero's method directly.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Hero;

public class FinaleTests
{
    [Fact]
    public void EndMarkerAhead_StopsTheHero_AndRaisesOnEndOnce()
    {
        // The end marker's height matches the hero's forward ray from the start.
        var f = new PlayFixture(withInterface: true, endHeight: PlayFixture.HeroStart.Y + 1f);
        // The counter is set up before the run starts, and ten steps are played, so a second event
        // from a later step would be counted too.
        var ends = f.Count(EventCode.OnEnd);
        f.StartRun();
        f.Host.Step(10);
        Assert.Equal(1, ends());
        Assert.True(f.Hero.onEnd);
        Assert.True(f.HeroBody.IsKinematic);
        Assert.False(f.HeroBody.UseGravity);
        Assert.Equal(FreezeSets.EndSlide, f.HeroBody.Constraints);
        // The hero's level stays in sight through the finale.
        Assert.True(f.Hero.lvtext!.GameObject.ActiveSelf);
        Assert.True(f.Hero.animator!.GetBool(AnimatorParams.OnEnd));
        Assert.Equal(GameState.End, f.Controller.gameState);
    }

    [Fact]
    public void OnEnd_RestoresNormalTime()
    {
        var f = new PlayFixture(withInterface: true, endHeight: PlayFixture.HeroStart.Y + 1f);
        // Slow motion changes both the time scale and the fixed step, so both are checked after
        // the end is reached.
        f.Scene.Time.SlowMotion(0.3f);
        f.StartRun();
        f.Host.Step(40);
        Assert.True(f.Hero.onEnd);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.Equal(f.Scene.Time.NormalFixedDeltaTime, f.Scene.Time.FixedDeltaTime);
    }

    [Fact]
    public void BossBelow_RaisesOnBossOnce_AndFreezesForTheFlight()
    {
        var f = new PlayFixture(withInterface: true);
        var bosses = f.Count(EventCode.OnBoss);
        var boss = f.Scene.CreateObject("Boss");
        // The boss here is only a tag and a collider, which is enough for the hero to notice it.
        boss.Tag = NameCode.Boss;
        boss.Transform.Position = new Vector3(0f, 8f, -1f);
        boss.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        f.StartRun();
        f.Host.Step(10);
        Assert.Equal(1, bosses());
        Assert.True(f.Hero.onBoss);
        Assert.Equal(FreezeSets.BossFlight, f.HeroBody.Constraints);
        Assert.True(f.Hero.animator!.GetBool(AnimatorParams.Skill));
        Assert.Equal(Vector3.Zero, f.Hero.rasengan!.Transform.LocalScale);
    }

    [Fact]
    public void Win_MakesTheHeroDance()
    {
        var f = new PlayFixture(withInterface: true);
        // Set first, so that the check below shows Win really clears it.
        f.Hero.animator!.SetBool(AnimatorParams.Rasengan, true);
        f.Events.EventTrigger(EventCode.Win);
        Assert.True(f.Hero.animator.GetBool(AnimatorParams.Dance));
        Assert.False(f.Hero.animator.GetBool(AnimatorParams.Rasengan));
        Assert.False(f.Hero.animator.GetBool(AnimatorParams.OnEnd));
    }

    [Fact]
    public void Die_WinsTheLevel_AndDressesTheHeroForDeath()
    {
        var f = new PlayFixture(withInterface: true);
        var wins = f.Count(EventCode.Win);
        // Slowed down beforehand, so that the time scale of 1 checked below must come from Die.
        f.Scene.Time.SlowMotion(0.3f);
        f.Hero.Die();
        Assert.Equal(1, wins());
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.All(f.Hero.mesh!.Materials, m => Assert.Same(f.Hero.dieMaterial, m));
        // Needed beside the check above, because Assert.All also passes for an empty list.
        Assert.Equal(2, f.Hero.mesh.Materials.Length);
        Assert.False(f.Hero.trail!.ActiveSelf);
        // Death changes the materials only until the next reset, which must bring back the first
        // one, "Body".
        f.Hero.InitState();
        Assert.Equal("Body", f.Hero.mesh.Materials[0].Name);
    }

    /// <summary>
    /// The vertical speed counts double, and a falling direction is turned round. Both rows
    /// therefore expect the same heading: (2, 3) becomes (2, 6), and (-2, -3) becomes (2, 6) too,
    /// about (0.316, 0.949) once normalised.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(-2f, -3f)]
    public void LookForword_FacesAlongTheFlight_HeadTowardsTheCamera(float vx, float vy)
    {
        var f = new PlayFixture(withInterface: true);
        f.HeroBody.IsKinematic = false;
        f.HeroBody.Velocity = new Vector3(vx, vy, 0f);
        f.Hero.LookForword();
        var forward = f.Hero.Transform.Forward;
        var expected = Vector3.Normalize(vy > 0f ? new Vector3(vx, 2f * vy, 0f) : new Vector3(-vx, -2f * vy, 0f));
        Assert.Equal(expected.X, forward.X, 3);
        Assert.Equal(expected.Y, forward.Y, 3);
        // The head points along negative Z, whichever way the hero flies.
        Assert.Equal(-1f, f.Hero.Transform.Up.Z, 3);
    }

    [Fact]
    public void LookForword_WhileAiming_DoesNothing()
    {
        var f = new PlayFixture(withInterface: true);
        var before = f.Hero.Transform.Rotation;
        f.Hero.onItem = true;
        // By the rule tested above this speed would turn the hero, so an unchanged rotation can
        // only come from onItem.
        f.HeroBody.Velocity = new Vector3(3f, 3f, 0f);
        f.Hero.LookForword();
        Assert.Equal(before, f.Hero.Transform.Rotation);
    }

    [Fact]
    public void SlowMotion_ThenNormalSpeed_RestoresTheStepFoundAtCreation()
    {
        var f = new PlayFixture(withInterface: true);
        float step = f.Scene.Time.FixedDeltaTime;
        f.Scene.Time.SlowMotion(0.05f);
        // The factor applies to the normal step: 0.02, for example, would become 0.001.
        Assert.Equal(step * 0.05f, f.Scene.Time.FixedDeltaTime, 6);
        f.Scene.Time.SlowMotion(0.3f);
        // A third call without a return in between, to show that repeated slow motion does not
        // lose the normal step.
        f.Scene.Time.SlowMotion(0.05f);
        f.Scene.Time.NormalSpeed();
        // Compared without a tolerance, so the step must be restored from a kept value and not
        // worked back by division.
        Assert.Equal(step, f.Scene.Time.FixedDeltaTime);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }
}
