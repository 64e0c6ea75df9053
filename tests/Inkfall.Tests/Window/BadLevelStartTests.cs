namespace Inkfall.Tests.Window;

/// <summary>
/// A start with a bad level file on a screen: the levels are checked while the window is being set
/// up, yet the start stops before any frame, with every fault on stderr and in the log.
/// </summary>
public class BadLevelStartTests
{
    [WindowTheory]
    [InlineData("file")]
    [InlineData("content")]
    public void ABadLevel_StopsTheStartBeforeTheFirstFrame_NamingEveryFault(string how)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-bad-start").FullName;
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        string shot = Path.Combine(dir, "shot.png");
        string[] faults;
        string[] args;
        if (how == "file")
        {
            string level = BadLevels.Write(dir);
            faults = ["bad.json: " + BadLevels.FaultField];
            args = ["play", "--level-file", level];
        }
        else
        {
            // The checker reads every file before the start stops: two bad ones, both named.
            string levels = Directory.CreateDirectory(Path.Combine(dir, "content", "levels")).FullName;
            foreach (string file in Directory.GetFiles(shipped, "level*.json")) File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(levels, "level01.json"), BadLevels.Broken(BadLevels.ShippedLevel(1)));
            File.WriteAllText(Path.Combine(levels, "level03.json"), "{ \"not\": ");
            faults = ["level01.json: " + BadLevels.FaultField, "level03.json: $: not valid JSON"];
            args = ["play", "--content", Path.Combine(dir, "content")];
        }

        var run = InkfallProcess.Run([.. args, "--frames", "5", "--no-msaa", "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 3, $"exit {run.ExitCode}: {run.Stderr}");
        string log = File.ReadAllText(Path.Combine(dir, "inkfall.log"));
        foreach (string fault in faults)
        {
            Assert.Contains(fault, run.Stderr, StringComparison.Ordinal);
            Assert.Contains("level check: ", log, StringComparison.Ordinal);
            Assert.Contains(fault, log, StringComparison.Ordinal);
        }
        Assert.DoesNotContain("first frame presented", log, StringComparison.Ordinal);
        Assert.False(File.Exists(shot), "a frame ran although the levels were refused");
    }
}
