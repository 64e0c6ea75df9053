using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>A scene phase: registers itself with its <see cref="manager"/> at its first frame.</summary>
public class BaseProcess : Component
{
    public EnumProcess processID;

    /// <summary>The registry of the scene's processes, given where the scene is built.</summary>
    public ProcessManager? manager;

    /// <summary>Objects that belong to the process; entering it leaves them as they are.</summary>
    public List<GameObject> showObjs = new();

    /// <summary>When set, entering the process has the main camera follow this place.</summary>
    public Transform? cameraFollowTarget;

    public string progression01 = "";

    protected override void OnStart() =>
        (manager ?? throw new InvalidOperationException($"the process on '{Name}' was given no {nameof(ProcessManager)}")).RegisterProcess((int)processID, this);

    protected override void OnUpdate() => OnUpdate(1f);

    public void SetProcessId(int id) => processID = (EnumProcess)id;

    public virtual void EnterProcess(object? param)
    {
        if (cameraFollowTarget != null) manager?.cameraFollow?.Invoke(cameraFollowTarget.Position);
    }

    public virtual void LeaveProcess()
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }
}
