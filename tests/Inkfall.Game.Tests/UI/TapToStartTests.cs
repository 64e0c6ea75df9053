/*
 * Tests the start prompt, which breathes by scale while it waits and hides itself on the first
 * press. Prompt builds an InterfaceScene with one image at the given scale, adds TapToStart and
 * starts the scene. The tests then step the host and compare the scale or the active flag.
 */
using System.Numerics;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

public class TapToStartTests
{
    private static (InterfaceScene s, TapToStart prompt) Prompt(float sceneScale = 2f)
    {
        var s = new InterfaceScene();
        var image = s.AddImage("TapToStart", new Vector2(0f, -600f), new Vector2(600f, 120f));
        // Set before the scene starts, because the component keeps this scale as the lower end of
        // its breathing.
        image.Transform.LocalScale = new Vector3(sceneScale);
        var prompt = image.GameObject.AddComponent<TapToStart>();
        s.Start();
        return (s, prompt);
    }

    /// <summary>
    /// The swell is a fixed 0.08 added to the scale, so 2 rises to 2.08 and not to 2.16. A sample
    /// taken one full cycle of 0.9 seconds later matches; one a third of a cycle away does not.
    /// </summary>
    [Fact]
    public void Waiting_BreathesBetweenItsSceneScaleAndEightHundredthsMore_InCyclesOfNineTenths()
    {
        var (s, prompt) = Prompt(sceneScale: 2f);
        Assert.Equal(new Vector3(2f), prompt.startScale);

        var (min, max) = TutorialVisualsTests.ScaleRange(s, prompt.Transform, 0.9f);
        Assert.Equal(2f, min, 2);
        Assert.Equal(2.08f, max, 2);

        float first = prompt.Transform.LocalScale.X;
        s.Host.StepSeconds(0.3f);
        float third = prompt.Transform.LocalScale.X;
        s.Host.StepSeconds(0.9f);
        Assert.Equal(third, prompt.Transform.LocalScale.X, 3);
        Assert.NotEqual(first, third);
    }

    /// <summary>
    /// The points are spread over the screen while the prompt stays in one place, so the press need
    /// not hit it. The last row stops time, so noticing the press cannot depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 10f)]
    [InlineData(1f, 530f, 950f)]
    [InlineData(0f, 270f, 480f)]
    public void FirstPress_AnywhereAndAtAnyTimeScale_HidesThePromptInThatFrame(float timeScale, float x, float y)
    {
        var (s, prompt) = Prompt();
        s.Scene.Time.TimeScale = timeScale;
        s.Host.StepSeconds(0.2f);

        s.Host.Press(new Vector2(x, y)).Step();

        Assert.False(prompt.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The scale is taken 0.2 seconds into a cycle, so a breath that went on would change it.
    /// </summary>
    [Fact]
    public void PausedGame_StopsTheBreathing()
    {
        var (s, prompt) = Prompt();
        s.Host.StepSeconds(0.2f);
        s.Scene.Time.TimeScale = 0f;
        var held = prompt.Transform.LocalScale;

        s.Host.StepSeconds(1f);

        Assert.Equal(held, prompt.Transform.LocalScale);
        Assert.True(prompt.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Hiding must also end the animation: the scale of the inactive object may not change any
    /// more.
    /// </summary>
    [Fact]
    public void Hidden_TheBreathingStops()
    {
        var (s, prompt) = Prompt();
        s.Host.StepSeconds(0.2f);
        s.Host.Press(new Vector2(10f, 10f)).Step();
        var held = prompt.Transform.LocalScale;

        s.Host.StepSeconds(1f);

        Assert.Equal(held, prompt.Transform.LocalScale);
    }
}
