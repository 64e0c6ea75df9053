using System.Collections;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;

namespace Inkfall.Game.Util;

/// <summary>Lookups of child components by object name, a subtree layer change, material tints and small delays.</summary>
public static class SearchUtils
{
    /// <summary>The first <typeparamref name="T"/> on the object or its active descendants whose object is called <paramref name="name"/>.</summary>
    public static T? LFirstOrDefault<T>(Transform transform, string name) where T : Component
    {
        ArgumentNullException.ThrowIfNull(transform);
        var all = transform.GameObject.GetComponentsInChildren<T>();
        for (int i = 0; i < all.Count; i++)
            if (string.Equals(all[i].GameObject.Name, name, StringComparison.Ordinal)) return all[i];
        return null;
    }

    /// <summary>Every such component, filtered as the sequence is walked.</summary>
    public static IEnumerable<T> LWhere<T>(Transform transform, string name) where T : Component
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Filter(transform.GameObject.GetComponentsInChildren<T>(), name);
    }

    private static IEnumerable<T> Filter<T>(List<T> all, string name) where T : Component
    {
        foreach (var c in all)
            if (string.Equals(c.GameObject.Name, name, StringComparison.Ordinal)) yield return c;
    }

    /// <summary>
    /// Components under <paramref name="root"/> whose object and ancestors up to the root are switched on,
    /// in hierarchy order. Unlike a plain search it also works inside a creation handler, while the
    /// subtree is still being activated.
    /// </summary>
    public static void CollectSwitchedOn<T>(Transform root, List<T> results) where T : Component
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(results);
        var all = root.GameObject.GetComponentsInChildren<T>(includeInactive: true);
        for (int i = 0; i < all.Count; i++)
            if (IsSwitchedOnUpTo(all[i].Transform, root)) results.Add(all[i]);
    }

    private static bool IsSwitchedOnUpTo(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (!at.GameObject.ActiveSelf) return false;
            if (at == root) return true;
        }
        return true;
    }

    public static bool LAny<T>(Transform transform, string name) where T : Component => LFirstOrDefault<T>(transform, name) != null;

    /// <summary>Puts the whole subtree, inactive objects included, on <paramref name="layer"/>; children before their parent.</summary>
    public static void ChangeLayer(Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (int i = 0; i < transform.ChildCount; i++) ChangeLayer(transform.GetChild(i), layer);
        transform.GameObject.Layer = layer;
    }

    public static void ChangeMatsColor(Material[]? materials, Color targetColor)
    {
        if (materials == null || materials.Length == 0)
        {
            DebugLog.Log("The Materials is Null!!!");
            return;
        }
        for (int i = 0; i < materials.Length; i++) ChangeMatColor(materials[i], targetColor);
    }

    public static void ChangeMatColor(Material materials, Color targetColor)
    {
        ArgumentNullException.ThrowIfNull(materials);
        materials.SetColor(Material.BaseColorProperty, targetColor);
    }

    /// <summary>A routine: waits the effect's duration (read when it starts), then switches its object off.</summary>
    public static IEnumerator DelayHide(ParticleSystem particle)
    {
        ArgumentNullException.ThrowIfNull(particle);
        return HideAfter(particle, particle.Duration);
    }

    private static IEnumerator HideAfter(ParticleSystem particle, float seconds)
    {
        yield return new WaitSeconds(seconds);
        particle.GameObject.SetActive(false);
    }

    /// <summary>A routine for the caller to start: waits <paramref name="delayTime"/> scaled seconds, then calls back.</summary>
    public static IEnumerator DelayFunc(float delayTime, Action? callback)
    {
        yield return new WaitSeconds(delayTime);
        callback?.Invoke();
    }
}
