/*
 * Runs the bench command in a separate process and reads its printed report, since the allocations
 * to count are those of that process, not the test's.
 */
namespace Inkfall.Tests.Window;

public class BenchTests
{
    [WindowFact]
    public void SteadyStateFrames_OfTheRendererTestScene_AllocateNoManagedMemory()
    {
        var run = InkfallProcess.Run(["bench", "--frames", "120", "--no-msaa"], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains("120 frames after", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("allocated in total: 0 bytes; frames that allocated: 0", run.Stdout, StringComparison.Ordinal);
    }
}
