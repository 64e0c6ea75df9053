using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// Base of a component that exists once in the scene; <see cref="Instance"/> reaches the one of the
/// running scene (<see cref="Scene.Current"/>), kept in that scene's services. The instance registers
/// itself at creation and stops counting once destroyed. A second live instance in the same scene is a
/// set-up error; another scene's instance is never seen.
/// </summary>
public abstract class SingletonManager<T> : Component where T : SingletonManager<T>
{
    /// <summary>The running scene's instance; throws when none is alive, naming the type.</summary>
    public static T Instance => Live ?? throw new InvalidOperationException($"no {typeof(T).Name} is in the scene");

    /// <summary>True when the running scene has a live instance.</summary>
    public static bool IsInitialized => Live != null;

    private static T? Live => Engine.SceneGraph.Scene.Current?.Services.Find<T>() is { IsDestroyed: false } live ? live : null;

    protected override void OnCreate()
    {
        var live = Scene.Services.Find<T>();
        if (live != null && live != this && !live.IsDestroyed)
            throw new InvalidOperationException($"a second {typeof(T).Name} was created on '{Name}'; the first is on '{live.Name}'");
        Scene.Services.Set((T)this);
    }

    protected override void OnDestroy() => Scene.Services.Remove((T)this);
}
