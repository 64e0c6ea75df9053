/*
 * Checks the per-scene service registry and the rule for which scene is Current. Services are
 * stored by type, one per type and scene, and the tests read them back through Find, Get and
 * GetOrAdd. The Current tests build and use scenes in turn and watch the property follow.
 */
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.SceneGraph;

public class SceneServicesTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class Counter
    {
        public int Count;
    }

    [Fact]
    public void EachScene_KeepsItsOwnServices()
    {
        var a = new Scene();
        var b = new Scene();
        var inA = a.CreateObject("A").AddComponent<Marker>();
        a.Services.Set(inA);
        Assert.Same(inA, a.Services.Find<Marker>());
        Assert.Null(b.Services.Find<Marker>());
        // Changes b's counter; a then creates its own, which starts at 0.
        b.Services.GetOrAdd<Counter>().Count = 3;
        Assert.Equal(0, a.Services.GetOrAdd<Counter>().Count);
        Assert.Equal(3, b.Services.Get<Counter>().Count);
    }

    [Fact]
    public void Remove_TakesOnlyTheServiceThatIsThere()
    {
        var scene = new Scene();
        var first = new Counter();
        var second = new Counter();
        scene.Services.Set(first);
        scene.Services.Set(second);
        // Set has replaced first, and Remove compares instances, so asking for first must leave
        // second registered.
        Assert.False(scene.Services.Remove(first));
        Assert.Same(second, scene.Services.Find<Counter>());
        Assert.True(scene.Services.Remove(second));
        Assert.Null(scene.Services.Find<Counter>());
        // For a missing service Find returns null, whereas Get throws.
        Assert.Throws<InvalidOperationException>(() => scene.Services.Get<Counter>());
    }

    [Fact]
    public void Current_IsTheSceneLastBuiltOrRun()
    {
        var a = new Scene();
        Assert.Same(a, Scene.Current);
        var b = new Scene();
        Assert.Same(b, Scene.Current);
        a.RunFrame(0.1f);
        Assert.Same(a, Scene.Current);
        // Creating an object in a scene also makes that scene current.
        b.CreateObject("B");
        Assert.Same(b, Scene.Current);
        a.MakeCurrent();
        Assert.Same(a, Scene.Current);
    }

    [Fact]
    public void Current_BelongsToTheFlowOfControl_ThatMadeIt()
    {
        var here = new Scene();
        Scene? seenThere = null;
        Scene? madeThere = null;
        var thread = new Thread(() =>
        {
            madeThere = new Scene();
            seenThere = Scene.Current;
        });
        thread.Start();
        // Waits for the thread, so both variables are written before they are read.
        thread.Join();
        Assert.Same(madeThere, seenThere);
        Assert.Same(here, Scene.Current);
    }
}
