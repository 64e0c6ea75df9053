/*
 * Covers the hero's level, its text, the speed limits, the death line and the effect of the level
 * on nearby enemies. Each test builds its own PlayFixture, puts the hero in a chosen state and
 * steps the host, because most of the behaviour runs inside a step. Without StartRun the game
 * stays in Ready, which several tests rely on. EnemyAt builds the enemies for the mass test.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Hero;

public class CharacterTests
{
    [Fact]
    public void Start_WithNothingStored_IsLevelOne()
    {
        var f = new PlayFixture();
        Assert.Equal(1, f.Hero.level);
        Assert.Equal("Lv 1", f.Hero.lvtext!.Text);
    }

    [Fact]
    public void Reset_ReadsTheStoredStartingLevel_AndRests()
    {
        var f = new PlayFixture(storedLevel: 4);
        Assert.Equal(4, f.Hero.level);
        // Changing the store does not touch the running hero; the new level must come in through
        // InitState.
        f.Store.SetInt(NameCode.Level, 9);
        // The body and the position are disturbed first, so that the checks below can pass only if
        // the reset really put them back.
        f.HeroBody.IsKinematic = false;
        f.Hero.Transform.Position = new Vector3(3f, 2f, 0f);
        f.Hero.InitState();
        Assert.Equal(9, f.Hero.level);
        Assert.Equal("Lv 9", f.Hero.lvtext!.Text);
        Assert.Equal(PlayFixture.HeroStart, f.Hero.Transform.Position);
        Assert.True(f.HeroBody.IsKinematic);
        Assert.False(f.HeroBody.UseGravity);
        Assert.Equal(FreezeSets.Resting, f.HeroBody.Constraints);
        Assert.True(f.Hero.animator!.GetBool(AnimatorParams.Jump));
    }

    /// <summary>
    /// A drop that would leave less than 1 is refused as a whole instead of stopping at 1: 5 - 7
    /// and 5 - 5 both keep level 5, while 5 - 4 is allowed and gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 4, 1)]
    [InlineData(1, 1, 1)]
    public void LevelDown_RefusesADropToZeroOrBelow_Whole(int level, int count, int expected)
    {
        var f = new PlayFixture();
        // The hero begins at level 1, so raising by level - 1 reaches the wanted level; for level
        // 1 this adds 0.
        f.Hero.LevelUp(level - 1);
        f.Hero.LevelDown(count);
        Assert.Equal(expected, f.Hero.level);
        Assert.Equal("Lv " + expected, f.Hero.lvtext!.Text);
    }

    [Fact]
    public void LevelChanges_PulseTheText_EvenWhenRefused_AndANewPulseCutsTheOld()
    {
        var f = new PlayFixture();
        var text = f.Hero.lvtext!.Transform;
        // Refused, because 1 - 3 is below 1, yet the text must still pulse.
        f.Hero.LevelDown(3);
        f.Host.StepSeconds(0.1f);
        Assert.True(text.LocalScale.X > 1.3f);
        // Starts a second pulse while the first is still enlarging the text. Half a second later
        // the scale must be exactly back at 1, so the new pulse may not take the enlarged size as
        // its resting size.
        f.Hero.LevelUp(2);
        Assert.Equal(3, f.Hero.level);
        Assert.Equal("Lv 3", f.Hero.lvtext.Text);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, text.LocalScale.X, 3);
    }

    [Fact]
    public void InPlay_OneStep_CapsSidewaysThenVertical()
    {
        var f = new PlayFixture();
        f.StartRun();
        f.HeroBody.Velocity = new Vector3(8f, -15f, 0f);
        // A short step keeps gravity's share small: at 9.81 it adds about 0.16, so the capped -10
        // ends near -10.16, inside the range checked below.
        f.Scene.Time.FixedDeltaTime = 1f / 60f;
        f.Host.Step();
        var v = f.HeroBody.Velocity;
        Assert.Equal(5f, v.X, 3);
        // The cap ran at the start of the step, gravity acted after it within the same step.
        Assert.InRange(v.Y, -10.2f, -9.8f);
    }

    [Fact]
    public void InFinal_OnlyTheUpwardSpeedIsCapped()
    {
        var f = new PlayFixture();
        f.StartRun();
        RunPath.Reach(Inkfall.Game.Flow.RunPhase.Finale);
        // Without gravity the vertical speed after the step is exactly the cap of 20. The sideways
        // 8 stays, although it is over the limit of 5 that holds in play.
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = new Vector3(8f, 25f, 0f);
        f.Host.Step();
        Assert.Equal(new Vector3(8f, 20f, 0f), f.HeroBody.Velocity);
    }

    [Fact]
    public void BelowTheDeathLine_RaisesGameOverOnce_AndStopsTheHero()
    {
        var f = new PlayFixture();
        // Counting has to begin before the run, so that an event raised in the first step is not
        // missed.
        var overs = f.Count(EventCode.GameOver);
        f.StartRun();
        f.Hero.Transform.Position = new Vector3(0f, PlayFixture.DieLine - 0.1f, 0f);
        // Thirty steps, although one would raise the event, to show that it is not raised again
        // while the hero is still below the line.
        f.Host.Step(30);
        Assert.Equal(1, overs());
        Assert.True(f.HeroBody.IsKinematic);
        Assert.False(f.Hero.trail!.ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Hero.combo!.Transform.LocalScale);
        Assert.Equal(GameState.Ready, f.Controller.gameState);
    }

    [Fact]
    public void InReady_BelowTheDeathLine_RaisesNothing()
    {
        var f = new PlayFixture();
        var overs = f.Count(EventCode.GameOver);
        // The run is not started, so the hero's height must have no effect.
        f.Hero.Transform.Position = new Vector3(0f, 0f, 0f);
        f.Host.Step(10);
        Assert.Equal(0, overs());
    }

    [Fact]
    public void LevelText_SitsThreeAboveInPlay_AndLowerAtTheEnd_WhereTheCloseCameraSeesIt()
    {
        var f = new PlayFixture();
        f.Host.Step();
        Assert.Equal(f.Hero.Transform.Position.Y + 3f, f.Hero.lvtext!.Transform.Position.Y, 4);
        // Set by hand to reach the end position of the text without playing the finale.
        f.Hero.onEnd = true;
        f.Host.Step();
        Assert.Equal(f.Hero.Transform.Position.Y + 2.3f, f.Hero.lvtext.Transform.Position.Y, 4);
    }

    [Fact]
    public void DevKeys_ChangeTheLevel_OnlyWhenTurnedOn()
    {
        var f = new PlayFixture();
        f.Host.Key(Engine.Input.Key.A).Step();
        Assert.Equal(1, f.Hero.level);
        // The same key was ignored above. Inside the scope A adds 100, from 1 to 101, and D takes
        // 100 away, which the rule on drops allows because 1 is left.
        Flow.DevKeysScope.Run(() =>
        {
            f.Host.Key(Engine.Input.Key.A).Step();
            Assert.Equal(101, f.Hero.level);
            f.Host.Key(Engine.Input.Key.D).Step();
            Assert.Equal(1, f.Hero.level);
        });
    }

    [Fact]
    public void EnemyMass_FollowsTheHerosLevel_TiesAreLight()
    {
        var f = new PlayFixture();
        var same = EnemyAt(f, new Vector3(2f, 14f, 0f), level: 3);
        var stronger = EnemyAt(f, new Vector3(-2f, 14f, 0f), level: 4);
        // Level 9 is above the hero's 3, but the enemy is far away, so its mass stays at 1 and is
        // not raised to 1000.
        var far = EnemyAt(f, new Vector3(0f, 40f, 0f), level: 9);
        f.Hero.level = 3;
        f.Host.Step();
        Assert.Equal(0.01f, same.GetComponent<Rigidbody>()!.Mass, 5);
        Assert.Equal(1000f, stronger.GetComponent<Rigidbody>()!.Mass, 3);
        Assert.Equal(1f, far.GetComponent<Rigidbody>()!.Mass, 3);
        // The mass follows the level at the next step: the enemy of level 4 is now a tie and
        // becomes light.
        f.Hero.level = 4;
        f.Host.Step();
        Assert.Equal(0.01f, stronger.GetComponent<Rigidbody>()!.Mass, 5);
    }

    /// <summary>
    /// The object is created inactive and switched on last, so the tag, body, collider and level
    /// are all set before its components start to work.
    /// </summary>
    internal static Engine.SceneGraph.GameObject EnemyAt(PlayFixture f, Vector3 position, int level)
    {
        var o = f.Scene.CreateObject("Enemy", active: false);
        o.Tag = NameCode.Enemy;
        o.Transform.Position = position;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        o.AddComponent<BoxCollider>();
        o.AddComponent<Inkfall.Game.Level.Enemy>().level = level;
        o.SetActive(true);
        return o;
    }
}
