using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// Base of a component that exists once in the scene; <see cref="Instance"/> reaches it. The instance
/// registers itself at creation and stops counting once destroyed. A second live instance in the same
/// scene is a set-up error; an instance left over from another scene (a previous test, say) is replaced.
/// </summary>
public abstract class SingletonManager<T> : Component where T : SingletonManager<T>
{
    private static T? instance;

    /// <summary>The registered instance; throws when none is alive, naming the type.</summary>
    public static T Instance => Live ?? throw new InvalidOperationException($"no {typeof(T).Name} is in the scene");

    /// <summary>True when a live instance is registered.</summary>
    public static bool IsInitialized => Live != null;

    private static T? Live => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnCreate()
    {
        var live = Live;
        if (live != null && live != this && live.Scene == Scene)
            throw new InvalidOperationException($"a second {typeof(T).Name} was created on '{Name}'; the first is on '{live.Name}'");
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
