namespace Inkfall.Hosting;

/// <summary>
/// The scene that <c>inkfall play</c> runs. The game installs its own factory here; until then the
/// renderer's test scene plays.
/// </summary>
public static class SceneFactory
{
    public static Func<HostContext, Engine.Scene.Scene> Play { get; set; } = TestScene.RendererTestScene.Build;
}
