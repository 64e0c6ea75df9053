namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// Counts, across every scene, each lifetime ended and each object or component destroyed. Code that
/// keeps many links to such things (the running tweens) checks them only when the count has moved
/// since it last looked. Scenes on other threads only make the count move more often, which costs a
/// check, never a missed ending.
/// </summary>
internal static class Endings
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static void Note() => Interlocked.Increment(ref count);
}
