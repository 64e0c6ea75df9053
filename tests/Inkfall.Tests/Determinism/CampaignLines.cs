namespace Inkfall.Tests.Determinism;

/// <summary>
/// A campaign long enough to show where builds compute differently: before the game kept clear of the
/// processor-dependent vector maths, a JIT build on an AVX2 machine first played a level other than a
/// Native AOT build or a run with hardware intrinsics off at its level 34 (of 500, 467 lines differed).
/// </summary>
internal static class CampaignLines
{
    public const int Levels = 40;

    public static readonly string[] Arguments = ["simulate", "--levels", $"1-{Levels}", "--bot", "best"];

    /// <summary>The per-level lines of a campaign's output (the summary's heap figures belong to the runtime, not the game).</summary>
    public static string[] Of(InkfallProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("{\"level\":", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Levels, lines.Length);
        return lines;
    }

    /// <summary>Every line the same, or the first that differs named.</summary>
    public static void AssertSame(string[] expected, string[] actual)
    {
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(expected[i] == actual[i], $"level {i + 1} differs:\n{expected[i]}\n{actual[i]}");
        }
    }
}
