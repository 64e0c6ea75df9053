/*
 * Checks how enemies fight, die, move and throw. A helper builds each enemy in a PlayFixture scene
 * and activates it fully configured; tests then either call the attack and death methods directly
 * or start the run and let contact, timers and events do the work. Forces show in a velocity only
 * after physics steps, so those tests step the host before reading it. Bodies are kinematic by
 * default and made dynamic where a test reads the enemy's own velocity.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Level;

public class EnemyTests
{
    /// <summary>
    /// Returns an active enemy with a level label, body and box. The optional setUp action changes
    /// it while it is still inactive, for values or components that must be there when it wakes.
    /// </summary>
    private static Enemy Make(PlayFixture f, Vector3 position, int level = 2, EnemyType type = EnemyType.Common,
        bool kinematic = true, Action<Enemy>? setUp = null)
    {
        // Inactive until the end, since activation already uses the settings: the label text and
        // the snap onto a road can be read straight after this method returns.
        var o = f.Scene.CreateObject("Enemy", active: false);
        o.Tag = NameCode.Enemy;
        o.Transform.Position = position;
        f.Scene.CreateObject("Level", o.Transform).AddComponent<TextMesh>();
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        o.AddComponent<BoxCollider>();
        var enemy = o.AddComponent<Enemy>();
        enemy.link = f.Link;
        enemy.level = level;
        enemy.enemyType = type;
        // Both height limits are put far below the scene, so no enemy is switched off or shows its
        // rope for being low unless setUp raises them.
        enemy.dieLine = -100f;
        enemy.lineAbleY = -100f;
        setUp?.Invoke(enemy);
        o.SetActive(true);
        return enemy;
    }

    [Fact]
    public void Creation_WritesTheLevel()
    {
        var f = new PlayFixture();
        var enemy = Make(f, new Vector3(0f, 30f, 0f), level: 7);
        Assert.Equal("Lv 7", enemy.textMesh!.Text);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(45f, false)]
    [InlineData(50f, true)]
    [InlineData(180f, true)]
    public void Shield_BlocksHitsWithinHalfItsAngle_FromTheFront(float degrees, bool killable)
    {
        var f = new PlayFixture();
        float r = degrees * MathF.PI / 180f;
        // The hero seen from the enemy at this angle from its forward axis (+z).
        var toHero = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)) * 3f;
        // Subtracting the offset puts the enemy 3 units away with the hero at exactly the wanted
        // angle. An attack angle of 90 covers 45 to each side, so 45 is still blocked and 50
        // kills.
        var enemy = Make(f, PlayFixture.HeroStart - toHero, type: EnemyType.Shield, setUp: e => e.attackAngle = 90f);
        Assert.Equal(killable, enemy.OnAttack(f.Hero, enemy.Transform.Position));
        // A killing hit also frees the body so it can be thrown; a blocked one leaves it frozen.
        Assert.Equal(killable ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll, enemy.Body!.Constraints);
    }

    [Fact]
    public void Strike_PushesAHeroAbove_OnlySidewaysAndForward()
    {
        var f = new PlayFixture();
        f.StartRun();
        // With gravity off and the speed cleared, any vertical speed afterwards would have to come
        // from the strike.
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = Vector3.Zero;
        // The enemy stands below, to the left of and behind the hero, so the direct line to the
        // hero has an upward part that the strike must leave out.
        var enemy = Make(f, PlayFixture.HeroStart + new Vector3(-1f, -2f, -1f), level: 9);
        enemy.Attack(f.Hero, f.Hero.Transform.Position);
        f.Host.Step(2);
        var v = f.HeroBody.Velocity;
        Assert.Equal(0f, v.Y, 4);
        Assert.True(v.X > 0f);
    }

    [Fact]
    public void EndEnemy_Stronger_KillsTheHero_AndTheLevelIsWon()
    {
        var f = new PlayFixture(withInterface: true);
        // The counters are attached before the run, so every win or game over from then on is
        // included.
        var wins = f.Count(EventCode.Win);
        var overs = f.Count(EventCode.GameOver);
        f.StartRun();
        // Level 9 beats the hero's 1, but for an enemy of type End the loss counts as a win and
        // must raise no game over. The hero then stays free to move along Y and Z.
        var enemy = Make(f, PlayFixture.HeroStart + new Vector3(0f, 0f, 2f), level: 9, type: EnemyType.End);
        enemy.Attack(f.Hero, f.Hero.Transform.Position);
        Assert.Equal(1, wins());
        Assert.Equal(0, overs());
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation, f.HeroBody.Constraints);
        Assert.Same(f.Hero.dieMaterial, f.Hero.mesh!.Materials[0]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WeakerHeroTouching_IsStruck_UnlessTheRunIsReady(bool running, bool struck)
    {
        var f = new PlayFixture(withInterface: true);
        // Off-centre below the hero, so a strike would push it to the left.
        var enemy = Make(f, new Vector3(0.4f, 11f, 0f), level: 5);
        // Peek leaves the effect in the pool and keeps a reference to the one at the front, whose
        // activation later shows that a strike happened.
        var hitEffect = PoolManager.GetPool(NameCode.Hit1).queue.Peek();
        if (running) f.StartRun();
        // The body is released by hand so that the hero falls onto the enemy even in the case
        // where the run was never started.
        f.HeroBody.IsKinematic = false;
        f.HeroBody.UseGravity = true;
        // It lands on the enemy within the first second either way; a strike shows its hit effect.
        Assert.Equal(struck, f.Host.RunUntil(() => hitEffect.ActiveSelf, 60));
        if (struck) Assert.True(f.Host.RunUntil(() => f.HeroBody.Velocity.X < -1f, 5));
        Assert.False(enemy.isDie);
    }

    [Fact]
    public void Die_FliesTheBodyOff_HidesTheLevel_AndSwitchesOffTwoSecondsLater()
    {
        var f = new PlayFixture();
        // Dynamic, because a kinematic body would not be moved by the death force.
        var enemy = Make(f, new Vector3(0f, 14f, 20f), kinematic: false);
        enemy.material = new Material(Engine.Mathematics.Color.White, "Dead");
        f.Host.Step();
        enemy.Die(f.Hero);
        Assert.True(enemy.isDie);
        // Child 0 is the level label made by the helper.
        Assert.False(enemy.Transform.GetChild(0).GameObject.ActiveSelf);
        f.Host.Step(2);
        // Away from the hero (+z) and hard towards the camera: (n.z − 20) × 20 with n.z ≈ 1.
        Assert.True(enemy.Body!.Velocity.Z < -5f);
        // After 1.8 s more the body is still inside its two seconds; another 0.3 s takes it past
        // them.
        f.Host.StepSeconds(1.8f);
        Assert.True(enemy.GameObject.ActiveSelf);
        f.Host.StepSeconds(0.3f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void EndEnemy_Death_AlwaysThrowsItUpward()
    {
        var f = new PlayFixture();
        // The force varies between 190 and 210, so ten deaths are tried, each enemy one unit
        // further along Z.
        for (int i = 0; i < 10; i++)
        {
            var enemy = Make(f, new Vector3(0f, 14f, 20f + i), type: EnemyType.End, kinematic: false);
            f.Host.Step();
            enemy.Die(f.Hero);
            f.Host.Step(2);
            // An upward force of 190 to 210 over one step (mass 1) less gravity.
            float step = f.Scene.Time.FixedDeltaTime;
            // With a step of 0.02 s the force gives 3.8 to 4.2, so the accepted range is 3.3 to
            // 4.3; the wider lower margin makes room for gravity.
            Assert.InRange(enemy.Body!.Velocity.Y, 190f * step - 0.5f, 210f * step + 0.1f);
        }
    }

    [Fact]
    public void Down_DropsTheEnemy()
    {
        var f = new PlayFixture();
        var enemy = Make(f, new Vector3(0f, 30f, 0f), kinematic: false);
        enemy.Down();
        Assert.True(enemy.isDie);
        // The speed is set directly, not through a force, so it can be read without a physics
        // step.
        Assert.Equal(new Vector3(0f, -12f, 0f), enemy.Body!.Velocity);
    }

    [Fact]
    public void GameOver_StopsEveryEnemy()
    {
        var f = new PlayFixture();
        var enemy = Make(f, new Vector3(0f, 30f, 0f), kinematic: false);
        enemy.Body!.Velocity = new Vector3(1f, 2f, 3f);
        f.Events.EventTrigger(EventCode.GameOver);
        Assert.Equal(Vector3.Zero, enemy.Body.Velocity);
    }

    [Fact]
    public void LowEnemy_IsSwitchedOff_AndAHangingOnesRopeShows()
    {
        var f = new PlayFixture();
        GameObject? rope = null;
        GameObject? anchor = null;
        var enemy = Make(f, new Vector3(0f, 20f, 0f), setUp: e =>
        {
            // At height 20 the enemy is under its rope limit of 25 but over its die line of 5, so
            // the first step shows the rope and leaves the enemy on. Moving it to 4 then crosses
            // the die line.
            e.lineAbleY = 25f;
            e.dieLine = 5f;
            rope = f.Scene.CreateObject("Rope", active: false);
            anchor = f.Scene.CreateObject("Anchor");
            anchor.Transform.Position = new Vector3(1f, 22f, 0f);
            e.line = rope;
            e.startCode = anchor;
        });
        f.Host.Step();
        Assert.True(rope!.ActiveSelf);
        Assert.Equal(new Vector3(1f, 30f, 0f), anchor!.Transform.Position);
        enemy.Transform.Position = new Vector3(0f, 4f, 0f);
        f.Host.Step();
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void Common_RunsDuringPlay()
    {
        var f = new PlayFixture();
        // The animator is added in setUp so that it is there when the enemy is activated.
        var enemy = Make(f, new Vector3(0f, 30f, 0f), setUp: e => e.GameObject.AddComponent<Engine.Animation.Animator>());
        f.Host.Step();
        Assert.False(enemy.animator!.GetBool(AnimatorParams.Run));
        f.StartRun();
        f.Host.Step();
        Assert.True(enemy.animator.GetBool(AnimatorParams.Run));
    }

    [Fact]
    public void Darts_ThrowAfterTwoSecondsNearTheHero_TheTimerKeepingItsValueOutOfRange()
    {
        var f = new PlayFixture();
        var enemy = Make(f, PlayFixture.HeroStart + new Vector3(9f, 0f, 0f), type: EnemyType.Darts,
            setUp: e => { e.GameObject.AddComponent<Engine.Animation.Animator>(); e.force = 100f; });
        // Counts 1.5 s within range, then 5 s at a distance of 20 where the timer must stand
        // still. Back at 9, another 0.4 s makes 1.9 and must not throw; the attack follows within
        // 12 frames. A timer that reset would need two more seconds, and one that kept running
        // would have thrown already.
        f.Host.StepSeconds(1.5f);
        enemy.Transform.Position = PlayFixture.HeroStart + new Vector3(20f, 0f, 0f);
        f.Host.StepSeconds(5f);
        Assert.False(enemy.animator!.GetBool(AnimatorParams.Attack));
        enemy.Transform.Position = PlayFixture.HeroStart + new Vector3(9f, 0f, 0f);
        f.Host.StepSeconds(0.4f);
        Assert.False(enemy.animator.GetBool(AnimatorParams.Attack));
        f.Host.Until(() => enemy.animator.GetBool(AnimatorParams.Attack), 12);
        var dart = PoolManager.GetPool(NameCode._Shuriken).queue.Peek();
        Assert.False(dart.ActiveSelf);
        // The dart leaves the pool a moment after the attack begins, and by then the attack flag
        // is down again. The hero lies towards negative X, so the dart must fly that way.
        f.Host.StepSeconds(0.32f);
        Assert.True(dart.ActiveSelf);
        Assert.False(enemy.animator.GetBool(AnimatorParams.Attack));
        f.Host.Step(2);
        Assert.True(dart.GetComponent<Rigidbody>()!.Velocity.X < 0f);
    }

    [Fact]
    public void Darts_TheThrowersOwnDart_LeavesItStanding_AndGivesTheHeroNothing()
    {
        var f = new PlayFixture();
        var enemy = Make(f, PlayFixture.HeroStart + new Vector3(6f, 0f, 0f), level: 20, type: EnemyType.Darts,
            setUp: e => e.force = 100f);
        int heroLevel = f.Hero.level;
        var darts = PoolManager.GetPool(NameCode._Shuriken).queue;
        // Waits until any pooled dart is active, then gives it five frames close to its thrower,
        // where a touch would already have counted.
        f.Host.Until(() => darts.Any(d => d.ActiveSelf), 200, "a thrown dart");
        f.Host.Step(5);
        Assert.False(enemy.isDie);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Equal(heroLevel, f.Hero.level);
    }

    [Fact]
    public void RoadAhead_SnapsTheEnemyOntoIt_NoRoadLeavesItWhereItWas()
    {
        var f = new PlayFixture();
        int roadLayer = Layers.Define(NameCode.Road);
        var road = f.Scene.CreateObject("Road");
        road.Tag = NameCode.Road;
        road.Layer = roadLayer;
        road.Transform.Position = new Vector3(0f, 30f, 5f);
        road.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        // The road is stepped into the world before any enemy exists, because the snap happens on
        // activation.
        f.Host.Step();
        var onRoad = Make(f, new Vector3(0f, 30f, 0f));
        // The road is 1 deep around z = 5, so its near face is at 4.5 and the enemy stops 0.2 in
        // front of it, at 4.3. Its initPos keeps the old z of 0.
        Assert.Equal(4.5f - 0.2f, onRoad.Transform.Position.Z, 3);
        Assert.Equal(0f, onRoad.initPos.Z);
        // At x = 8 the enemy is outside the road, which reaches only to x = 5, so nothing lies
        // ahead of it.
        var off = Make(f, new Vector3(8f, 30f, 0f));
        Assert.Equal(0f, off.Transform.Position.Z);
    }

    [Fact]
    public void Shield_PatrolsOneUnitLeft_AndBack_FromTheRunsStart()
    {
        // The hero falls out during the wait: the restart panel needs the interface.
        var f = new PlayFixture(withInterface: true);
        var enemy = Make(f, new Vector3(2f, 30f, 0f), type: EnemyType.Shield);
        f.StartRun();
        f.Host.StepSeconds(2.55f);
        // One leg of the patrol takes about 2.5 s. At the left end the enemy faces -z, yet its
        // label still faces +z, so the label does not turn with the body.
        Assert.Equal(1f, enemy.Transform.Position.X, 2);
        Assert.Equal(-1f, enemy.Transform.Forward.Z, 3);
        Assert.Equal(1f, enemy.textMesh!.Transform.Forward.Z, 3);
        f.Host.StepSeconds(2.5f);
        Assert.Equal(2f, enemy.Transform.Position.X, 2);
        Assert.Equal(1f, enemy.Transform.Forward.Z, 3);
    }
}
