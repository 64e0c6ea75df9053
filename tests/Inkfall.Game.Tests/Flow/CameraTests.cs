/*
 * Drives the camera work of GameManager by raising events on a PlayFixture, stepping simulated
 * time and reading the cameras back. OnEnd sends the play camera on a timed move, after which the
 * follow flag turns on and the camera keeps a fixed offset from the hero. OnBoss and the results
 * act on the hero camera's priority, and CameraRestore undoes all of this for the next run. Once a
 * result has set the progress to Over, later events must leave the cameras alone.
 */
using System.Numerics;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Flow;

public class CameraTests
{
    [Fact]
    public void OnEnd_MovesThePlayCameraToTheEnd_ThenFollowsTheHero()
    {
        var f = new PlayFixture(withInterface: true);
        f.Events.EventTrigger(EventCode.OnEnd);
        float y = f.CurrentCtrl.end!.Transform.Position.Y;
        Assert.False(f.Game.follow);
        Assert.Same(f.Hero.Transform, f.HeroCamera.Follow);
        // The two steps bracket the arrival: still under way after 0.45 s, done by 0.55 s.
        f.Host.StepSeconds(0.45f);
        Assert.False(f.Game.follow);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(y + 3f, f.PlayCamera.Transform.Position.Y, 3);
        Assert.True(f.Game.follow);
        // Turned as the hero camera of the slide, which the launch cuts to: it stands in the same place.
        Assert.Equal(f.HeroCamera.Transform.EulerAngles.X, f.PlayCamera.Transform.EulerAngles.X, 1);
        // A zero blend time makes the brain cut between cameras instead of gliding.
        Assert.Equal(0f, f.Brain.DefaultBlendTime);
        f.Hero.Transform.Position = new Vector3(0f, 12f, 6f);
        f.Host.Step();
        // The offset is 3 up and 4 back: 12 + 3 = 15 and 6 - 4 = 2. One frame is enough, so
        // following has no lag.
        Assert.Equal(new Vector3(0f, 15f, 2f), f.PlayCamera.Transform.Position);
    }

    [Fact]
    public void OnEnd_AHeroPulledBackBeforeTheCameraArrives_IsFollowedAllTheWay()
    {
        var f = new PlayFixture(withInterface: true);
        f.Events.EventTrigger(EventCode.OnEnd);
        f.Host.StepSeconds(0.2f);
        // Pulled back towards the camera while it is still on its way: it ends behind the hero where it is now.
        f.Hero.Transform.Position += new Vector3(0f, 0f, -1.5f);
        // With the 0.2 s before, this makes 0.6 s, past the end of the move.
        f.Host.StepSeconds(0.4f);
        var hero = f.Hero.Transform.Position;
        Assert.Equal(new Vector3(0f, hero.Y + 3f, hero.Z - 4f), f.PlayCamera.Transform.Position);
    }

    [Fact]
    public void OnEnd_AfterTheResultIsDecided_LeavesTheCamera()
    {
        var f = new PlayFixture(withInterface: true);
        var before = f.PlayCamera.Transform.Position;
        f.Events.EventTrigger(EventCode.GameOver);
        f.Events.EventTrigger(EventCode.OnEnd);
        // Long enough for the whole move, so one that had wrongly started would show.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(before, f.PlayCamera.Transform.Position);
        Assert.False(f.Game.follow);
    }

    [Fact]
    public void OnBoss_DropsTheHeroCamera_AndTheBrainCutsToThePlayCamera()
    {
        var f = new PlayFixture(withInterface: true);
        // Raised first, so that the -1 below must come from the event and not from the starting
        // value.
        f.HeroCamera.Priority = 20;
        f.Events.EventTrigger(EventCode.OnBoss);
        Assert.Equal(-1, f.HeroCamera.Priority);
        // The quick blend is the play camera's own leg, measured from the flying hero (see the climax tests).
        Assert.Equal(0f, f.Brain.DefaultBlendTime);
    }

    [Fact]
    public void Restore_PutsTheCamerasBack_AndOpensTheNextResult()
    {
        var f = new PlayFixture(withInterface: true);
        f.Events.EventTrigger(EventCode.OnEnd);
        f.Host.StepSeconds(0.6f);
        f.Events.EventTrigger(EventCode.Win);
        Assert.Equal(GameProgress.Over, f.Game.gameProgress);
        f.Game.CameraRestore();
        Assert.Equal(GameProgress.InProgress, f.Game.gameProgress);
        Assert.False(f.Game.follow);
        Assert.Equal(-1, f.HeroCamera.Priority);
        Assert.Equal(0.5f, f.Brain.DefaultBlendTime);
        Assert.Equal(f.Game.initCameraPos, f.PlayCamera.Transform.Position);
        // Read before any further step, so CameraRestore itself has to place both the play camera
        // and the main camera.
        Assert.Equal(f.Game.initCameraPos, f.Camera.Transform.Position);
        f.Host.StepSeconds(0.2f);
        // Wrapping lets a tiny negative tilt that reads as 359.999 count as -0.001, close to zero.
        Assert.Equal(0f, Inkfall.Engine.Mathematics.Euler.Wrap180(f.PlayCamera.Transform.EulerAngles.X), 2);
    }

    [Fact]
    public void FirstResult_Counts_LaterOnesAreIgnored()
    {
        var f = new PlayFixture(withInterface: true);
        f.Events.EventTrigger(EventCode.Win);
        Assert.Equal(GameProgress.Over, f.Game.gameProgress);
        // Serves as a marker: a later result that was still handled would show as a changed
        // priority.
        f.HeroCamera.Priority = 20;
        f.Events.EventTrigger(EventCode.Win);
        f.Events.EventTrigger(EventCode.GameOver);
        Assert.Equal(20, f.HeroCamera.Priority);
    }
}
