/*
 * Records lifecycle calls as text lines and compares them with the expected order. The constructor
 * registers a template that builds a small tree of Journal components, all writing to one shared
 * list, and then loads the scene. Tests spawn the tree, often clear the list to drop the lines
 * from spawning, then perform one action and read what it added.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.SceneGraph;

/// <summary>Writes every handler call, tagged with its object's name, into a shared journal.</summary>
public sealed class Journal : Component
{
    public List<string> Lines { get; set; } = new();
    public string Label { get; set; } = "";

    /// <summary>
    /// The label takes precedence because two journals on the same object share its name and could
    /// not be told apart by it.
    /// </summary>
    private void Write(string what) => Lines.Add($"{what} {(Label.Length > 0 ? Label : Name)}");

    protected internal override void OnCreate() => Write("create");
    protected internal override void OnEnable() => Write("enable");
    protected internal override void OnStart() => Write("start");
    protected internal override void OnUpdate() => Write("update");
    protected internal override void OnDisable() => Write("disable");
    protected internal override void OnDestroy() => Write("destroy");
}

public sealed class LifecycleOrderTests
{
    private readonly Scene scene = new();
    private readonly List<string> lines = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the scene and the list start out fresh.
    /// </summary>
    public LifecycleOrderTests()
    {
        scene.Templates.Register("Tree", root =>
        {
            Add(root, "root-a");
            Add(root, "root-b");
            var left = scene.CreateObject("left", root.Transform);
            Add(left, "left");
            Add(scene.CreateObject("leaf", left.Transform), "leaf");
            Add(scene.CreateObject("right", root.Transform), "right");
        });
        scene.Load();
    }

    /// <summary>
    /// The list and label are assigned after AddComponent returns. This works because the handlers
    /// wait until the template has finished building; a creation call made during AddComponent
    /// would write to the component's private list instead.
    /// </summary>
    private void Add(GameObject go, string label)
    {
        var j = go.AddComponent<Journal>();
        j.Lines = lines;
        j.Label = label;
    }

    [Fact]
    public void SpawnedTree_CreatesThenEnablesEachComponent_ParentsFirst_BeforeSpawnReturns()
    {
        scene.Templates.Spawn("Tree");
        // The order is depth first: a component is created and enabled before the next one begins,
        // and leaf comes before its parent's sibling right.
        Assert.Equal(new[]
        {
            "create root-a", "enable root-a", "create root-b", "enable root-b",
            "create left", "enable left", "create leaf", "enable leaf", "create right", "enable right",
        }, lines);
    }

    [Fact]
    public void FirstFrame_RunsStartBeforeAnyUpdate()
    {
        scene.Templates.Spawn("Tree");
        lines.Clear();
        new HeadlessHost(scene).Step(1);
        // The five journals yield five start lines, and what follows must be updates, so no object
        // updates while another still waits for its start.
        Assert.Equal(new[] { "start root-a", "start root-b", "start left", "start leaf", "start right" }, lines.GetRange(0, 5));
        Assert.All(lines.GetRange(5, lines.Count - 5), l => Assert.StartsWith("update", l, StringComparison.Ordinal));
    }

    [Fact]
    public void Deactivating_DisablesTheSubtree_AndReactivating_OnlyEnablesIt()
    {
        var tree = scene.Templates.Spawn("Tree");
        var left = tree.Transform.Find("left")!.GameObject;
        lines.Clear();

        left.SetActive(false);
        Assert.Equal(new[] { "disable left", "disable leaf" }, lines);
        Assert.False(left.Transform.Find("leaf")!.GameObject.ActiveInHierarchy);
        // The leaf's own flag stays set; it is inactive through its parent alone, which is why
        // reactivating left brings it back.
        Assert.True(left.Transform.Find("leaf")!.GameObject.ActiveSelf);

        lines.Clear();
        left.SetActive(true);
        // No create line may appear here, since creation happens once, at the first activation.
        Assert.Equal(new[] { "enable left", "enable leaf" }, lines);
    }

    [Fact]
    public void InactiveSpawn_CreatesNothing_UntilFirstActivated()
    {
        var tree = scene.Templates.Spawn("Tree", active: false);
        Assert.Empty(lines);
        tree.SetActive(true);
        Assert.Equal("create root-a", lines[0]);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_DisablingBeforeDestroying()
    {
        var tree = scene.Templates.Spawn("Tree");
        lines.Clear();
        tree.Transform.Find("right")!.GameObject.Destroy();
        // Destroy alone writes nothing; the disable and destroy lines come with the next frame.
        Assert.Empty(lines);
        new HeadlessHost(scene).Step(1);
        // The object still lives through that frame, so its start and update lines are filtered
        // out to leave the teardown order.
        Assert.Equal(new[] { "disable right", "destroy right" }, lines.FindAll(l => l.EndsWith("right", StringComparison.Ordinal) && !l.StartsWith("start", StringComparison.Ordinal) && !l.StartsWith("update", StringComparison.Ordinal)));
        Assert.Null(tree.Transform.Find("right"));
    }
}
