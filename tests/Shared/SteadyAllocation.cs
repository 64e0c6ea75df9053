namespace Inkfall.Testing;

/// <summary>
/// What a steady-state window of work allocates on this thread. The window runs up to
/// <c>attempts</c> times in a row and one clean run is enough: a one-off of the runtime under load
/// lands in a single run, while an allocation of the code itself shows in every run.
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>0 as soon as one run of <paramref name="window"/> allocated nothing, else the least any run allocated.</summary>
    public static long Bytes(Action window, int attempts = 3)
    {
        ArgumentNullException.ThrowIfNull(window);
        return Least(() =>
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            window();
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }, attempts);
    }

    /// <summary>
    /// The same for a window that counts its own bytes (when only part of each frame is measured):
    /// 0 as soon as one run returned 0, else the least any run returned.
    /// </summary>
    public static long Least(Func<long> measuredWindow, int attempts = 3)
    {
        ArgumentNullException.ThrowIfNull(measuredWindow);
        ArgumentOutOfRangeException.ThrowIfLessThan(attempts, 1);
        long least = long.MaxValue;
        for (int i = 0; i < attempts; i++)
        {
            long bytes = measuredWindow();
            if (bytes == 0) return 0;
            least = Math.Min(least, bytes);
        }
        return least;
    }
}
