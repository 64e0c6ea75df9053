/*
 * Holds one node's components and its own active flag, while Transform holds the tree and the
 * scene's Lifecycle runs the handlers. Activation, reparenting and adding a component change state
 * here first, then call Lifecycle, which works out ActiveInHierarchy and calls into the
 * components. Adding or removing a component raises the scene's structure version, which tells a
 * ComponentSearch to search again. Destruction is only queued here; the scene's flush carries it
 * out, so a queued object keeps working until then.
 */
namespace Inkfall.Engine.SceneGraph;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set
        {
            // A layer is used as a bit of a 32-bit mask, and C# wraps the shift: 1 << 32 equals 1
            // << 0, so layer 32 would pass for layer 0.
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of '{Name}' must be 0..{Layers.Count - 1}");
            if (layer == value) return;
            layer = value;
            Scene.PlacementChanges++;
        }
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Stored rather than computed: Lifecycle sets it for a whole subtree before any creation or
    /// enable handler runs there.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal IReadOnlyList<Component> ComponentList => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; handlers run at once for the affected subtree.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed) return;
        // Compares the object's own flag, not its state in the hierarchy. Under an inactive
        // parent, true is stored but no handler runs until the parent becomes active.
        if (activeSelf == value) return;
        activeSelf = value;
        Scene.MakeCurrent();
        Scene.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Lets the scene create an object inactive without its ever having been active, so no handler
    /// runs.
    /// </summary>
    internal void SetActiveFlagSilently(bool value) => activeSelf = value;

    /// <summary>
    /// A root takes the loaded state of the scene as its parent's, which keeps every object
    /// inactive until Load.
    /// </summary>
    internal bool ParentActiveInHierarchy => Transform.Parent == null ? Scene.IsLoaded : Transform.Parent.GameObject.ActiveInHierarchy;

    internal void OnParentChanged() => Scene.Lifecycle.RefreshActivation(this);

    /// <summary>Adds a component; on an active object its creation and enable handlers run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        // Removal leaves the component's GameObject set, so a component belongs to one object for
        // good and cannot be added again after destruction.
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        Scene.MakeCurrent();
        component.GameObject = this;
        components.Add(component);
        Scene.StructureChanged();
        // Comes after the link and the list entry because OnCreate may already use GameObject or
        // search for its siblings. On an inactive object, creation waits for activation.
        if (ActiveInHierarchy) Scene.Lifecycle.Activate(component);
        return component;
    }

    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        Scene.StructureChanged();
    }

    // Indexed rather than enumerated: these run for every object a search passes, many a frame.
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c is T t) return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Appends without clearing, which lets the subtree search gather many objects into one
            // list.
            if (!c.IsDestroyed && c is T t) results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First match on this object or its descendants, depth first, parents before children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests the object only: a disabled component on an active object is still found.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and, unlike the downward searches, ignores whether objects are
        // active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;
}
