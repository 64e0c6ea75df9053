/*
 * Draws bounce lines with the pointer in a started level and checks where they land and what they
 * do to the hero. World points are turned into screen points for the drag, so the expected ends
 * can be given in world units.
 */
using System.Numerics;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Setup;

public class DrawingInTheSceneTests
{
    [Fact]
    public void DrawnLine_PlacesTheBounceLine_ClippedAtDrawTop()
    {
        var s = new RealScene();
        s.TapStart();
        var from = s.ScreenOf(new Vector3(-2f, 10f, 0f));
        // This end is above the drawing limit, so the line must be cut. It runs 5 across and 11
        // up: a limit at 15.5, for instance, is half of the rise and would put the end at x 0.5.
        var to = s.ScreenOf(new Vector3(3f, 21f, 0f));

        s.Host.Drag(from, to, 6);

        var c = s.Controller;
        Assert.Equal(Vector3.One, c.line!.Transform.LocalScale);
        var left = c.start!.Position;
        var right = c.end!.Position;
        Assert.Equal(-2f, left.X, 0.05f);
        Assert.Equal(10f, left.Y, 0.05f);
        Assert.Equal(SceneValues.DrawTop, right.Y, 0.001f);
        // The clipped end stays on the drawn line: x where the segment meets the top.
        Assert.Equal(-2f + 5f * (SceneValues.DrawTop - 10f) / 11f, right.X, 0.05f);
        Assert.Equal(0f, right.Z);
    }

    [Fact]
    public void LineUnderTheFallingHero_BouncesItUp()
    {
        var s = new RealScene();
        s.TapStart();
        float y = s.Hero.Transform.Position.Y;
        s.Host.Drag(s.ScreenOf(new Vector3(-3f, y - 4f, 0f)), s.ScreenOf(new Vector3(3f, y - 4f, 0f)), 3);

        Assert.True(s.Host.RunUntil(() => s.Hero.rig!.Velocity.Y > 1f, 120), $"the hero never went up; it is at {s.Hero.Transform.Position}");
        // The line is used up by the bounce.
        Assert.Equal(Vector3.Zero, s.Controller.line!.Transform.LocalScale);
    }

    [Fact]
    public void ALineHeldWhenTheWindowPauses_IsFinishedOnResume_WhereTheFingerWas()
    {
        var s = new RealScene();
        s.TapStart();
        float y = s.Hero.Transform.Position.Y;
        var from = s.ScreenOf(new Vector3(-3f, y - 4f, 0f));
        var to = s.ScreenOf(new Vector3(3f, y - 4f, 0f));
        var h = s.Host;
        h.Press(from).Step();
        // The third move reaches the far end, but the finger is not lifted while the game runs.
        for (int i = 1; i <= 3; i++) h.MoveTo(Vector2.Lerp(from, to, i / 3f)).Step();

        // Focus lost: the finger lifts somewhere else and the pause's resume button is clicked.
        var resume = new Vector2(270f, 480f);
        // The release and the click on resume happen only in paused frames, so the drawing cannot
        // end there.
        h.Release(resume).Paused().Press(resume).Paused().Release(resume).Paused();
        h.Step();

        var c = s.Controller;
        Assert.False(c.isMouseDown, "the drawing hangs after the pause");
        Assert.Equal(Vector3.One, c.line!.Transform.LocalScale);
        // The line ends at x 3, under the finger's last place in play, and not at the resume
        // button where it was lifted.
        Assert.Equal(3f, c.end!.Position.X, 0.1f);
        Assert.True(h.RunUntil(() => s.Hero.rig!.Velocity.Y > 1f, 120), "the finished line did not bounce the hero");
    }
}
