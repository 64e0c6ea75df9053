using System.Globalization;
using Inkfall.Testing;
using Raylib_cs;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Tests.Window;

/// <summary>The line being drawn, as the real window shows it while the finger is still down.</summary>
public class DrawnLineTests
{
    // Window pixels of the default 540 × 960 window: a tap on the start button, then a line pressed under
    // the falling ninja and dragged to the right, held while the frame is taken.
    private const int FromX = 110, FromY = 740, ToX = 300, ToY = 725;

    private static EngineColor Of(Color c) => EngineColor.FromBytes(c.R, c.G, c.B);

    private static double Luminance(Color c) => ContrastRatio.Luminance(Of(c));

    private static double Contrast(Color a, Color b) => ContrastRatio.Of(Of(a), Of(b));

    [WindowFact]
    public void TheLineBeingDrawn_ReadsAtLeastThreeToOne_AgainstTheSkyBesideIt()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-line").FullName;
        string shot = Path.Combine(dir, "drawing.png");
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, string.Create(CultureInfo.InvariantCulture,
            $"30 press 270 670\n32 release 270 670\n34 press {FromX} {FromY}\n36 move 200 735\n38 move {ToX} {ToY}\n"));

        var run = InkfallProcess.Run(["play", "--frames", "42", "--no-msaa", "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        var ratios = new List<double>();
        for (int x = FromX + 20; x <= ToX - 20; x += 5)
        {
            int lineY = FromY + (ToY - FromY) * (x - FromX) / (ToX - FromX);
            // The line's darkest pixel in its column, against the sky well clear of it above and below.
            Color line = image[x, lineY];
            for (int y = lineY - 8; y <= lineY + 8; y++)
                if (Luminance(image[x, y]) < Luminance(line)) line = image[x, y];
            double above = Contrast(line, image[x, lineY - 18]), below = Contrast(line, image[x, lineY + 18]);
            ratios.Add(Math.Min(above, below));
        }
        ratios.Sort();
        Assert.True(ratios[0] >= 3.0, $"the line being drawn reads {ratios[0]:0.00}:1 at worst (median {ratios[ratios.Count / 2]:0.00}:1)");
    }
}
