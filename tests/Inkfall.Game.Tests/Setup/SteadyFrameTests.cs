namespace Inkfall.Game.Tests.Setup;

public class SteadyFrameTests
{
    [Fact]
    public void StartScreenAndFallingFrames_OfTheRealScene_AllocateNothing()
    {
        var s = new RealScene();
        // Warm up: the buttons grow in and every first-frame handler has run.
        s.Host.StepSeconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(30);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        s.TapStart();
        s.Host.Step(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(30);
        long falling = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (idle, falling));
    }
}
