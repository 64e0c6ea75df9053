using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>A scene phase: registers itself with the <see cref="ProcessManager"/> at its first frame.</summary>
public class BaseProcess : Component
{
    public EnumProcess processID;

    /// <summary>Objects that belong to the process; entering it leaves them as they are.</summary>
    public List<GameObject> showObjs = new();

    /// <summary>When set, entering the process has the main camera follow this place.</summary>
    public Transform? cameraFollowTarget;

    public string progression01 = "";

    protected override void OnStart() => ProcessManager.Instance.RegisterProcess((int)processID, this);

    protected override void OnUpdate() => OnUpdate(1f);

    public void SetProcessId(int id) => processID = (EnumProcess)id;

    public virtual void EnterProcess(object? param)
    {
        if (cameraFollowTarget != null) ProcessManager.Instance.cameraFollow?.Invoke(cameraFollowTarget.Position);
    }

    public virtual void LeaveProcess()
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }
}
