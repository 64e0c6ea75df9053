/*
 * Runs verify-levels --play as a child process and reads its verdict from the table rows, the
 * closing text and the exit code: 0 when the levels pass, 4 when one fails, 2 for a refused
 * option. The plot is judged by its size and by the number of pixels in each curve's colour. Two
 * classes named PngImage meet here, one that draws and saves and one that decodes, hence the two
 * aliases. The last test starts no process and holds one against the other, which backs up the
 * plot check.
 */
using Inkfall.Cli.Plotting;
using Decoded = Inkfall.Tests.Window.PngImage;
using Picture = Inkfall.Cli.Plotting.PngImage;

namespace Inkfall.Tests.Cli;

/// <summary><c>verify-levels --play</c> on shipped levels: its table, its verdict and its plot.</summary>
public class VerifyLevelsPlayTests
{
    /// <summary>
    /// Splits 0xRRGGBB into channels, each cast keeping the lowest eight bits: 0xFF8001 becomes
    /// 255, 128, 1. Alpha is fully opaque.
    /// </summary>
    private static Raylib_cs.Color Colour(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    /// <summary>
    /// A row is a number, two spaces and then text. The two spaces matter: "1 of 1 levels fail"
    /// also starts with a number, but has one space and is left out.
    /// </summary>
    private static string[] TableRows(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\d+  \S")).ToArray();

    [Fact]
    public void Play_TwoShippedLevels_PrintsTheirRows_PassesThem_AndDrawsThePlot()
    {
        string folder = Directory.CreateTempSubdirectory("inkfall-plot").FullName;
        string plot = Path.Combine(folder, "curve.png");

        var run = InkfallProcess.Run(["verify-levels", "--play", "--levels", "1-2", "--players", "4", "--skill", "0.4", "--jobs", "3", "--plot", plot, "--data-dir", folder],
            window: false, removeDisplay: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stdout}{run.Stderr}");
        var rows = TableRows(run.Stdout);
        Assert.Equal(2, rows.Length);
        Assert.All(rows, row =>
        {
            // The best player has to win, while the second hero may end in any of three ways. The
            // row has to close with "ok", so nothing may follow the verdict.
            Assert.Matches(@"win hero \d+ +hero \d+ (boss|end enemy|fell) +loses +\d+% +\d+\.\d +ok$", row);
        });
        Assert.StartsWith("1  ", rows[0], StringComparison.Ordinal);
        // The first level pays a player who never tilts a line too.
        Assert.Matches(@"  hero (1\d|[2-9]\d|\d{3,}) boss  ", rows[0]);
        Assert.StartsWith("2  ", rows[1], StringComparison.Ordinal);
        var picture = new Decoded(plot);
        Assert.Equal((960, 560), (picture.Width, picture.Height));
        // A few stray pixels of the colour are not enough; the threshold asks for a line drawn
        // across the picture.
        Assert.True(picture.CountNear(0, 0, picture.Width, picture.Height, Colour(DifficultyPlot.RateColour), 0) > 200, "no rate curve");
        Assert.True(picture.CountNear(0, 0, picture.Width, picture.Height, Colour(DifficultyPlot.RewardColour), 0) > 200, "no reward curve");
        // What the played games logged went into the given folder.
        Assert.True(File.Exists(Path.Combine(folder, "verify-levels.log")), string.Join(", ", Directory.GetFiles(folder)));
    }

    [Fact]
    public void Play_WithTooLittleTimeToWin_FailsTheLevel_WithExitFour()
    {
        // One simulated second: the best player cannot reach the end, and the idle player has not fallen yet.
        string folder = Directory.CreateTempSubdirectory("inkfall-verify").FullName;
        // No players is a valid number here, while -1 is refused in the test of bad values.
        var run = InkfallProcess.Run(["verify-levels", "--play", "--levels", "1", "--players", "0", "--max-seconds", "1", "--data-dir", folder],
            window: false, removeDisplay: true);

        Assert.Equal(4, run.ExitCode);
        var row = Assert.Single(TableRows(run.Stdout));
        Assert.EndsWith("FAIL", row, StringComparison.Ordinal);
        Assert.Contains("timeout", row, StringComparison.Ordinal);
        Assert.Contains("1 of 1 levels fail", run.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The values lie outside what each option accepts, and the level range starts well but runs
    /// past the last shipped level.
    /// </summary>
    [Theory]
    [InlineData("--skill", "2")]
    [InlineData("--jobs", "0")]
    [InlineData("--players", "-1")]
    [InlineData("--plot", "curve.txt")]
    [InlineData("--levels", "1-999")]
    public void Play_BadValues_AreRefused(string option, string value)
    {
        var run = InkfallProcess.Run(["verify-levels", "--play", option, value], window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        // The message has to open with an option's name, so the user sees which argument to
        // change.
        Assert.StartsWith("inkfall: --", run.Stderr.Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void PlayOptions_WithoutPlay_AreRefused()
    {
        var run = InkfallProcess.Run(["verify-levels", "--players", "3"], window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("need --play", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void PlotPicture_ReadsBackPixelForPixel_InAnotherDecoder()
    {
        // Width and height differ, and so do the three channels of the background, so swapped axes
        // or swapped channels cannot go unnoticed.
        var image = new Picture(7, 3, 0x102030);
        // The far corner, last column and last row, where an error of one in the size would show.
        image.Set(6, 2, 0xFF8001);
        image.Line(0, 0, 6, 0, 0x00FF00);
        string path = Path.Combine(Directory.CreateTempSubdirectory("inkfall-png").FullName, "small.png");
        image.Save(path);

        var read = new Decoded(path);

        Assert.Equal((7, 3), (read.Width, read.Height));
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 7; x++)
            {
                var c = read[x, y];
                // Packs the decoded channels back into 0xRRGGBB: 255, 128, 1 gives 0xFF8001.
                Assert.Equal(image[x, y], (uint)(c.R << 16 | c.G << 8 | c.B));
            }
        }
        // The loop only shows that both pictures agree, which two blank ones would too; these
        // lines show that the point and the middle of the line were drawn.
        Assert.Equal(0xFF8001u, image[6, 2]);
        Assert.Equal(0x00FF00u, image[3, 0]);
    }
}
