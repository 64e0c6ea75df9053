/*
 * Checks how the executable answers help requests, a missing display and options it cannot accept,
 * with the display removed from all its runs. Argument lines are mostly written as one string and
 * cut into words by Split. Since a missing display is itself an error, the refusal tests look at
 * the message or at a different exit code to prove that the option was judged before a window was
 * tried.
 */
namespace Inkfall.Tests.Cli;

public class CommandLineTests
{
    [Theory]
    [InlineData("--help", "--frames")]
    [InlineData("play --help", "--screenshot")]
    [InlineData("bench --help", "--frames")]
    [InlineData("simulate --help", "--max-seconds")]
    [InlineData("testscene --help", "--screenshot")]
    public void EveryCommand_HasHelp_ListingItsOptions(string args, string option)
    {
        var run = InkfallProcess.Run(Split(args), window: false, removeDisplay: true);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(option, run.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The empty string splits into no words at all, so the first case starts the game without
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("play --frames 3")]
    [InlineData("bench --frames 3")]
    public void WithoutADisplay_ExitsWithCode2_AndOneLineSayingSo(string args)
    {
        var run = InkfallProcess.Run(Split(args), window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--level", "0")]
    [InlineData("--input", "/no/such/file.txt")]
    [InlineData("--bot", "clever")]
    public void MalformedOption_IsRefusedBeforeAnyWindowOpens(string option, string value)
    {
        var run = InkfallProcess.Run(["play", option, value], window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        // A missing display also exits with 2, so the code alone proves little; the option's name
        // in the error shows which check came first.
        Assert.Contains(option, run.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("play --level-file /no/such/level.json", "--level-file")]
    [InlineData("play --watch", "--watch needs --level-file")]
    [InlineData("play --level-file LEVEL --level 3", "leave out --level")]
    [InlineData("play --level-file LEVEL --record REC", "--record")]
    [InlineData("testscene --level-file LEVEL", "--level-file")]
    public void LevelFileOptions_AreRefusedBeforeAnyWindowOpens_WhereTheyCannotHold(string args, string message)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-level-file").FullName;
        string level = Path.Combine(dir, "level.json");
        // A shipped level is copied so that LEVEL names a good file, and a refusal must come from
        // the combination of options.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level01.json"), level);
        // The placeholders are filled in before the line is split, so the temporary path must hold
        // no space. Ordinal matching leaves the lower-case --level-file alone.
        string[] words = Split(args.Replace("LEVEL", level, StringComparison.Ordinal).Replace("REC", Path.Combine(dir, "s.rec"), StringComparison.Ordinal));

        var run = InkfallProcess.Run(words, window: false, removeDisplay: true);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void ABadLevelFile_StopsTheStart_WithTheCheckersLine_BeforeAnyWindowOpens()
    {
        string level = BadLevels.Write(Directory.CreateTempSubdirectory("inkfall-level-file").FullName);

        var run = InkfallProcess.Run(["play", "--level-file", level, "--watch"], window: false, removeDisplay: true);

        // Code 3 tells a faulty level from a missing display, which gives 2, so the level was
        // checked first.
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("bad.json: " + BadLevels.FaultField, run.Stderr, StringComparison.Ordinal);
    }

    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
