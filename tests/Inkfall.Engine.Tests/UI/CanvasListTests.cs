/*
 * Checks that CanvasList.Collect stays right after the scene changes. The test collects once, so
 * that a list exists which could go stale, makes one named change, and collects again into the
 * same List. The expected strings show the order: lower SortingOrder first, and scene order among
 * equals.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.UI;

public class CanvasListTests
{
    // The list is kept between searches of the scene; each change that can alter it must show at the next
    // collection, as a fresh search of the whole scene would find it.
    [Theory]
    [InlineData("nothing", "A C B")]
    [InlineData("new object", "A C D B")]
    [InlineData("new component", "A C B E")]
    [InlineData("disable", "A B")]
    [InlineData("enable again", "A C B")]
    [InlineData("deactivate parent", "C B")]
    [InlineData("sorting order", "C B A")]
    [InlineData("reparent under inactive", "A B")]
    [InlineData("reparent later in the scene", "C A B")]
    [InlineData("destroy object", "A B")]
    [InlineData("destroy component", "C B")]
    public void Collect_AfterAChange_FindsWhatASearchWould(string change, string expected)
    {
        var scene = new Scene();
        var holder = scene.CreateObject("holder");
        var a = scene.CreateObject("A", holder.Transform).AddComponent<Canvas>();
        var b = scene.CreateObject("B").AddComponent<Canvas>();
        // B is created before C but sorts after it, so the starting A C B already shows that
        // SortingOrder outranks scene position.
        b.SortingOrder = 1;
        var c = scene.CreateObject("C").AddComponent<Canvas>();
        var hidden = scene.CreateObject("hidden", active: false);
        var plain = scene.CreateObject("E");
        scene.Load();
        var found = new List<Canvas>();
        CanvasList.Collect(scene, found);
        Assert.Equal("A C B", Names(found));

        switch (change)
        {
            case "new object": scene.CreateObject("D").AddComponent<Canvas>(); break;
            case "new component": plain.AddComponent<Canvas>().SortingOrder = 1; break;
            case "disable": c.Enabled = false; break;
            case "enable again":
                c.Enabled = false;
                // Collecting while C is off makes the kept list lose it, so switching it on must
                // bring it back.
                CanvasList.Collect(scene, found);
                c.Enabled = true;
                break;
            case "deactivate parent": holder.SetActive(false); break;
            case "sorting order": a.SortingOrder = 2; break;
            case "reparent under inactive": c.Transform.SetParent(hidden.Transform); break;
            // E stands last in the scene, so A moves behind C but, with sorting order 0, stays
            // ahead of B.
            case "reparent later in the scene": a.Transform.SetParent(plain.Transform); break;
            case "destroy object":
                c.GameObject.Destroy();
                // Carries out the pending destruction before the list is collected again.
                scene.FlushDestroyed();
                break;
            case "destroy component":
                scene.Destroy(a);
                scene.FlushDestroyed();
                break;
        }
        // The list still holds the earlier canvases, so Collect must replace its contents, not add
        // to them.
        CanvasList.Collect(scene, found);
        Assert.Equal(expected, Names(found));
    }

    private static string Names(List<Canvas> canvases) => string.Join(" ", canvases.Select(x => x.Name));
}
