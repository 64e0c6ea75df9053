/*
 * Checks how ProcessManager registers processes by id and switches between them, using a process
 * that records its enter and leave calls. Each test creates its processes, calls Start to step a
 * headless host once, and only then asks for a switch or looks in the process map. Refusals and
 * duplicates are checked through the shared log sink, which the constructor replaces and Dispose
 * puts back.
 */
using System.Numerics;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

public sealed class RecordingProcess : BaseProcess
{
    public List<string> Calls { get; } = new();

    public override void EnterProcess(object? param)
    {
        base.EnterProcess(param);
        // A null parameter is joined as nothing, which leaves "enter " with its trailing space;
        // the test of a repeated switch expects exactly that text.
        Calls.Add("enter " + param);
    }

    public override void LeaveProcess() => Calls.Add("leave");
}

public sealed class ProcessManagerTests : IDisposable
{
    private readonly RecordingLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the sink that was
    /// there before the test put in its own.
    /// </summary>
    private readonly ILogSink? previousSink = DebugLog.Sink;
    private readonly Scene scene = new();
    private readonly ProcessManager manager;

    public ProcessManagerTests()
    {
        DebugLog.Sink = log;
        manager = scene.CreateObject("Processes").AddComponent<ProcessManager>();
    }

    public void Dispose() => DebugLog.Sink = previousSink;

    /// <summary>
    /// Call it before Start, so that the id and the manager are in place when the first step runs.
    /// </summary>
    private RecordingProcess Process(string name, int id)
    {
        var p = scene.CreateObject(name).AddComponent<RecordingProcess>();
        p.SetProcessId(id);
        p.manager = manager;
        return p;
    }

    private void Start() => new Inkfall.Engine.Hosting.HeadlessHost(scene).Step(1);

    [Fact]
    public void Switching_LeavesTheCurrent_AndEntersTheNext_WithItsParameter()
    {
        var a = Process("A", 0);
        var b = Process("B", 1);
        b.cameraFollowTarget = scene.CreateObject("target").Transform;
        b.cameraFollowTarget.Position = new Vector3(0, 4, 0);
        var followed = new List<Vector3>();
        manager.cameraFollow = followed.Add;
        Start();

        Assert.True(manager.SetCurrentProcess(0, "first"));
        Assert.True(manager.SetCurrentProcess(1, "second"));
        Assert.Equal(new[] { "enter first", "leave" }, a.Calls);
        Assert.Equal(new[] { "enter second" }, b.Calls);
        Assert.Same(b, manager.currentProcess);
        // Only B has a follow target, so entering A reports no position and the list holds one
        // entry.
        Assert.Equal(new[] { new Vector3(0, 4, 0) }, followed);
        Assert.Contains("nextProcess：B (RecordingProcess)", log.Lines);
    }

    [Fact]
    public void SwitchingToTheCurrentProcess_DoesNothing_AndReturnsFalse()
    {
        var a = Process("A", 0);
        Start();
        manager.SetCurrentProcess(0, null);
        Assert.False(manager.SetCurrentProcess(0, null));
        // One entry and no "leave": the refused switch neither left the process nor entered it
        // again.
        Assert.Equal(new[] { "enter " }, a.Calls);
    }

    [Fact]
    public void TwoProcessesOfOneId_TheFirstRegisteredStays()
    {
        var first = Process("first", 0);
        Process("second", 0);
        Start();
        Assert.Same(first, manager.processMap[0]);
        Assert.Contains("processMap have the same key:None", log.Lines);
    }

    [Fact]
    public void UnknownId_ReturnsFalse_AndLogs()
    {
        Start();
        Assert.False(manager.SetCurrentProcess(3, null));
        Assert.Null(manager.currentProcess);
        Assert.Contains("SetCurrentProcess is null:3", log.Lines);
    }
}
