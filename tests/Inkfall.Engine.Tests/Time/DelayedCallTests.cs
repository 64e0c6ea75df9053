/*
 * Checks InvokeAfter, which runs an action later on behalf of a component. Each test gets a new
 * scene, host and owner, then steps the host by whole frames. Delayed calls run on pooled
 * routines, so the tests cover their timing, what is dropped on deactivation, and reuse without
 * allocation.
 */
using System.Collections;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;
using Inkfall.Testing;

namespace Inkfall.Engine.Tests.Time;

public sealed class DelayedCallTests
{
    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly Owner owner;

    public DelayedCallTests() => (scene, host, owner) = OwnerScene.Create();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void DelayedCall_RunsOnTheFrameAWaitingRoutineWould(float seconds)
    {
        int routineFrame = -1, delayedFrame = -1;
        owner.StartRoutine(OwnerScene.After(seconds, () => routineFrame = scene.Time.FrameCount));
        owner.InvokeAfter(() => delayedFrame = scene.Time.FrameCount, seconds);
        host.Step(15);

        // Both start at −1, so without this check two calls that never ran would count as equal.
        Assert.NotEqual(-1, routineFrame);
        Assert.Equal(routineFrame, delayedFrame);
    }

    [Fact]
    public void DelayedCall_IsDropped_WhenItsObjectIsDeactivated_AndAReusedOneCallsOnlyItsOwnAction()
    {
        int first = 0, second = 0;
        owner.InvokeAfter(() => first++, 0.3f);
        host.Step(1);
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        host.Step(2);
        // The dropped call's routine is free again: the next call must not bring the old action back.
        owner.InvokeAfter(() => second++, 0.1f);
        host.Step(10);

        // Reactivating the object does not revive the first call, although its time passes during
        // these frames.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void DelayedCalls_InSteadyUse_AllocateNothing()
    {
        int calls = 0;
        // One delegate is made up front, so that creating it is not counted as an allocation of
        // InvokeAfter.
        Action count = () => calls++;
        // Warm up: the pool holds a finished routine and the owner's list has room.
        owner.InvokeAfter(count, 0.1f);
        host.Step(3);

        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                owner.InvokeAfter(count, 0.1f);
                host.Step(3);
            }
        });

        Assert.Equal(0, bytes);
        // One warm-up call plus 20 in a window; more if the window is measured more than once.
        Assert.True(calls >= 21);
    }

    /// <summary>
    /// The call fails at once instead of being dropped silently.
    /// </summary>
    [Fact]
    public void DelayedCall_OnAnInactiveObject_IsRefused()
    {
        owner.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => owner.InvokeAfter(() => { }, 1f));
    }
}
