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
        Assert.Contains(option, run.Stderr, StringComparison.Ordinal);
    }

    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
