using Inkfall.Hosting;

namespace Inkfall.Tests.Window;

/// <summary>
/// What a window run sets up for itself before its first frame: the software rasterizer's threads, and the
/// compiled-code profile it leaves in the data folder for the next run.
/// </summary>
public class RunSettingsTests
{
    [WindowTheory]
    [InlineData(null, true)]   // nobody chose: the game asks for its few threads
    [InlineData("5", false)]   // the user's own choice is left alone
    public void SoftwareRasterizerThreads_AreSetOnlyWhenNobodyChose(string? userThreads, bool gameSetsThem)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-lp").FullName;
        var run = InkfallProcess.Run(["--frames", "3", "--data-dir", dir], window: true,
            environment: new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["LP_NUM_THREADS"] = userThreads });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        string log = File.ReadAllText(Path.Combine(dir, "inkfall.log"));
        Assert.Equal(gameSetsThem, log.Contains($"LP_NUM_THREADS={SoftwareRasterizer.Threads}", StringComparison.Ordinal));
    }

    [WindowFact]
    public void JitProfile_IsLeftForTheNextRun_AndABrokenOneDoesNotStopIt()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-jit").FullName;
        string profile = Path.Combine(dir, JitProfile.FileName);

        var first = InkfallProcess.Run(["--frames", "5", "--bot", "best", "--data-dir", dir], window: true);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}");
        Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, "no profile was written");

        var second = InkfallProcess.Run(["--frames", "5", "--bot", "best", "--data-dir", dir], window: true);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode} with the profile: {second.Stderr}");

        var junk = new byte[4096];
        new Random(7).NextBytes(junk);
        File.WriteAllBytes(profile, junk);
        var broken = InkfallProcess.Run(["--frames", "5", "--bot", "best", "--data-dir", dir], window: true);
        Assert.True(broken.ExitCode == 0, $"exit {broken.ExitCode} with a broken profile: {broken.Stderr}");
    }
}
