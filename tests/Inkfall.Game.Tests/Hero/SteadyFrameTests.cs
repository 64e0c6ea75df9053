using System.Numerics;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Hero;

public class SteadyFrameTests
{
    [Fact]
    public void PlayFrames_WithTheHeroInTheAirAndAFingerDrawing_AllocateNothing()
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        var enemy = CharacterTests.EnemyAt(f, new Vector3(3f, 14f, 0f), level: 4);
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = Vector3.Zero;
        var h = f.Host;
        var from = new Vector2(150f, 300f);
        h.Press(from).Step();
        for (int i = 0; i < 30; i++) h.MoveTo(from + new Vector2(i, 0.5f * i)).Step();
        // The script is written first, for every window that may be measured: only the frames
        // themselves are measured, and the finger moves in each of them.
        int frame = h.Frame;
        for (int i = 30; i < 30 + 3 * 60; i++) h.Script.Move(frame + i - 30, from + new Vector2(i, 0.5f * i));
        long allocated = SteadyAllocation.Bytes(() => h.Step(60));
        Assert.Equal(0, allocated);
        Assert.True(enemy.ActiveSelf);
        Assert.True(f.Controller.isMouseDown);
    }
}
