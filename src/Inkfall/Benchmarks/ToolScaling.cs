using System.Diagnostics;
using System.Globalization;

namespace Inkfall.Benchmarks;

/// <summary>
/// How well <c>verify-levels --play</c> spreads its runs over the machine's cores: the whole process at
/// 1 job and at 2, 4, 8 and one a core, each efficiency the one-job time over the jobs times their time
/// (100 % when N jobs take an N-th of the time). Beside it, the machine's own ceiling for the same kind
/// of work: one-job processes, one a core, started at once, against one alone. Timed on the running
/// build and, beside it, on the release build, which compiles nothing while it plays.
/// </summary>
internal static class ToolScaling
{
    // Ten players a level: every shipped level played 12 times, a few seconds a core.
    private const string Players = "10";

    // The levels each of the ceiling's processes plays: about ten seconds of one core.
    private const string CeilingLevels = "1-10";

    /// <param name="build">The build's name in the figures, empty for the running build's (as in every suite before).</param>
    public static void Run(ChildRuns self, Action<BenchFigure> add, string build = "")
    {
        string data = Directory.CreateTempSubdirectory("inkfall-tools").FullName;
        try
        {
            double Seconds(int jobs) => self.Run("verify-levels", "--play", "--players", Players, "--jobs", jobs.ToString(CultureInfo.InvariantCulture), "--data-dir", data).Seconds;
            double one = Seconds(1);
            int cores = Environment.ProcessorCount;
            var counts = new List<int>();
            foreach (int jobs in new[] { 2, 4, 8 })
            {
                if (jobs < cores) counts.Add(jobs);
            }
            counts.Add(cores);
            foreach (int jobs in counts)
            {
                double efficiency = 100.0 * one / (jobs * Seconds(jobs));
                // The goal holds at one job a core, on a quiet machine.
                add(new BenchFigure($"verify-levels --play efficiency at {jobs} jobs{build}", efficiency, "%", 100, "1 job", jobs == cores ? 85 : null, LowerIsBetter: false));
            }
            // Right after the threads, so that both meet the same load: what the machine itself gives.
            add(new BenchFigure($"separate processes efficiency at {cores} at once{build}", Ceiling(self, cores, data), "%", 100, "1 process", null, LowerIsBetter: false));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The time of one one-job process alone over that of <paramref name="count"/> of them started at once,
    /// each playing the same levels on a data folder of its own: 100 % when the machine runs them all
    /// as fast as one. No memory, cache or lock is shared between them but the machine's own.
    /// </summary>
    private static double Ceiling(ChildRuns self, int count, string data)
    {
        string[] Args(int i) => ["verify-levels", "--play", "--players", Players, "--jobs", "1", "--levels", CeilingLevels, "--data-dir", Path.Combine(data, "ceiling-" + i.ToString(CultureInfo.InvariantCulture))];
        double alone = self.Run(Args(0)).Seconds;
        var processes = new Thread[count];
        Exception? failure = null;
        for (int i = 0; i < count; i++)
        {
            var args = Args(i);
            processes[i] = new Thread(() =>
            {
                try
                {
                    self.Run(args);
                }
                catch (InvalidOperationException e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            }) { IsBackground = true };
        }
        var clock = Stopwatch.StartNew();
        foreach (var p in processes) p.Start();
        foreach (var p in processes) p.Join();
        if (failure != null) throw new InvalidOperationException("a ceiling process failed: " + failure.Message, failure);
        return 100.0 * alone / clock.Elapsed.TotalSeconds;
    }
}
