/*
 * Covers two things the window host keeps on disk or reads from it: the window's saved placement
 * and the log file. ClampTo fits a saved placement to a monitor, Save and Load carry it through a
 * folder, and LogFile.Open starts a new log while keeping the one before. The disk tests each use
 * a fresh temporary folder.
 */
using Inkfall.Engine.Diagnostics;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

public class WindowPlacementTests
{
    /// <summary>
    /// Size is settled first, then position: 5000 becomes 1920 − 540 = 1380, and 900 becomes 1080 −
    /// 960 = 120. Negative positions move to 0, and 20 × 20 grows to the smallest size.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement> Fits => new()
    {
        // On a 1920 × 1080 monitor at the origin, with a 180 × 320 smallest window.
        { new(100, 50, 540, 960, false), new(100, 50, 540, 960, false) },
        { new(100, 50, 99999, 99999, true), new(0, 0, 1920, 1080, true) },
        { new(5000, -400, 540, 960, false), new(1380, 0, 540, 960, false) },
        { new(-900, 900, 540, 960, false), new(0, 120, 540, 960, false) },
        { new(10, 10, 20, 20, false), new(10, 10, 180, 320, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void ClampTo_PutsTheWholeWindowOnTheMonitor(WindowPlacement saved, WindowPlacement expected)
    {
        Assert.Equal(expected, saved.ClampTo(0, 0, 1920, 1080, 180, 320));
    }

    [Fact]
    public void ClampTo_ASecondMonitor_KeepsItsOffset()
    {
        // The second monitor starts at x = 1920, so a window saved at 0 moves to its left edge,
        // not to the desktop's origin.
        Assert.Equal(new WindowPlacement(1920, 0, 540, 960, false), new WindowPlacement(0, 0, 540, 960, false).ClampTo(1920, 0, 1280, 1024, 180, 320));
    }

    [Fact]
    public void SavedPlacement_ReadsBack_AndABrokenFileGivesNone()
    {
        var dir = Directory.CreateTempSubdirectory("inkfall-place").FullName;
        var p = new WindowPlacement(12, 34, 600, 1000, true);
        p.Save(dir);
        Assert.Equal(p, WindowPlacement.Load(dir));

        File.WriteAllText(WindowPlacement.PathIn(dir), "{ not json");
        Assert.Null(WindowPlacement.Load(dir));
        // Well-formed JSON with an impossible size must give null just as unreadable text does,
        // not a placement to be clamped.
        File.WriteAllText(WindowPlacement.PathIn(dir), "{\"X\":0,\"Y\":0,\"Width\":0,\"Height\":-5,\"Fullscreen\":false}");
        Assert.Null(WindowPlacement.Load(dir));
    }

    [Fact]
    public void LogFile_StampsEachLine_AndKeepsTheLastRunAsPrev()
    {
        var dir = Directory.CreateTempSubdirectory("inkfall-log").FullName;
        // Each log is disposed before the next step, so the second Open finds a finished
        // inkfall.log to keep as inkfall.prev.log.
        using (var first = LogFile.Open(dir, "inkfall", copyToStderr: false)) first.Write(LogLevel.Info, "撞线");
        using (var second = LogFile.Open(dir, "inkfall", copyToStderr: false)) second.Write(LogLevel.Warning, "two");

        // The pattern is anchored at both ends, so a second entry in the file would fail; the
        // Chinese text checks that the encoding survives.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info: 撞线\r?\n$", File.ReadAllText(Path.Combine(dir, "inkfall.prev.log")));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z warning: two\r?\n$", File.ReadAllText(Path.Combine(dir, "inkfall.log")));
    }
}
