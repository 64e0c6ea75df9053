using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Time;

namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the handlers below; subclasses override
/// the ones they need. Creation and enable run when the object first becomes active in the
/// hierarchy; disable runs on deactivation; destroy at the end of the frame of a destroy call.
/// </summary>
/// <remarks>
/// The annotation keeps every subclass's handlers through trimming and ahead-of-time compilation, so the
/// scene can tell which frame handlers a subclass overrides from its type (<see cref="HandlerInfo"/>).
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;
    internal readonly int[] ListSlots = { -1, -1, -1 };

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    internal bool StartPending { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no enable, frame or step handlers; its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Not yet added to an object: nothing can have found it.
            if (GameObject is { } go) go.Scene.StructureChanged();
            if (!IsCreated || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Scene.Lifecycle.Enable(this);
            else Scene.Lifecycle.Disable(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> on this component: its first part runs now, the rest after each
    /// yielded wait. It stops when this component's object is deactivated or destroyed, or when the
    /// scene's current lifetime (see <see cref="Scene.CurrentLifetime"/>) at its start ends.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
            throw new InvalidOperationException($"'{GameObject.Name}' is inactive: a routine cannot start on {GetType().Name}");
        var r = new Routine(this, routine, Scene.CurrentLifetime);
        (routines ??= new List<Routine>()).Add(r);
        Scene.Routines.Start(r);
        return r;
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, as a routine
    /// that waits and then calls: it is dropped when this component's object is deactivated or
    /// destroyed. The routine is pooled, so a delayed call in play allocates nothing.
    /// </summary>
    public void InvokeAfter(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
            throw new InvalidOperationException($"'{GameObject.Name}' is inactive: a delayed call cannot start on {GetType().Name}");
        var r = Scene.Routines.RentDelayedCall(this, action, seconds, Scene.CurrentLifetime);
        (routines ??= new List<Routine>()).Add(r);
        Scene.Routines.Start(r);
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        // A stopped routine takes itself out of the list, so walk it from the end.
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count) routines[i].Stop();
        }
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnParticleCollision(GameObject other) { }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
