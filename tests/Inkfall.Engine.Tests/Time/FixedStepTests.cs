/*
 * Counts fixed steps in a headless scene to show how frame length, time scale and step length
 * combine. StepCounter records the steps while each test sets the clock, runs the host and
 * compares the count with scaled time divided by step length.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Time;

public sealed class StepCounter : Component
{
    public int Steps { get; private set; }
    public List<float> StepLengths { get; } = new();

    protected internal override void OnFixedUpdate()
    {
        Steps++;
        // The first four lengths are enough to check; the count goes on beyond them.
        if (StepLengths.Count < 4) StepLengths.Add(Scene.Time.DeltaTime);
    }
}

public sealed class FixedStepTests
{
    /// <summary>
    /// The step length shrinks with the time scale (0.02 × scale, as slow motion does), so the number of
    /// steps per real second stays 50 while each step covers less game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void ScaledStepLength_KeepsFiftyStepsPerRealSecond(float timeScale)
    {
        var scene = new Scene();
        var counter = scene.CreateObject("counter").AddComponent<StepCounter>();
        scene.Time.TimeScale = timeScale;
        scene.Time.FixedDeltaTime = 0.02f * timeScale;
        new HeadlessHost(scene, 1f / 60f).Step(120);

        // 120 frames are 2 s. At scale 0.3 that is 0.6 s of game time in steps of 0.006 s, so 100
        // again.
        Assert.Equal(100, counter.Steps);
        Assert.All(counter.StepLengths, d => Assert.Equal(0.02f * timeScale, d, 6));
    }

    [Fact]
    public void UnscaledStepLength_RunsFewerStepsInSlowMotion()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("counter").AddComponent<StepCounter>();
        scene.Time.TimeScale = 0.3f;
        new HeadlessHost(scene, 1f / 60f).Step(120);
        // The same 0.6 s at the default 0.02 s step gives 30.
        Assert.Equal(30, counter.Steps);
    }

    [Fact]
    public void Stall_IsClampedSoItNeverRunsHundredsOfSteps()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("counter").AddComponent<StepCounter>();
        new HeadlessHost(scene, 5f).Step(1);
        // Unclamped, a 5 s frame would need 250 steps of 0.02 s.
        Assert.Equal(16, counter.Steps);
    }
}
