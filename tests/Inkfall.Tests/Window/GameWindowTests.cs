/*
 * Plays the game in a window with scripted or bot input, then checks the last frame's pixels and
 * the store left after quitting. The start button's yellow at one fixed point tells whether the
 * start panel is showing. The claim test takes its input from ClaimScript, whose frame numbers set
 * how long the run must last.
 */
using System.Globalization;
using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary>The game itself in a real window under scripted input.</summary>
public class GameWindowTests
{
    // Beside the label of the start button, in window pixels of the default 540 × 960 window (origin top-left).
    private const int ButtonX = 120, ButtonY = 670;
    /// <summary>
    /// The button's plain colour; a pixel from the label would not match it, which is why the point
    /// read lies beside the text.
    /// </summary>
    private static readonly Color StartYellow = new(0xFF, 0xC2, 0x33, 255);

    [WindowFact]
    public void Play_OpensOnTheStartPanel_AndATapOnTheStartButtonTakesItAway()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-game").FullName;
        string idleShot = Path.Combine(dir, "start.png");
        string tappedShot = Path.Combine(dir, "tapped.png");
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, string.Create(CultureInfo.InvariantCulture, $"30 press 270 {ButtonY}\n32 release 270 {ButtonY}\n"));

        // The two runs share a data directory and go one after the other, so the second starts
        // with the store the first left behind.
        var idle = InkfallProcess.Run(["play", "--frames", "30", "--no-msaa", "--screenshot", idleShot, "--data-dir", dir], window: true);
        var tapped = InkfallProcess.Run(["play", "--frames", "60", "--no-msaa", "--input", input, "--screenshot", tappedShot, "--data-dir", dir], window: true);

        Assert.True(idle.ExitCode == 0, $"exit {idle.ExitCode}: {idle.Stderr}");
        Assert.True(tapped.ExitCode == 0, $"exit {tapped.ExitCode}: {tapped.Stderr}");
        var before = new PngImage(idleShot);
        var after = new PngImage(tappedShot);
        Assert.True(PngImage.Near(before[ButtonX, ButtonY], StartYellow, 16), $"no start button at ({ButtonX}, {ButtonY}): {before[ButtonX, ButtonY]}");
        // The wider tolerance makes this stricter: a slightly changed yellow still counts as the
        // button being there.
        Assert.False(PngImage.Near(after[ButtonX, ButtonY], StartYellow, 40), $"the start button is still there: {after[ButtonX, ButtonY]}");
        // The store is written out when the game quits.
        Assert.True(File.Exists(Path.Combine(dir, Engine.Storage.FileStore.FileName)));
    }

    [WindowFact]
    public void BotRun_TapsTheStartButton_ThroughTheWindowsPointer()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-bot").FullName;
        string shot = Path.Combine(dir, "bot.png");

        // No input script here: the bot has to find and tap the button itself within 90 frames.
        var run = InkfallProcess.Run(["play", "--bot", "best", "--frames", "90", "--no-msaa", "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        Assert.False(PngImage.Near(image[ButtonX, ButtonY], StartYellow, 40), $"the start button is still there: {image[ButtonX, ButtonY]}");
    }

    [WindowFact]
    public void WonLevel_ClaimedCoins_AndTheNextLevelNumber_AreInTheStoreAfterQuitting()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-save").FullName;
        string input = Path.Combine(dir, "input.txt");
        ClaimScript.Write(input);

        // The script presses the claim button at frame 260, so 420 frames leave 158 after its
        // release for the coins and the next level number to be stored. Its W key needs --dev.
        var run = InkfallProcess.Run(["play", "--dev", "--frames", "420", "--no-msaa", "--input", input, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using var store = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, Engine.Storage.FileStore.FileName)));
        var values = store.RootElement.GetProperty("values");
        Assert.Equal(2, values.GetProperty("LevelNum").GetProperty("value").GetInt32());
        // The script's quick win is worth a single coin, so both numbers together show that the
        // claim was stored whole.
        Assert.Equal(1.0, values.GetProperty("TotalMoney").GetProperty("value").GetDouble());
    }
}
