namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Counts each lifetime ended and each object or component destroyed, in any scene. Code that keeps
/// many links to such things (the running tweens) checks them only when the count has moved since it
/// last looked. The count is kept per thread: a scene plays on one thread, with whatever ends what its
/// tweens link to (another scene's lifetime too), so scenes played at once on other threads (the level
/// tools play one on each core) neither share a counter nor make each other check for nothing.
/// </summary>
internal static class Endings
{
    [ThreadStatic] private static int count;

    public static int Count => count;

    public static void Note() => count++;
}
