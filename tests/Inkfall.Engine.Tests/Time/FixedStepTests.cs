/*
 * Counts how many fixed steps a scene runs when a HeadlessHost feeds it frames of a set length.
 * StepCounter is attached to an object and records the steps, and the tests compare its count with
 * the real time played, the time scale and the step length.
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
        if (StepLengths.Count < 4) StepLengths.Add(Scene.Time.DeltaTime);
    }
}

public sealed class FixedStepTests
{
    /// <summary>
    /// Slow motion shrinks the step length with the time scale (0.02 × scale), so the number of steps per
    /// real second stays 50 while each step covers less game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void ScaledStepLength_KeepsFiftyStepsPerRealSecond(float timeScale)
    {
        var scene = new Scene();
        var counter = scene.CreateObject("counter").AddComponent<StepCounter>();
        scene.Time.SlowMotion(timeScale);
        new HeadlessHost(scene, 1f / 60f).Step(120);

        Assert.Equal(100, counter.Steps);
        Assert.All(counter.StepLengths, d => Assert.Equal(0.02f * timeScale, d, 6));
    }

    [Fact]
    public void SlowMotion_StartsFromNormalSpeed_AndNormalSpeedRestoresAStepSetBefore()
    {
        var clock = new Scene().Time;
        clock.FixedDeltaTime = 0.01f;
        clock.SlowMotion(0.5f);
        // The second call must not build on the first: the step is 0.01 × 0.5 = 0.005, not 0.0025.
        clock.SlowMotion(0.5f);
        Assert.Equal(0.005f, clock.FixedDeltaTime, 6);
        Assert.Equal(0.5f, clock.TimeScale);
        clock.NormalSpeed();
        Assert.Equal(0.01f, clock.FixedDeltaTime);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void UnscaledStepLength_RunsFewerStepsInSlowMotion()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("counter").AddComponent<StepCounter>();
        // Setting TimeScale directly leaves the step at 0.02 s. The 120 frames give 2 s × 0.3 =
        // 0.6 s of game time, hence 30 steps.
        scene.Time.TimeScale = 0.3f;
        new HeadlessHost(scene, 1f / 60f).Step(120);
        Assert.Equal(30, counter.Steps);
    }

    [Fact]
    public void Stall_IsClampedSoItNeverRunsHundredsOfSteps()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("counter").AddComponent<StepCounter>();
        // Unclamped, a frame of 5 s would need 250 steps of 0.02 s; the 16 allowed cover 0.32 s.
        new HeadlessHost(scene, 5f).Step(1);
        Assert.Equal(16, counter.Steps);
    }
}
