/*
 * Checks the hierarchy searches by component type and object name, the layer change over a
 * subtree, and the tinting of materials. The search and layer tests each build a fresh copy of the
 * same small tree, whose repeated "Item" names and one inactive branch separate the matching
 * rules. The material test needs no tree but swaps the shared log sink while it runs.
 */
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.UI;
using Inkfall.Game.Util;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.Util;

public class SearchUtilsTests
{
    /// <summary>
    /// Root holds Item, the inactive Hidden with an Item inside, and Other with an Item inside.
    /// Three objects named "Item" carry a Text, but only two are active in the hierarchy.
    /// </summary>
    private static (SceneGraph.Scene scene, SceneGraph.GameObject root) Tree()
    {
        var scene = new SceneGraph.Scene();
        var root = scene.CreateObject("Root");
        var a = scene.CreateObject("Item", root.Transform);
        a.AddComponent<Text>();
        var hidden = scene.CreateObject("Hidden", root.Transform, active: false);
        scene.CreateObject("Item", hidden.Transform).AddComponent<Text>();
        var b = scene.CreateObject("Other", root.Transform);
        b.AddComponent<Text>();
        var c = scene.CreateObject("Item", b.Transform);
        c.AddComponent<Text>();
        scene.Load();
        return (scene, root);
    }

    [Fact]
    public void LFirstOrDefault_FindsTheFirstActiveMatch_InHierarchyOrder()
    {
        var (_, root) = Tree();

        var found = SearchUtils.LFirstOrDefault<Text>(root.Transform, "Item");

        Assert.NotNull(found);
        // Child 0 is the Item directly under Root, which comes before the one nested in Other.
        Assert.Same(root.Transform.GetChild(0).GameObject, found!.GameObject);
    }

    /// <summary>
    /// The names differ from "Item" by case, by a missing last letter and by a trailing space; each
    /// must find nothing.
    /// </summary>
    [Theory]
    [InlineData("item")]
    [InlineData("Ite")]
    [InlineData("Item ")]
    public void LFirstOrDefault_NeedsTheWholeNameInTheSameCase(string name)
    {
        var (_, root) = Tree();

        Assert.Null(SearchUtils.LFirstOrDefault<Text>(root.Transform, name));
        Assert.False(SearchUtils.LAny<Text>(root.Transform, name));
    }

    [Fact]
    public void LWhere_SkipsComponentsUnderInactiveObjects()
    {
        var (_, root) = Tree();

        var all = SearchUtils.LWhere<Text>(root.Transform, "Item").ToList();

        Assert.Equal(2, all.Count);
        Assert.All(all, t => Assert.True(t.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void ChangeLayer_MovesTheWholeSubtree_InactiveObjectsIncluded()
    {
        var (_, root) = Tree();

        SearchUtils.ChangeLayer(root.Transform, 7);

        // Walks the tree through transforms with an explicit stack, so the Hidden branch is
        // checked as well.
        var stack = new Stack<SceneGraph.Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            Assert.Equal(7, t.GameObject.Layer);
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
    }

    [Fact]
    public void ChangeMatsColor_TintsEveryMaterial_AndLogsAnEmptyList()
    {
        var sink = new RecordingLogSink();
        // The sink is static and outlives this test, so the finally block puts the old one back
        // even when an assertion fails.
        var before = DebugLog.Sink;
        DebugLog.Sink = sink;
        try
        {
            var mats = new[] { new Material(Color.White), new Material(Color.Black) };
            SearchUtils.ChangeMatsColor(mats, Color.Red);
            Assert.All(mats, m => Assert.Equal(Color.Red, m.Color));
            // This must come before the empty call, because the same sink then receives that
            // call's message.
            Assert.Empty(sink.Lines);

            SearchUtils.ChangeMatsColor(Array.Empty<Material>(), Color.Red);
            Assert.Contains("The Materials is Null!!!", sink.Lines);
        }
        finally
        {
            DebugLog.Sink = before;
        }
    }
}
