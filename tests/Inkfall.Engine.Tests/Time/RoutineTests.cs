/*
 * Checks which events end a running routine and how its waits count time. xUnit builds a new
 * instance for each test case, so the scene, host, owner and tick count start fresh. A test starts
 * a routine on an Owner, then acts on the object or steps the host by frames of 0.1 s, and reads
 * the tick count or the routine's own state. Ticks that no longer grow show a real stop, whatever
 * IsDone says.
 */
using System.Collections;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;

namespace Inkfall.Engine.Tests.Time;

public sealed class RoutineTests
{
    private readonly Scene scene;
    private readonly HeadlessHost host;
    private readonly Owner owner;
    private int ticks;

    public RoutineTests() => (scene, host, owner) = OwnerScene.Create();

    /// <summary>
    /// Counts before it yields and never ends by itself, so a stop comes from outside.
    /// </summary>
    private IEnumerator EveryFrame()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivated_AndStaysStopped()
    {
        var r = owner.StartRoutine(EveryFrame());
        host.Step(3);
        owner.GameObject.SetActive(false);
        int at = ticks;
        // Switching the object back on must not revive the routine, so the count is read before
        // this.
        owner.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(at, ticks);
        Assert.True(r.IsDone);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void EveryRoutineOfAnObject_StopsWhenItIsDeactivated(int count)
    {
        var started = new Routine[count];
        for (int i = 0; i < count; i++) started[i] = owner.StartRoutine(EveryFrame());
        host.Step(1);
        owner.GameObject.SetActive(false);
        int at = ticks;
        host.Step(3);
        Assert.Equal(at, ticks);
        Assert.All(started, r => Assert.True(r.IsDone));
    }

    private IEnumerator SwitchOffOwnObjectLater()
    {
        yield return new WaitSeconds(0.2f);
        owner.GameObject.SetActive(false);
    }

    [Fact]
    public void Routine_ThatDeactivatesItsOwnObject_EndsCleanly()
    {
        var r = owner.StartRoutine(SwitchOffOwnObjectLater());
        // The 0.2 s wait ends within these four frames, and the object goes inactive while the
        // routine that did it is still executing.
        host.Step(4);
        Assert.False(owner.GameObject.ActiveSelf);
        Assert.False(r.IsRunning);
        host.Step(2);
    }

    [Fact]
    public void Routine_StopsWhenAnAncestorIsDeactivated()
    {
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform).AddComponent<Owner>();
        var r = child.StartRoutine(EveryFrame());
        parent.SetActive(false);
        // No frame is stepped, so the routine has to end inside the SetActive call on the parent.
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDestroyed()
    {
        var r = owner.StartRoutine(EveryFrame());
        owner.GameObject.Destroy();
        host.Step(1);
        int at = ticks;
        host.Step(3);
        Assert.Equal(at, ticks);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Routine_GoesOnWhenOnlyItsComponentIsDisabled()
    {
        owner.StartRoutine(EveryFrame());
        owner.Enabled = false;
        host.Step(3);
        // Three frames give four ticks, because the body already ran up to its first yield when it
        // was started.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void ScaledWait_ResumesAtTheFirstFrameWithEnoughScaledTime()
    {
        scene.Time.TimeScale = 0.5f;
        bool done = false;
        owner.StartRoutine(Wait(new WaitSeconds(0.3f), () => done = true));
        // 0.05 scaled seconds a frame: six frames make 0.3.
        host.Step(5);
        Assert.False(done);
        host.Step(1);
        Assert.True(done);
    }

    [Fact]
    public void RealWait_IgnoresTheTimeScale()
    {
        // Scaled time stands still at 0, so only real time can end the wait: 0.2 s after two
        // frames, 0.3 s after three.
        scene.Time.TimeScale = 0f;
        bool done = false;
        owner.StartRoutine(Wait(new WaitRealSeconds(0.3f), () => done = true));
        host.Step(2);
        Assert.False(done);
        host.Step(1);
        Assert.True(done);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
