/*
 * Runs the bench command in a window as a child process and judges it by its exit code, its
 * printed figures and the files it leaves. One test holds the renderer scene to zero managed
 * allocation; the other plays the game scene with and without a data folder and looks for
 * leftovers.
 */
namespace Inkfall.Tests.Window;

public class BenchTests
{
    [WindowFact]
    public void SteadyStateFrames_OfTheRendererTestScene_AllocateNoManagedMemory()
    {
        string data = Directory.CreateTempSubdirectory("inkfall-bench-test").FullName;
        var run = InkfallProcess.Run(["bench", "--frames", "120", "--no-msaa", "--data-dir", data], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // The frame count must match too, so a zero total from a shorter run does not pass.
        Assert.Contains("120 frames after", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("allocated in total: 0 bytes; frames that allocated: 0", run.Stdout, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "bench.log")), "the log is not in --data-dir");
    }

    [WindowFact]
    public void GameScene_PlaysOnAThrowawayStore_AndLeavesNoFolderBehind()
    {
        // The child's temporary folder is one of the test's own, so that what it leaves there can be seen.
        string temp = Directory.CreateTempSubdirectory("inkfall-bench-tmp").FullName;
        string data = Directory.CreateTempSubdirectory("inkfall-bench-data").FullName;
        try
        {
            var run = InkfallProcess.Run(["bench", "--scene", "game", "--frames", "30", "--no-msaa", "--data-dir", data], window: true,
                environment: new Dictionary<string, string?> { ["TMPDIR"] = temp });
            // With no --data-dir, this run has to find its own place for the store.
            var throwaway = InkfallProcess.Run(["bench", "--scene", "game", "--frames", "30", "--no-msaa"], window: true,
                environment: new Dictionary<string, string?> { ["TMPDIR"] = temp });

            // Checked first, since a run that failed early could leave no folder and seem tidy.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            Assert.True(throwaway.ExitCode == 0, $"exit {throwaway.ExitCode}: {throwaway.Stderr}");
            Assert.Contains("game scene", throwaway.Stdout, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data, "bench.log")), "the log is not in --data-dir");
            // Covers both runs, as both had temp as TMPDIR; the data folder matches the pattern
            // but lies beside temp, not in it.
            Assert.Empty(Directory.GetDirectories(temp, "inkfall-bench*"));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }
}
