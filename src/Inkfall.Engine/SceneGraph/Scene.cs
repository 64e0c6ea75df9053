using Inkfall.Engine.Input;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Time;

namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// The one world: root objects, the clock, input, systems and the frame loop
/// (input, fixed steps, frame updates, routines, tweens, after-frame updates; the host draws).
/// </summary>
public sealed class Scene
{
    private static readonly Action<Component> callUpdate = c => c.OnUpdate();
    private static readonly Action<Component> callLateUpdate = c => c.OnLateUpdate();
    private static readonly Action<Component> callFixedUpdate = c => c.OnFixedUpdate();

    private readonly List<GameObject> roots = new();
    private readonly List<SceneSystem> systems = new();
    private readonly Dictionary<Type, SceneSystem> systemByType = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();

    // The scene this flow of control last built or ran; async-local, so parallel tests each have their own.
    private static readonly AsyncLocal<Scene?> current = new();

    public Scene(int seed = 0)
    {
        MakeCurrent();
        Lifecycle = new Lifecycle(this);
        Templates = new TemplateLibrary(this);
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(Time);
    }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Raised whenever what a search of the scene's active components could find may change: objects
    /// made, destroyed, moved to another parent or (de)activated, components added, enabled, disabled or
    /// destroyed. Lets a system keep what it found until then.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    /// <summary>
    /// The running scene: the one this flow of control (a thread, an async flow) last created, loaded,
    /// added to or ran a frame of. Static entry points of the game (its scene singletons) resolve here.
    /// </summary>
    public static Scene? Current => current.Value;

    /// <summary>The scene's own services, one per type (see <see cref="SceneServices"/>).</summary>
    public SceneServices Services { get; } = new();

    /// <summary>Makes this the <see cref="Current"/> scene of the calling flow.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
    }
    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }
    public TemplateLibrary Templates { get; }
    public GameRandom Random { get; }

    /// <summary>Size in pixels of the picture the game draws into (the letterboxed area of a window).</summary>
    public ScreenSize Screen { get; set; } = new(540, 960);

    /// <summary>Where pointer and key input come from each frame; none means no input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>
    /// The span that owns the routines and tweens started from now on (none: they belong to the whole
    /// scene). Set it with <see cref="BeginLifetime"/>; <see cref="EndLifetime"/> cancels what it owns.
    /// </summary>
    public Lifetime? CurrentLifetime { get; private set; }

    /// <summary>Starts a new span and makes it current; the one it replaces is not ended by this.</summary>
    public Lifetime BeginLifetime(string name)
    {
        var lifetime = new Lifetime(name);
        CurrentLifetime = lifetime;
        return lifetime;
    }

    /// <summary>
    /// Ends <paramref name="lifetime"/>: every routine it owns stops and every tween it owns is killed
    /// without completing. When it was current, nothing is current afterwards.
    /// </summary>
    public void EndLifetime(Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        if (lifetime.IsEnded) return;
        lifetime.IsEnded = true;
        Endings.Note();
        if (CurrentLifetime == lifetime) CurrentLifetime = null;
        Routines.StopAll(lifetime);
        for (int s = 0; s < systems.Count; s++) systems[s].OnLifetimeEnded(lifetime);
    }

    /// <summary>True once <see cref="Load"/> ran: objects made before it wait, inactive, for it.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Makes the scene live: objects created so far become active (in creation order), so a scene
    /// can be assembled first and started in a chosen order.
    /// </summary>
    public void Load()
    {
        MakeCurrent();
        if (IsLoaded) return;
        IsLoaded = true;
        for (int i = 0; i < roots.Count; i++) Lifecycle.RefreshActivation(roots[i]);
    }

    /// <summary>Creates an object under <paramref name="parent"/> (null: at the root).</summary>
    public GameObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        MakeCurrent();
        var go = new GameObject(this, name);
        if (!active) go.SetActiveFlagSilently(false);
        roots.Add(go);
        StructureChanged();
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        else Lifecycle.RefreshActivation(go);
        return go;
    }

    internal void AddRoot(GameObject go)
    {
        roots.Add(go);
        StructureChanged();
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        StructureChanged();
    }
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    /// <summary>Queues <paramref name="go"/> and its subtree for destruction at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.IsDestroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        destroyQueue.Add(go);
    }

    /// <summary>Queues one component for destruction at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!component.IsDestroyed && !componentDestroyQueue.Contains(component)) componentDestroyQueue.Add(component);
    }

    /// <summary>Carries out queued destructions now (the frame loop calls this at the end of each frame).</summary>
    public void FlushDestroyed()
    {
        MakeCurrent();
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            Lifecycle.DestroyComponent(c);
            c.GameObject.RemoveComponentEntry(c);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var go = destroyQueue[i];
            Lifecycle.DestroyTree(go);
            var parent = go.Transform.Parent;
            if (parent != null) parent.ChildList.Remove(go.Transform);
            else roots.Remove(go);
            StructureChanged();
        }
        destroyQueue.Clear();
    }

    /// <summary>The system of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systemByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { Scene = this };
        systemByType[typeof(T)] = created;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > created.Order) at--;
        systems.Insert(at, created);
        created.OnAttach();
        return created;
    }

    public T? FindSystem<T>() where T : SceneSystem =>
        systemByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, depth first from the roots.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first root object with this name, or a path "root/child/...".</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string head = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != head) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Reads this frame's input and nothing else: the host's pause reads keys and the pointer while the
    /// game stands still.
    /// </summary>
    public void PollInputOnly()
    {
        Load();
        Input.BeginFrame(InputSource, Time.FrameCount, Screen, gameRuns: false);
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time, everything but drawing.</summary>
    /// <summary>
    /// Raised counter of changes to where objects are or what layer they are on: a system that keeps a copy
    /// of the scene's placement (the physics) sees at a glance that nothing moved since it last looked.
    /// </summary>
    internal int PlacementChanges;

    public void RunFrame(float unscaledSeconds)
    {
        Load();
        Input.BeginFrame(InputSource, Time.FrameCount, Screen);
        Time.BeginFrame(unscaledSeconds);
        for (int s = 0; s < systems.Count; s++) systems[s].AfterInput();
        Lifecycle.RunPendingStarts();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.FixedUpdates.ForEach(callFixedUpdate);
                for (int s = 0; s < systems.Count; s++) systems[s].FixedStep(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.ForEach(callUpdate);
        Routines.Step();
        for (int s = 0; s < systems.Count; s++) systems[s].AfterRoutines();
        Lifecycle.LateUpdates.ForEach(callLateUpdate);
        for (int s = 0; s < systems.Count; s++) systems[s].AfterLateUpdate();
        FlushDestroyed();
        Time.EndFrame();
    }
}

/// <summary>Size of the game picture in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);
