namespace Inkfall.Hosting;

/// <summary>The scene that <c>inkfall play</c> runs: the game's, unless a caller installs another.</summary>
public static class SceneFactory
{
    public static Func<HostContext, Engine.Scene.Scene> Play { get; set; } = GameSceneFactory.Build;
}
