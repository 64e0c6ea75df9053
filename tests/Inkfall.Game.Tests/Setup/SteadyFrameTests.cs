namespace Inkfall.Game.Tests.Setup;

public class SteadyFrameTests
{
    [Fact]
    public void StartScreenAndFallingFrames_OfTheRealScene_AllocateNothing()
    {
        // The falling hero soon meets the level, so each attempt plays the scene from the start.
        long idle = 0, falling = 0;
        SteadyAllocation.Least(() =>
        {
            var s = new RealScene();
            // Warm up: the buttons grow in and every first-frame handler has run.
            s.Host.StepSeconds(1f);
            idle = SteadyAllocation.Bytes(() => s.Host.Step(30), attempts: 1);

            s.TapStart();
            s.Host.Step(10);
            falling = SteadyAllocation.Bytes(() => s.Host.Step(30), attempts: 1);
            return idle + falling;
        });

        Assert.Equal((0L, 0L), (idle, falling));
    }
}
