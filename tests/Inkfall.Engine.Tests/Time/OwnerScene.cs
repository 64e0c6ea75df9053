using System.Collections;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;

namespace Inkfall.Engine.Tests.Time;

/// <summary>A component that only owns routines and delayed calls.</summary>
public sealed class Owner : Component
{
}

/// <summary>A loaded scene stepped 0.1 s a frame, with one object whose <see cref="Owner"/> runs what the time tests start.</summary>
internal static class OwnerScene
{
    public static (Scene Scene, HeadlessHost Host, Owner Owner) Create()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 0.1f);
        var owner = scene.CreateObject("owner").AddComponent<Owner>();
        scene.Load();
        return (scene, host, owner);
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of game time, then calls <paramref name="action"/>.</summary>
    public static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
