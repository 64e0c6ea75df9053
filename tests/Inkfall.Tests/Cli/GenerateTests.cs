/*
 * Runs the generate command as a child process and checks its files and its refusals. The first
 * test generates level 24 twice with equal options into two folders, compares the bytes, then
 * passes the result through the game's own LevelLoader and LevelValidator. The second feeds one
 * bad option at a time.
 */
using Inkfall.Game.LevelData;

namespace Inkfall.Tests.Cli;

/// <summary><c>inkfall generate</c>: level files from a seed, proven before they are written, the same every time.</summary>
public class GenerateTests
{
    [Fact]
    public void TheSameSeedAndLevel_GiveByteIdenticalFiles_ThatTheGameLoads()
    {
        string first = Directory.CreateTempSubdirectory("inkfall-generate").FullName;
        string second = Directory.CreateTempSubdirectory("inkfall-generate").FullName;
        // Fewer players than a shipped level is proven with, so that the test stays short.
        string[] args = ["generate", "--levels", "24", "--seed", "7", "--players", "20", "--jobs", "4"];

        var a = InkfallProcess.Run([.. args, "--out", first], window: false, removeDisplay: true, timeoutSeconds: 600);
        var b = InkfallProcess.Run([.. args, "--out", second], window: false, removeDisplay: true, timeoutSeconds: 600);

        Assert.True(a.ExitCode == 0, $"exit {a.ExitCode}: {a.Stdout}{a.Stderr}");
        Assert.True(b.ExitCode == 0, $"exit {b.ExitCode}: {b.Stdout}{b.Stderr}");
        // Comparing the whole listing also fails on leftovers, such as a temporary file beside the
        // level.
        Assert.Equal(["level24.json"], Directory.GetFiles(first).Select(Path.GetFileName));
        Assert.Equal(File.ReadAllBytes(Path.Combine(first, "level24.json")), File.ReadAllBytes(Path.Combine(second, "level24.json")));
        Assert.Contains("level24.json: \"", a.Stdout, StringComparison.Ordinal);
        var level = LevelLoader.LoadFile(Path.Combine(first, "level24.json"));
        // Loading proves only that the file can be read; the validator must also return no
        // complaints.
        Assert.Empty(LevelValidator.Validate(level, "level24.json"));
    }

    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--levels", "0-3")]
    [InlineData("--jobs", "0")]
    [InlineData("--out", "/no/such/folder")]
    public void BadOptions_AreRefused_WithExitTwo(string option, string value)
    {
        // A bad --levels stands alone, since it replaces the valid one. The other rows get a valid
        // --levels 21, so that the option under test is the only thing to refuse.
        string[] args = option == "--levels" ? ["generate", option, value] : ["generate", "--levels", "21", option, value];

        var run = InkfallProcess.Run(args, window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("inkfall: ", run.Stderr, StringComparison.Ordinal);
    }
}
