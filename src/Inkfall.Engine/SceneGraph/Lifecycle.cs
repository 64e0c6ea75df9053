namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Runs the component handlers of activation, deactivation, start and destruction, and keeps the
/// per-phase lists of components that override a frame handler.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene scene;
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();

    public readonly ComponentList Updates = new(0);
    public readonly ComponentList LateUpdates = new(1);
    public readonly ComponentList FixedUpdates = new(2);

    public Lifecycle(Scene scene) => this.scene = scene;

    /// <summary>Recomputes the active-in-hierarchy flag of an object's subtree and runs the handlers.</summary>
    public void RefreshActivation(GameObject go)
    {
        bool shouldBeActive = go.ActiveSelf && go.ParentActiveInHierarchy && !go.IsDestroyed;
        if (shouldBeActive == go.ActiveInHierarchy) return;
        if (shouldBeActive) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed || go.ActiveInHierarchy || !go.ParentActiveInHierarchy) return;
        // The whole subtree counts as active before any handler runs, so a creation handler that looks
        // for active components below it finds them (not yet created, but there).
        MarkActive(go);
        RunActivation(go);
    }

    private static void MarkActive(GameObject go)
    {
        go.ActiveInHierarchy = true;
        go.Scene.StructureChanged();
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed && !child.ActiveInHierarchy) MarkActive(child);
        }
    }

    private void RunActivation(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy) return; // a handler deactivated it again
            Activate(comps[i]);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy) RunActivation(child);
        }
    }

    /// <summary>Creation (first time) and enable of one component on an active object.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            c.OnCreate();
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.IsLive) return;
        c.IsLive = true;
        scene.StructureChanged();
        RegisterLists(c);
        if (!c.IsStarted && !c.StartPending)
        {
            c.StartPending = true;
            pendingStart.Add(c);
        }
        c.OnEnable();
    }

    public void Disable(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        scene.StructureChanged();
        Updates.Remove(c);
        LateUpdates.Remove(c);
        FixedUpdates.Remove(c);
        c.OnDisable();
    }

    private void DeactivateTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        go.ActiveInHierarchy = false;
        scene.StructureChanged();
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.StopAllRoutines();
            Disable(c);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DeactivateTree(children[i].GameObject);
    }

    private void RegisterLists(Component c)
    {
        var info = HandlerInfo.Of(c.GetType());
        if (info.Update) Updates.Add(c);
        if (info.LateUpdate) LateUpdates.Add(c);
        if (info.FixedUpdate) FixedUpdates.Add(c);
    }

    /// <summary>Runs the first-frame handler of every component enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                c.StartPending = false;
                if (c.IsStarted || !c.IsActiveAndEnabled) continue;
                c.IsStarted = true;
                c.OnStart();
            }
            startBatch.Clear();
        }
    }

    /// <summary>Destruction of a whole subtree: disable, then destroy handlers, children first.</summary>
    public void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) DeactivateTree(go);
        var children = go.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        go.IsDestroyed = true;
        Endings.Note();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllRoutines();
        Disable(c);
        c.IsDestroyed = true;
        scene.StructureChanged();
        Endings.Note();
        if (c.IsCreated) c.OnDestroy();
    }
}
