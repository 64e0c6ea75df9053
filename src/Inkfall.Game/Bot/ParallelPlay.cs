using System.Runtime;

namespace Inkfall.Game.Bot;

/// <summary>
/// Plays independent pieces of work (a run, a scene of runs) on worker threads, each on a scene and
/// store of its own, taking them in the order given; the results go wherever each piece puts them, so
/// they do not depend on the number of threads. The first exception stops the rest and is handed back
/// with the piece that threw it.
/// </summary>
public static class ParallelPlay
{
    /// <summary>Plays <paramref name="play"/> for each index of <paramref name="order"/> on up to <paramref name="jobs"/> threads.</summary>
    public static (int Index, Exception Error)? Run(IReadOnlyList<int> order, int jobs, Action<int> play, string name)
    {
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(play);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        Exception? failure = null;
        int failed = -1;
        int next = -1;
        var workers = new Thread[Math.Min(jobs, order.Count)];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                for (int k = Interlocked.Increment(ref next); k < order.Count && Volatile.Read(ref failure) == null; k = Interlocked.Increment(ref next))
                {
                    int i = order[k];
                    try
                    {
                        play(i);
                    }
                    catch (Exception e)
                    {
                        if (Interlocked.CompareExchange(ref failure, e, null) == null) failed = i;
                    }
                }
            }) { IsBackground = true, Name = name + " " + w };
        }
        using (ForManyScenes())
        {
            foreach (var worker in workers) worker.Start();
            foreach (var worker in workers) worker.Join();
        }
        return failure != null ? (failed, failure) : null;
    }

    /// <summary>
    /// The collector set for many scenes built and dropped at once, until disposed: blocking collections
    /// instead of background ones. With a dozen threads each holding a scene that outlives a young
    /// collection, the background collector ran three times as many collections, each stopping every
    /// thread; a blocking one reclaims the dropped scenes in one go.
    /// </summary>
    public static IDisposable ForManyScenes() => new LatencyScope(GCLatencyMode.Batch);

    private sealed class LatencyScope : IDisposable
    {
        private readonly GCLatencyMode before = GCSettings.LatencyMode;

        public LatencyScope(GCLatencyMode mode) => GCSettings.LatencyMode = mode;

        public void Dispose() => GCSettings.LatencyMode = before;
    }
}
