using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary>
/// The moment after the boss is struck, in the real window, as the best autoplayer plays: the hero stands
/// whole in the picture, large enough to read, and the runway does not fill it. With INKFALL_DOCS_SCREENS=1
/// the shots are also written into the repository's docs/screens as boss-levelNN.png.
/// </summary>
public sealed class BossMomentTests
{
    // The panel shows one second of game time after the strike; the shot is taken a third of a second before.
    private const int FramesBeforePanel = 20;
    private static readonly Color HeroBody = new(0x23, 0x25, 0x3A, 255);
    private static readonly Color Runway = new(0xF4, 0xF1, 0xEA, 255);
    // About a fortieth of the 540 × 960 picture: a hero of the size the cameras hold it at, not a speck.
    private const int LeastHeroPixels = 4000;
    private const double MostRunwayShare = 0.6;

    [WindowTheory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(20)]
    public void AfterTheStrike_TheHeroIsSeenWhole_AndTheRunwayLeavesRoom(int level)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-boss").FullName;
        string name = string.Create(CultureInfo.InvariantCulture, $"boss-level{level:00}.png");
        string shot = Path.Combine(dir, name);
        string number = level.ToString(CultureInfo.InvariantCulture);

        // The headless run of the same player finds the frame the window's run reaches the panel at.
        var sim = InkfallProcess.Run(["simulate", "--level", number, "--bot", "best"], window: false);
        Assert.True(sim.ExitCode == 0, $"simulate exit {sim.ExitCode}: {sim.Stderr}");
        using var line = JsonDocument.Parse(sim.Stdout.Trim().Split('\n')[^1]);
        Assert.Equal("boss", line.RootElement.GetProperty("ending").GetString());
        int frames = (int)Math.Round(line.RootElement.GetProperty("seconds").GetDouble() * 60.0) - FramesBeforePanel;

        var run = InkfallProcess.Run(["play", "--level", number, "--bot", "best", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--no-msaa", "--screenshot", shot, "--data-dir", dir], window: true, timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        int hero = image.CountNear(0, 0, image.Width, image.Height, HeroBody, 24);
        int runway = image.CountNear(0, 0, image.Width, image.Height, Runway, 12);
        Assert.True(hero >= LeastHeroPixels, $"level {level}: the hero shows {hero} pixels at frame {frames}");
        Assert.True(runway <= MostRunwayShare * image.Width * image.Height, $"level {level}: the runway fills {runway} pixels at frame {frames}");
        if (Environment.GetEnvironmentVariable("INKFALL_DOCS_SCREENS") == "1") File.Copy(shot, Path.Combine(DocsScreens(), name), overwrite: true);
        Directory.Delete(dir, recursive: true);
    }

    private static string DocsScreens()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Inkfall.sln"))) return Path.Combine(d.FullName, "docs", "screens");
        }
        throw new DirectoryNotFoundException("no Inkfall.sln above " + AppContext.BaseDirectory);
    }
}
