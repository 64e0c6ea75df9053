/*
 * Starts a separate writer process, kills it after it has reported enough rounds, then opens its
 * store in this process. The round, half and text values must all belong to the same round, no
 * older than the last one reported. Five runs share one folder, so later runs also start from what
 * a killed writer left.
 */
using System.Diagnostics;
using System.Globalization;
using Inkfall.Engine.Storage;

namespace Inkfall.Engine.Tests.Storage;

/// <summary>A writer process killed at an arbitrary point of its write loop never leaves a broken store.</summary>
public sealed class StoreCrashTests
{
    /// <summary>
    /// With 300, five runs reach at least round 1500, past the point where the text length wraps at
    /// 997.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(75)]
    [InlineData(300)]
    public void KilledWriter_LeavesTheOldOrTheNewValues(int roundsPerRun)
    {
        using var temp = new TempDirectory();
        int round = 0;
        // Each run picks up where the killed one left off, so every kill lands on a fresh point of the loop.
        for (int run = 0; run < 5; run++)
        {
            int reported = RunAndKill(temp.Path, round + roundsPerRun);

            var store = FileStore.Open(temp.Path);
            round = store.GetInt("round", -1);
            // The writer may get further between its last line read here and the kill, so a newer
            // round is fine but an older one means a lost write.
            Assert.True(round >= reported, $"store holds round {round}, but round {reported} was reported written");
            Assert.Equal(round * 0.5f, store.GetFloat("half", -1f));
            string expected = "round " + round.ToString(CultureInfo.InvariantCulture) + new string('x', round % 997);
            Assert.Equal(expected, store.GetString("text", ""));
            Assert.Empty(temp.Files("*.corrupt-*"));
        }
    }

    /// <summary>
    /// Returns the last round read, at least killAfterRound. ReadLine blocks until the next report,
    /// and null means the output has closed.
    /// </summary>
    private static int RunAndKill(string dataDir, int killAfterRound)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Inkfall.StoreWriter.dll");
        var info = new ProcessStartInfo(DotnetHost(), $"\"{writer}\" \"{dataDir}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
        int last = 0;
        try
        {
            while (last < killAfterRound)
            {
                string? line = child.StandardOutput.ReadLine();
                if (line == null)
                    throw new InvalidOperationException("the writer stopped early: " + child.StandardError.ReadToEnd());
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            child.Kill();
            // The process must be gone before the caller opens the store, or it could still be
            // writing.
            child.WaitForExit();
        }
        return last;
    }

    /// <summary>
    /// Tries the SDK's variable, then the current process if that is dotnet, and last the bare
    /// name, found through the search path.
    /// </summary>
    private static string DotnetHost()
    {
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
