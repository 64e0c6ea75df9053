/*
 * Checks a component that writes the whole seconds of game time into the Text on its own object.
 * Build returns that text with a host whose frames last 0.25 s, a value floats hold exactly, so
 * four frames make exactly one second.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Util;

public sealed class CurrentTimeTests
{
    private static (Text text, HeadlessHost host) Build()
    {
        var scene = new Scene(1);
        var go = scene.CreateObject("Seconds");
        var text = go.AddComponent<Text>();
        go.AddComponent<CurrentTime>();
        return (text, new HeadlessHost(scene, 0.25f));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 7 frames are 1.75 s and show 1.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(3, "0")]     // 0.75 s
    [InlineData(4, "1")]     // exactly one second
    [InlineData(7, "1")]
    [InlineData(10, "2")]
    public void ShowsTheWholeSecondsOfGameTime(int frames, string shown)
    {
        var (text, host) = Build();

        host.Step(frames);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void StandsStill_WhileGameTimeIsFrozen()
    {
        var (text, host) = Build();
        host.Step(5);
        host.Scene.Time.TimeScale = 0f;

        // At normal speed these 20 frames would add 5 s and show 6.
        host.Step(20);

        Assert.Equal("1", text.Value);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing_BetweenChangesOfTheNumber()
    {
        var (text, host) = Build();
        // Past the numbers the runtime keeps ready-made strings for, so a text built every frame would show.
        host.Step(1601);
        // The clock is at 400.25 s here. Five short frames bring it to 400.30 and the 50 measured
        // ones to about 400.80, so the number does not change while allocations are counted.
        host.FrameSeconds = 0.01f;
        host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("400", text.Value);
        Assert.Equal(0, allocated);
    }
}
