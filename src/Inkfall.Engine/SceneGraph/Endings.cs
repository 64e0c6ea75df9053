namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Counts, for one scene, each lifetime ended and each object or component destroyed. Code that keeps
/// many links to such things (the running tweens) checks them only when the count has moved since it
/// last looked. Each scene keeps its own, so scenes played at once on other threads neither share a
/// counter with it nor make it check for endings that are not its own (a scene's tweens link only to
/// its own objects and lifetimes).
/// </summary>
internal sealed class Endings
{
    public int Count { get; private set; }

    public void Note() => Count++;
}
