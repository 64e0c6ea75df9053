namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// The scene's active components of one type, in the order <see cref="Scene.FindComponents{T}"/> gives
/// them, searched again only when the scene's objects or components have changed since the last search.
/// A per-frame search walks every object of the scene; the structure changes on few frames.
/// </summary>
public sealed class ComponentSearch<T> where T : class
{
    private readonly List<T> found = new();
    private Scene? searched;
    private int version;

    /// <summary>What <paramref name="scene"/> holds now. The list is the search's own: read it, do not change it.</summary>
    public List<T> In(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!ReferenceEquals(scene, searched) || version != scene.StructureVersion)
        {
            found.Clear();
            scene.FindComponents(found);
            searched = scene;
            version = scene.StructureVersion;
        }
        return found;
    }
}
