using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// State the game reaches through class-level calls, kept per scene: the running scene's
/// (<see cref="Scene.Current"/>) entry, made on first use. Outside any scene (a unit test of a device
/// mapping, say) the calling flow of control keeps its own, so nothing is shared between two tests.
/// </summary>
public static class SceneState
{
    private static readonly AsyncLocal<SceneServices?> detached = new();

    public static T Of<T>() where T : class, new()
    {
        var services = Scene.Current?.Services ?? (detached.Value ??= new SceneServices());
        return services.GetOrAdd<T>();
    }
}
