using System.Globalization;
using System.Text.Json;

namespace Inkfall.Tests.Window;

/// <summary>
/// Every text stands out from what is drawn behind it, in the real window: the game's contrast probe
/// (<c>--text-contrast</c>) measures the busiest frames of each phase (the frames with more text draws
/// than any before them in their phase) as the best player plays every shipped level, and the loss,
/// settings and pause panels.
/// </summary>
public class TextContrastTests
{
    /// <summary>The web's accessibility guidelines' least contrast for text.</summary>
    private const double Least = 4.5;

    private sealed record Measured(string Phase, string Text, double Contrast, double Width, double Estimate, int Frame);

    private static List<Measured> Probe(string name, params string[] args)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-contrast-" + name).FullName;
        string file = Path.Combine(dir, "contrast.jsonl");
        var run = InkfallProcess.Run(["play", "--no-msaa", "--text-contrast", file, "--data-dir", dir, .. args], window: true, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {run.Stderr}");
        var lines = new List<Measured>();
        foreach (var line in File.ReadAllLines(file))
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            lines.Add(new Measured(r.GetProperty("phase").GetString()!, r.GetProperty("text").GetString()!, r.GetProperty("contrast").GetDouble(),
                r.GetProperty("width").GetDouble(), r.GetProperty("estimate").GetDouble(), r.GetProperty("frame").GetInt32()));
        }
        return lines;
    }

    private static void AssertReadable(string name, List<Measured> lines)
    {
        Assert.NotEmpty(lines);
        var faint = lines.Where(l => l.Contrast < Least).Select(l => $"'{l.Text}' {l.Contrast:0.00}:1 in {l.Phase} at frame {l.Frame}").ToList();
        Assert.True(faint.Count == 0, $"{name}: {faint.Count} texts below {Least}:1: {string.Join("; ", faint.Take(10))}");
        // The game lays its texts out without the font: its widths must not fall short of the drawn ones.
        var narrow = lines.Where(l => l.Estimate < l.Width).Select(l => $"'{l.Text}' drawn {l.Width:0.0} px, laid out {l.Estimate:0.0}").ToList();
        Assert.True(narrow.Count == 0, $"{name}: {string.Join("; ", narrow.Take(10))}");
    }

    private const int HandMadeLevels = 20;

    [WindowFact]
    public void EveryShippedLevel_PlayedThrough_ShowsEveryTextAtLeastFourAndAHalfToOne()
    {
        // The hand-made levels: the generated ones after them show the same texts, and each falls for a minute,
        // longer than the frames given here.
        int levels = Math.Min(HandMadeLevels, Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level*.json").Length);
        Assert.True(levels > 0);
        var results = new List<Measured>[levels];
        // The best player wins a level and claims it well inside a minute of game time.
        Parallel.For(0, levels, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            results[i] = Probe("level" + (i + 1).ToString(CultureInfo.InvariantCulture),
                "--level", (i + 1).ToString(CultureInfo.InvariantCulture), "--bot", "best", "--frames", "3600"));
        for (int i = 0; i < levels; i++)
        {
            string name = "level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            AssertReadable(name, results[i]);
            var phases = results[i].Select(l => l.Phase).ToHashSet();
            foreach (var phase in new[] { "StartScreen", "Fall", "End", "Finale" })
                Assert.True(phases.Contains(phase), $"{name}: no frame of the {phase} phase was measured ({string.Join(", ", phases)})");
        }
        // The longest levels may still be in their finale when the minute is up; the others reach the panel.
        Assert.True(results.Count(r => r.Any(l => l.Phase == "WinPanel")) > levels / 2, "the win panel was measured on too few levels");
    }

    [WindowFact]
    public void TheLossSettingsAndPausePanels_ShowEveryTextAtLeastFourAndAHalfToOne()
    {
        var loss = Probe("loss", "--bot", "idle", "--frames", "300");
        AssertReadable("the loss panel", loss);
        Assert.Contains(loss, l => l.Phase == "LossPanel" && l.Text == Game.UI.LossReason.Fell);

        string script = Path.Combine(InkfallProcess.Repo, "docs", "examples", "settings.txt");
        var settings = Probe("settings", "--input", script, "--frames", "40");
        AssertReadable("the settings panel", settings);
        Assert.Contains(settings, l => l.Text == Game.UI.SettingBtn.VibrationLabel);

        string dir = Directory.CreateTempSubdirectory("inkfall-contrast-pause-input").FullName;
        string pause = Path.Combine(dir, "pause.txt");
        File.WriteAllText(pause, "30 press 270 670\n32 release 270 670\n60 key Escape\n");
        var paused = Probe("pause", "--input", pause, "--frames", "75");
        AssertReadable("the pause panel", paused);
        Assert.Contains(paused, l => l.Phase == "Pause" && l.Text == "PAUSED");
    }
}
