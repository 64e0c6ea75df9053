/*
 * Checks the end of a run, where the player drags the hero back and lets go to launch it into the
 * final. The shared set-up brings a fixture to the End phase; the tests then press, move and
 * release through the host and read the hero's body, animator and the controller's phase.
 * Distances are measured from a position taken before the press.
 */
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using System.Numerics;
using Inkfall.Game.Hero;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Input;

public class PullTests
{
    /// <summary>A hero that has reached the end marker and waits to be pulled back.</summary>
    private static PlayFixture AtTheEnd()
    {
        // With the end height one unit above the hero's starting height, the End phase arrives
        // within 60 frames of the start. A further 0.3 s then passes before a test records the
        // hero's position.
        var f = new PlayFixture(withInterface: true, endHeight: PlayFixture.HeroStart.Y + 1f);
        f.StartRun();
        f.Host.Until(() => f.Controller.gameState == GameState.End, 60);
        f.Host.StepSeconds(0.3f);
        return f;
    }

    [Fact]
    public void DraggingDown_PullsTheHeroBack_ByAboutOnePointTwoAtMost()
    {
        var f = AtTheEnd();
        var h = f.Host;
        var at = f.Hero.Transform.Position;
        var press = new Vector2(270f, 300f);
        h.Press(press).Step();
        // The finger goes down 5 pixels a frame for 40 frames, 200 in all, yet the hero must move
        // back no more than 1.3 and keep its height.
        for (int i = 1; i <= 40; i++) h.MoveTo(press - new Vector2(0f, 5f * i)).Step();
        float back = at.Z - f.Hero.Transform.Position.Z;
        Assert.InRange(back, 1.2f, 1.3f);
        Assert.Equal(at.Y, f.Hero.Transform.Position.Y, 4);
        Assert.Equal(GameState.End, f.Controller.gameState);
    }

    [Fact]
    public void Release_LaunchesTheHeroAlongZ_AndEntersTheFinal()
    {
        var f = AtTheEnd();
        var h = f.Host;
        h.Press(new Vector2(270f, 300f)).Step();
        h.MoveTo(new Vector2(270f, 250f)).Step();
        h.Release(new Vector2(270f, 250f)).Step();
        Assert.Equal(GameState.Final, f.Controller.gameState);
        // The body is kinematic while it waits, so it has to be released for physics to carry the
        // launch speed. That speed is 15 after this 50 pixel drag and also after a release with no
        // drag at all.
        Assert.False(f.HeroBody.IsKinematic);
        Assert.Equal(15f, f.HeroBody.Velocity.Z, 2);
        Assert.Equal(0f, f.HeroBody.Velocity.X, 4);
        Assert.Equal(0f, f.HeroBody.Velocity.Y, 4);
        Assert.True(f.Hero.lvtext!.GameObject.ActiveSelf);
        Assert.True(f.Hero.animator!.GetBool(AnimatorParams.Rasengan));
        Assert.Equal(20, f.HeroCamera.Priority);
    }

    [Fact]
    public void Release_WithNoPressSeen_StillLaunches()
    {
        var f = AtTheEnd();
        // The finger went down before the end was reached.
        RunPath.Reach(RunPhase.StartScreen);
        f.Host.Press(new Vector2(270f, 300f)).Step();
        RunPath.Reach(RunPhase.End);
        f.Host.Release(new Vector2(270f, 300f)).Step();
        Assert.Equal(GameState.Final, f.Controller.gameState);
        Assert.Equal(15f, f.HeroBody.Velocity.Z, 2);
    }

    [Fact]
    public void Press_GrowsTheChargedBall()
    {
        var f = AtTheEnd();
        // Reset to zero so that the full size checked later can only come from growth during the
        // press.
        f.Hero.rasengan!.Transform.LocalScale = Vector3.Zero;
        f.Host.Press(new Vector2(270f, 300f)).Step();
        f.Host.StepSeconds(1.1f);
        Assert.Equal(Vector3.One, f.Hero.rasengan.Transform.LocalScale);
    }

    [Fact]
    public void Pull_DoesNothing_OutsideTheEnd_OrWhileAnItemIsHeld()
    {
        var f = AtTheEnd();
        // An item in hand blocks the pull even in the End phase: the release launches nothing and
        // the body stays kinematic.
        f.Controller.onShuriken = true;
        f.Host.Press(new Vector2(270f, 300f)).Step();
        f.Host.Release(new Vector2(270f, 300f)).Step();
        Assert.Equal(GameState.End, f.Controller.gameState);
        Assert.True(f.HeroBody.IsKinematic);

        var playing = new PlayFixture(withInterface: true);
        playing.StartRun();
        playing.Host.Press(new Vector2(270f, 300f)).Step();
        playing.Host.Release(new Vector2(270f, 300f)).Step();
        Assert.Equal(GameState.Play, playing.Controller.gameState);
    }

    [Fact]
    public void Final_SlidesTheHeroStraightAlongZ()
    {
        var f = AtTheEnd();
        var at = f.Hero.Transform.Position;
        f.Host.Press(new Vector2(270f, 300f)).Step();
        f.Host.Release(new Vector2(270f, 300f)).Step();
        f.Host.StepSeconds(0.5f);
        var now = f.Hero.Transform.Position;
        // At 15 units per second, half a second covers about 7.5, so 5 leaves a margin.
        Assert.True(now.Z > at.Z + 5f);
        Assert.Equal(at.X, now.X, 3);
        Assert.Equal(at.Y, now.Y, 3);
    }
}
