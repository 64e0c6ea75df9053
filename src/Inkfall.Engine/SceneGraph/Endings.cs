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
    [ThreadStatic] private static Tally? tally;

    /// <summary>This thread's count. A loop that reads it for every item holds <see cref="ThisThread"/> instead: reaching a thread static costs the JIT-compiled code a call.</summary>
    public static int Count => ThisThread.Count;

    /// <summary>The counter of the calling thread, to read in a loop on that thread.</summary>
    public static Tally ThisThread => tally ??= new Tally();

    public static void Note() => ThisThread.Count++;

    /// <summary>One thread's count of endings.</summary>
    internal sealed class Tally
    {
        public int Count;
    }
}
