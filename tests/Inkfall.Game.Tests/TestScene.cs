/*
 * Gives tests a bare scene, a host that steps it and a registry to hang managers on; add the
 * managers first, then call Load.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests;

/// <summary>A scene with the registry object first, assembled before it is loaded.</summary>
public sealed class TestScene
{
    public TestScene(float frameSeconds = 0.25f)
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene, frameSeconds);
        Managers = Scene.CreateObject("Managers");
        Registry = Managers.AddComponent<FuncManager>();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public GameObject Managers { get; }
    public FuncManager Registry { get; }

    public T AddManager<T>(string? childName = null, bool active = true) where T : BaseFuncManager, new()
    {
        // Without a child name the manager shares the registry's own object and active has no
        // effect; with one, it gets a child object created in that state.
        var owner = childName == null ? Managers : Scene.CreateObject(childName, Managers.Transform, active);
        return owner.AddComponent<T>();
    }

    /// <summary>
    /// Returns the fixture itself, so loading can be chained onto its construction.
    /// </summary>
    public TestScene Load()
    {
        Scene.Load();
        return this;
    }
}
