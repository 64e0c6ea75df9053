using Inkfall.Engine.SceneGraph;

namespace Inkfall.Hosting;

/// <summary>The scene that <c>inkfall play</c> runs: the game's, unless a caller installs another.</summary>
public static class SceneFactory
{
    public static Func<HostContext, Scene> Play { get; set; } = GameSceneFactory.Build;
}
