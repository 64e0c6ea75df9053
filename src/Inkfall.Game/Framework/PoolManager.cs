using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// Keeps one <see cref="Pool"/> per template, made at creation from <see cref="pools"/>, and hands out
/// ready objects by pool name through static calls, so callers need no reference to the manager: the
/// calls reach the running scene's manager.
/// </summary>
public sealed class PoolManager : BaseFuncManager
{
    private static readonly IReadOnlyDictionary<string, Pool> emptyMap = new Dictionary<string, Pool>(StringComparer.Ordinal);
    private Dictionary<string, Pool>? map;

    /// <summary>The pools of the scene, set before the manager is created.</summary>
    public Pool[] pools = Array.Empty<Pool>();

    /// <summary>Where interface pools go; when not set, the first component of the scene that implements it.</summary>
    public IPoolCanvases? canvases;

    /// <summary>Pool by name; built at creation.</summary>
    public static IReadOnlyDictionary<string, Pool> dic => (IReadOnlyDictionary<string, Pool>?)Live?.map ?? emptyMap;

    private static PoolManager? Live => Engine.SceneGraph.Scene.Current?.Services.Find<PoolManager>() is { IsDestroyed: false } live ? live : null;

    protected override void OnCreate()
    {
        var built = new Dictionary<string, Pool>(StringComparer.Ordinal);
        foreach (var pool in pools)
        {
            ArgumentNullException.ThrowIfNull(pool, nameof(pools));
            string name = pool.TemplateObject;
            if (string.IsNullOrEmpty(name)) throw new InvalidOperationException($"a pool of '{Name}' names no template");
            if (!built.TryAdd(name, pool)) throw new InvalidOperationException($"two pools are named '{name}'");
            var container = Scene.CreateObject("Pool" + name, ContainerParent(pool));
            if (pool.poolType == PoolType.ScreenUI)
            {
                container.Transform.LocalPosition = Vector3.Zero;
                container.Transform.LocalScale = Vector3.One;
            }
            pool.Initialize(container.Transform);
        }
        map = built;
        Scene.Services.Set(this);
    }

    protected override void OnDestroy()
    {
        Scene.Services.Remove(this);
        map = null;
    }

    private Transform ContainerParent(Pool pool)
    {
        if (pool.poolType == PoolType.Obj) return Transform;
        canvases ??= Scene.FindComponent<IPoolCanvases>(includeInactive: true);
        var canvas = pool.poolType == PoolType.UI ? canvases?.WorldSpaceCanvas : canvases?.CameraSpaceCanvas;
        return canvas ?? throw new InvalidOperationException(
            $"pool '{pool.TemplateObject}' of type {pool.poolType} needs a {(pool.poolType == PoolType.UI ? "world-space" : "camera-space")} canvas, and the scene has none");
    }

    /// <summary>The pool named <paramref name="key"/>; an unknown name is a set-up error and throws.</summary>
    public static Pool GetPool(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return dic.TryGetValue(key, out var pool) ? pool : throw new KeyNotFoundException($"no pool is named '{key}'");
    }

    public static GameObject Release(string key) => GetPool(key).PreparedObject();

    public static GameObject Release(string key, Vector3 pos) => GetPool(key).PreparedObject(pos);

    public static GameObject Release(string key, Vector3 pos, Quaternion rotation) => GetPool(key).PreparedObject(pos, rotation);

    public static GameObject Release(string key, Vector3 pos, Quaternion rotation, Vector3 localScale) =>
        GetPool(key).PreparedObject(pos, rotation, localScale);

    /// <summary>Deactivates every object of every pool.</summary>
    public static void DestroyAll()
    {
        foreach (var pool in dic.Values) pool.DesAll();
    }
}
