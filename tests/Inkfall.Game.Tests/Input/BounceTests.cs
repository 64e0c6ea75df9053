/*
 * Checks that a drawn line throws the hero back once and then vanishes, and that an enemy can
 * break it too. A PlayFixture with the interface supplies the scene, and each test starts the run
 * before it uses the line. One test sets the line ends by hand and calls the bounce directly to
 * compare numbers; the others draw through the host in screen pixels and let physics make the
 * contact.
 */
using System.Numerics;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Tests.Flow;
using Hero = Inkfall.Game.Tests.Hero;

namespace Inkfall.Game.Tests.Input;

public class BounceTests
{
    public static TheoryData<Vector3, Vector3> Lines => new()
    {
        { new Vector3(-2f, 8f, 0f), new Vector3(2f, 8f, 0f) },
        { new Vector3(-2f, 7f, 0f), new Vector3(2f, 9f, 0f) },
        { new Vector3(-2f, 9f, 0f), new Vector3(2f, 7f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Bounce_KeepsOnlyTheVerticalSpeed_AndPushesAlongTheNormal(Vector3 left, Vector3 right)
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        f.Controller.start!.Position = left;
        f.Controller.end!.Position = right;
        // Shown by hand, so the scale check after the bounce proves that the bounce itself hid the
        // line.
        f.Controller.ShowOrHideLine(true);
        // Without gravity, the line's force is the only thing that changes the vertical speed
        // measured below.
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = new Vector3(3f, -4f, 0f);
        f.Line.Bounce(f.Hero);
        Assert.Equal(new Vector3(0f, -4f, 0f), f.HeroBody.Velocity);
        Assert.False(f.Controller.line!.Transform.LocalScale == Vector3.One);
        float step = f.Scene.Time.FixedDeltaTime;
        // The force reaches the velocity only in a physics step, so a few frames run until the
        // fall slows. For the line from (-2, 7) to (2, 9) the push points along (-0.447, 0.894).
        f.Host.RunUntil(() => f.HeroBody.Velocity.Y > -4f, 5);
        var push = f.HeroBody.Velocity - new Vector3(0f, -4f, 0f);
        var n = LineGeometry.BounceNormal(left, right);
        // A continuous force acts over one step: velocity += F / m × step, with the hero's mass of 1.
        var expected = n * PlayFixture.LineForce * 8f * step;
        Assert.Equal(expected.X, push.X, 3);
        Assert.Equal(expected.Y, push.Y, 3);
        Assert.True(f.Hero.animator!.GetBool(AnimatorParams.Jump));
        f.Host.StepSeconds(0.2f);
        Assert.False(f.Hero.animator.GetBool(AnimatorParams.Jump));
    }

    [Fact]
    public void FallingHero_OnADrawnLine_BouncesUpOnce_AndTheLineIsGone()
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        var h = f.Host;
        h.Drag(Pixel(f, -3f, 10f), Pixel(f, 3f, 10f), frames: 6);
        Assert.True(f.Controller.line!.Transform.LocalScale == Vector3.One);
        h.Until(() => f.HeroBody.Velocity.Y > 0f, 240);
        Assert.False(f.Controller.line.Transform.LocalScale == Vector3.One);
        Assert.True(f.Hero.Transform.Position.Y > 10f);
        float peakFrom = f.Hero.Transform.Position.Y;
        h.StepSeconds(0.3f);
        Assert.True(f.Hero.Transform.Position.Y > peakFrom);
        // Hidden, the line takes no part: the hero falls through where it was.
        h.Until(() => f.Hero.Transform.Position.Y < 9f, 600);
    }

    [Fact]
    public void EnemyTouchingTheLine_BreaksIt()
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        f.Host.Drag(Pixel(f, -3f, 10f), Pixel(f, 3f, 10f), frames: 6);
        var enemy = Hero.CharacterTests.EnemyAt(f, new Vector3(1f, 10f, 0f), level: 1);
        enemy.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector3(0.5f, 0.5f, 0.5f);
        f.Host.Step(3);
        // Contact scales only line to zero; _line and _start are separate objects and keep their
        // shown sizes.
        Assert.Equal(Vector3.Zero, f.Controller.line!.Transform.LocalScale);
        Assert.Equal(Vector3.One, f.Controller._line!.Transform.LocalScale);
        Assert.Equal(new Vector3(0.6f), f.Controller._start!.LocalScale);
    }

    /// <summary>
    /// Projects a board point at z = 0 to the screen, because the host's drag takes pixels; the
    /// projected depth is dropped.
    /// </summary>
    private static Vector2 Pixel(PlayFixture f, float x, float y)
    {
        var s = f.Camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }
}
