using System.Numerics;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Game.Framework;

/// <summary>Registry of scene phases; makes one current, leaving the previous one and entering the new one.</summary>
public sealed class ProcessManager : SingletonManager<ProcessManager>
{
    public Dictionary<int, BaseProcess> processMap = new();
    public BaseProcess? currentProcess;

    /// <summary>Moves the main camera to follow a place; the scene connects it to its camera controller.</summary>
    public Action<Vector3>? cameraFollow;

    protected override void OnCreate()
    {
        base.OnCreate();
        currentProcess = null;
        processMap = new Dictionary<int, BaseProcess>();
    }

    protected override void OnUpdate() => currentProcess?.OnUpdate(1f);

    /// <summary>Adds <paramref name="t"/> under <paramref name="stateId"/>; the first process of an id stays.</summary>
    public void RegisterProcess(int stateId, BaseProcess t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!processMap.TryAdd(stateId, t)) DebugLog.Log("processMap have the same key:" + ((EnumProcess)stateId).ToString());
    }

    public bool SetCurrentProcess(int processId, object? param)
    {
        if (currentProcess != null && (int)currentProcess.processID == processId) return false;
        if (!processMap.TryGetValue(processId, out var next))
        {
            DebugLog.Log("SetCurrentProcess is null:" + ((EnumProcess)processId).ToString());
            return false;
        }
        DebugLog.Log("nextProcess：" + next);
        currentProcess?.LeaveProcess();
        currentProcess = next;
        next.EnterProcess(param);
        return true;
    }
}
