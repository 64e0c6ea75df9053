using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Diagnostics;

/// <summary>
/// What a scene holds at one moment: objects (active or not, not yet destroyed), tweens still playing
/// and routines still running. A long session compares these over time to see that nothing piles up.
/// </summary>
public readonly record struct SceneCensus(int Objects, int Tweens, int Routines)
{
    public static SceneCensus Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int objects = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) objects += ObjectsUnder(roots[i].Transform);
        var tweens = scene.FindSystem<TweenSystem>();
        return new SceneCensus(objects, tweens?.ActiveCount ?? 0, scene.Routines.Count);
    }

    /// <summary>Objects in the subtree of <paramref name="t"/>, itself included, that are not destroyed.</summary>
    public static int ObjectsUnder(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.GameObject.IsDestroyed) return 0;
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += ObjectsUnder(t.GetChild(i));
        return n;
    }
}
