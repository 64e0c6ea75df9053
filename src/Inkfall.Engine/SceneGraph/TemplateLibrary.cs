namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Named recipes that build object trees. Spawning runs a recipe under a parent; the spawned root
/// carries the template's name, which is also how pools know their templates.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Action<GameObject>> recipes = new(StringComparer.Ordinal);
    private readonly Scene scene;

    internal TemplateLibrary(Scene scene) => this.scene = scene;

    public IEnumerable<string> Names => recipes.Keys;

    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>Registers <paramref name="build"/> under <paramref name="name"/>; a second template of one name throws.</summary>
    public void Register(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!recipes.TryAdd(name, build))
            throw new InvalidOperationException($"two templates are named '{name}'");
    }

    /// <summary>
    /// Builds the template under <paramref name="parent"/>. The tree is assembled inactive, then
    /// activated (when <paramref name="active"/>), so creation and enable handlers see the whole tree.
    /// </summary>
    public GameObject Spawn(string name, Transform? parent = null, bool active = true)
    {
        if (!recipes.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"no template is named '{name}'");
        var root = scene.CreateObject(name, parent, active: false);
        build(root);
        if (active) root.SetActive(true);
        return root;
    }
}
