/*
 * Checks the two scripted motions, RandomMove and BaseRotation.MoneyMove, by stepping a bare scene
 * in frames of 0.02 seconds. No hero or level is needed, so positions depend on elapsed time
 * alone.
 */
using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Game.Level;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Level;

public class MoverTests
{
    [Fact]
    public void RandomMove_TwoUnitsOut_ArrivesAfterFourSeconds_AndStays()
    {
        var scene = new EngineScene();
        var parent = scene.CreateObject("Parent");
        // The parent is away from the world origin, so the test can tell that the object travels
        // to its parent and not to world zero.
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        var o = scene.CreateObject("Bird", parent.Transform);
        o.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        o.AddComponent<RandomMove>();
        var host = new HeadlessHost(scene, 0.02f);
        host.Step();
        Assert.Equal(1f, o.Transform.Forward.X, 3);
        // With the first step this makes 2 seconds: at half a unit per second the object is
        // halfway, at 1. The next 2.1 seconds pass the arrival at 4.
        host.StepSeconds(1.98f);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 1);
        host.StepSeconds(2.1f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
    }

    [Fact]
    public void RandomMove_AtTheOrigin_AllocatesNothingPerFrame()
    {
        var scene = new EngineScene();
        var o = scene.CreateObject("Bird");
        o.AddComponent<RandomMove>();
        var host = new HeadlessHost(scene, 0.02f);
        host.Step(30);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(60)));
    }

    [Fact]
    public void MoneyMove_BobsUpByTheOffset_AndBack_AgainAndAgain()
    {
        var scene = new EngineScene();
        var o = scene.CreateObject("Coin");
        o.Transform.Position = new Vector3(0f, 4f, 0f);
        var spin = o.AddComponent<BaseRotation>();
        spin.offest = 1f;
        spin.stop = true;
        var host = new HeadlessHost(scene, 0.02f);
        host.Step();
        spin.StartRoutine(spin.MoneyMove());
        // Each wait covers one leg of the bob, so the height reads 5, 4 and 5 again. The third
        // reading proves that the routine repeats.
        host.StepSeconds(0.92f);
        Assert.Equal(5f, o.Transform.Position.Y, 2);
        host.StepSeconds(0.92f);
        Assert.Equal(4f, o.Transform.Position.Y, 2);
        host.StepSeconds(0.92f);
        Assert.Equal(5f, o.Transform.Position.Y, 2);
    }
}
