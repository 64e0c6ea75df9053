using System.Globalization;

namespace Inkfall.Benchmarks;

/// <summary>
/// How well <c>verify-levels --play</c> spreads its runs over the machine's cores: the whole process at
/// 1 job and at 2, 4, 8 and one a core, each efficiency the one-job time over the jobs times their time
/// (100 % when N jobs take an N-th of the time).
/// </summary>
internal static class ToolScaling
{
    // Ten players a level: every shipped level played 12 times, a few seconds a core.
    private const string Players = "10";

    public static void Run(ChildRuns self, Action<BenchFigure> add)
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
                add(new BenchFigure($"verify-levels --play efficiency at {jobs} jobs", efficiency, "%", 100, "1 job", jobs == cores ? 85 : null, LowerIsBetter: false));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
