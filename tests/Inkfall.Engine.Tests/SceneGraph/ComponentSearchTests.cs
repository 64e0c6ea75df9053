/*
 * Compares a ComponentSearch kept across a scene change with a lookup made afresh after it. Each
 * theory case builds a Tree, asks one search of the scene and one of the root, applies a named
 * change through Make, then asks again. A last test leaves the scene alone and changes only the
 * root asked about.
 */
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.SceneGraph;

/// <summary>A search kept from frame to frame finds, after every kind of change, what a fresh search finds, in its order.</summary>
public sealed class ComponentSearchTests
{
    private sealed class Found : Component
    {
    }

    /// <summary>
    /// One Found on each of four objects, with leaf under left: 4 below root, 2 below left, 1 below
    /// right.
    /// </summary>
    private sealed class Tree
    {
        public readonly Scene Scene = new();
        public readonly GameObject Root, Left, Right, Leaf;

        public Tree()
        {
            Root = Scene.CreateObject("root");
            Left = Scene.CreateObject("left", Root.Transform);
            Right = Scene.CreateObject("right", Root.Transform);
            Leaf = Scene.CreateObject("leaf", Left.Transform);
            foreach (var o in new[] { Root, Left, Right, Leaf }) o.AddComponent<Found>();
            Scene.Load();
        }
    }

    /// <summary>
    /// Each name must match a case in Make, which has no default: a misspelt one would change
    /// nothing and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "object made", "object made under another", "object deactivated", "object activated", "object destroyed",
        "component added", "component destroyed", "object moved to another parent", "object moved to the root", "nothing",
    };

    private static void Make(Tree t, string change)
    {
        switch (change)
        {
            case "object made": t.Scene.CreateObject("new").AddComponent<Found>(); break;
            case "object made under another": t.Scene.CreateObject("new", t.Right.Transform).AddComponent<Found>(); break;
            case "object deactivated": t.Left.SetActive(false); break;
            case "object activated":
                // The object starts active, so it is switched off for a frame first; the kept
                // searches are not asked in between.
                t.Left.SetActive(false);
                t.Scene.RunFrame(0.1f);
                t.Left.SetActive(true);
                break;
            case "object destroyed": t.Left.Destroy(); break;
            case "component added": t.Right.AddComponent<Found>(); break;
            case "component destroyed": t.Scene.Destroy(t.Leaf.GetComponent<Found>()!); break;
            case "object moved to another parent": t.Leaf.Transform.SetParent(t.Right.Transform); break;
            case "object moved to the root": t.Leaf.Transform.SetParent(null); break;
            case "nothing": break;
        }
        t.Scene.RunFrame(0.1f);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_TheKeptSearchFindsWhatAFreshOneFinds(string change)
    {
        var t = new Tree();
        var inScene = new ComponentSearch<Found>();
        var underRoot = new ComponentSearch<Found>();
        // Asking before the change gives both searches a result that could go stale.
        Assert.Equal(4, inScene.In(t.Scene).Count);
        Assert.Equal(4, underRoot.Under(t.Root).Count);

        Make(t, change);

        var fresh = new List<Found>();
        t.Scene.FindComponents(fresh);
        // Sequence equality compares order as well as content.
        Assert.Equal(fresh, inScene.In(t.Scene));
        var freshUnder = t.Root.GetComponentsInChildren<Found>();
        Assert.Equal(freshUnder, underRoot.Under(t.Root));
    }

    [Fact]
    public void ASearchAskedOfAnotherRoot_LooksAgain()
    {
        var t = new Tree();
        var search = new ComponentSearch<Found>();
        Assert.Equal(4, search.Under(t.Root).Count);
        // Nothing in the scene has changed since the last call, so only the different root can
        // bring the count from 4 to 2.
        Assert.Equal(2, search.Under(t.Left).Count);
        Assert.Single(search.Under(t.Right));
    }
}
