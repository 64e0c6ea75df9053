/*
 * Checks what a creation handler can see of its object's tree and how it can change it.
 * ChildCounter counts the active Markers below it while it is being created, and
 * DeactivateFirstChild switches off a child from the same handler. Both tests finish building the
 * tree before activation sets the handlers off.
 */
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.SceneGraph;

/// <summary>Counts, at its creation, the active markers below it.</summary>
public sealed class ChildCounter : Component
{
    /// <summary>
    /// Starts at -1 to tell a handler that never ran from one that found no children.
    /// </summary>
    public int ActiveChildrenAtCreation { get; private set; } = -1;

    protected internal override void OnCreate() =>
        ActiveChildrenAtCreation = GameObject.GetComponentsInChildren<Marker>(includeInactive: false).Count;
}

public sealed class Marker : Component
{
}

public sealed class ActivationVisibilityTests
{
    [Fact]
    public void CreationHandler_SeesTheActiveChildrenOfItsTree_AndNotTheInactiveOnes()
    {
        var scene = new Scene();
        scene.Templates.Register("Sources", root =>
        {
            root.AddComponent<ChildCounter>();
            scene.CreateObject("a", root.Transform).AddComponent<Marker>();
            scene.CreateObject("b", root.Transform).AddComponent<Marker>();
            scene.CreateObject("off", root.Transform, active: false).AddComponent<Marker>();
        });
        scene.Load();

        var spawned = scene.Templates.Spawn("Sources");

        Assert.Equal(2, spawned.GetComponent<ChildCounter>()!.ActiveChildrenAtCreation);
    }

    [Fact]
    public void ChildDeactivatedByItsParentsCreationHandler_IsNeverCreated()
    {
        var scene = new Scene();
        scene.Load();
        // An inactive root holds back the child's creation too, so the root's handler can act
        // first when SetActive runs.
        var root = scene.CreateObject("root", active: false);
        var child = scene.CreateObject("child", root.Transform);
        var marker = child.AddComponent<Marker>();
        root.AddComponent<DeactivateFirstChild>();

        root.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        Assert.False(marker.IsActiveAndEnabled);
    }

    private sealed class DeactivateFirstChild : Component
    {
        protected internal override void OnCreate() => Transform.GetChild(0).GameObject.SetActive(false);
    }
}
