namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// The active components of one type in a scene or under one object, in the order
/// <see cref="Scene.FindComponents{T}"/> and <see cref="GameObject.GetComponentsInChildren{T}(List{T}, bool)"/>
/// give them, searched again only when the scene's objects or components have changed since the last
/// search. A search walks every object it covers; the structure changes on few frames.
/// </summary>
public sealed class ComponentSearch<T> where T : class
{
    private readonly List<T> found = new();
    private object? searched;
    private int version;

    /// <summary>What <paramref name="scene"/> holds now. The list is the search's own: read it, do not change it.</summary>
    public List<T> In(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Stale(scene, scene))
        {
            found.Clear();
            scene.FindComponents(found);
        }
        return found;
    }

    /// <summary>What <paramref name="root"/> and the objects under it hold now; the list is the search's own.</summary>
    public List<T> Under(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (Stale(root, root.Scene))
        {
            found.Clear();
            root.GetComponentsInChildren(found);
        }
        return found;
    }

    private bool Stale(object of, Scene scene)
    {
        if (ReferenceEquals(of, searched) && version == scene.StructureVersion) return false;
        searched = of;
        version = scene.StructureVersion;
        return true;
    }
}
