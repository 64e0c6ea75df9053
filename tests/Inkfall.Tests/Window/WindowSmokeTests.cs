using System.Globalization;
using System.Numerics;
using Inkfall.Hosting;
using Inkfall.TestScene;
using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary>Runs the real executable in a window with scripted input and reads back its screenshot.</summary>
public class WindowSmokeTests
{
    private static readonly Vector2 MarkerPress = new(120f, 660f); // picture pixels, lower-left origin

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(700, 960)]   // wider than 9:16: bars at the sides
    [InlineData(540, 1100)]  // taller: bars above and below
    public void ScriptedPresses_DrawTheMarker_AndPressTheButton_WhereTheScriptSays(int width, int height)
    {
        // At 700x960 a 9:16 picture is 540 wide, which leaves 160 pixels for the side bars; at
        // 540x1100 it is 960 high, which leaves 140 for the bars above and below.
        var box = Letterbox.Fit(width, height);
        var marker = box.PictureToWindow(MarkerPress);
        var button = box.PictureToWindow(CanvasToPicture(box, RendererTestScene.ButtonPosition));
        string dir = Directory.CreateTempSubdirectory("inkfall-smoke").FullName;
        string input = Path.Combine(dir, "input.txt");
        string shot = Path.Combine(dir, "shot.png");
        // Both presses are released by frame 23 of 40, so the colours checked below must outlast
        // the release.
        File.WriteAllText(input, string.Join('\n',
            "# a press on the play area, then a click on the button",
            Line(10, "press", marker), Line(12, "release", marker),
            Line(20, "press", button), Line(23, "release", button)));

        var run = InkfallProcess.Run(
            ["testscene", "--frames", "40", "--no-msaa", "--size", $"{width}x{height}", "--input", input, "--screenshot", shot, "--data-dir", dir],
            window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        // The exact size matters because the window coordinates computed above index the image
        // directly.
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 500, $"only {image.DistinctColors()} colours: the scene did not draw");

        var magenta = Colors(RendererTestScene.MarkerColor);
        Assert.True(PngImage.Near(image[(int)marker.X, (int)marker.Y], magenta, 10), $"no marker at {marker}: {image[(int)marker.X, (int)marker.Y]}");
        var green = Colors(RendererTestScene.ButtonPressedColor);
        // Beside the label, inside the button.
        var beside = button + new Vector2(-0.4f * RendererTestScene.ButtonSize.X * box.Width / 1080f, 0f);
        // The offset of 0.4 button widths goes 80% of the way from the centre to the left edge,
        // converted from canvas units to window pixels.
        Assert.True(PngImage.Near(image[(int)beside.X, (int)beside.Y], green, 12), $"button not pressed at {beside}: {image[(int)beside.X, (int)beside.Y]}");

        // Bars exist only where the shape differs from 9:16, so the 540x960 case skips both
        // checks. The probe sits midway across the bar.
        if (box.X > 0) Assert.True(PngImage.Near(image[box.X / 2, height / 2], new Color(18, 20, 28, 255), 4), "side bars missing");
        if (box.Y > 0) Assert.True(PngImage.Near(image[width / 2, box.Y / 2], new Color(18, 20, 28, 255), 4), "top bar missing");
    }

    [WindowFact]
    public void ObjectAtPositiveX_IsDrawnOnTheRight()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-axes").FullName;
        string shot = Path.Combine(dir, "shot.png");

        var run = InkfallProcess.Run(["testscene", "--frames", "5", "--no-msaa", "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        // The red enemy stands at x = +2.8, at the height of these rows; the hero on the left wears only a thin red band.
        int left = 0, right = 0;
        for (int y = 330; y < 490; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                if (c.R > 150 && c.G < 90 && c.B < 100)
                {
                    if (x < image.Width / 2) left++;
                    else right++;
                }
            }
        // The minimum of 200 rejects a missing enemy, and the ratio allows for the hero's red: 100
        // on the left needs more than 300 on the right.
        Assert.True(right > 200 && right > 3 * left, $"red pixels left {left}, right {right}");
    }

    [WindowFact]
    public void ScriptedF3_ShowsTheFrameTimeOverlay_SizedWithTheWindow()
    {
        // In the bottom corner the overlay's panel darkens a strip over the bright scene; in a taller
        // window its text, and so its strip, is taller in proportion.
        int small = OverlayHeight(540, 960);
        int large = OverlayHeight(720, 1280);
        Assert.True(small >= 24, $"the overlay's strip is {small} px high in a 540 x 960 window");
        Assert.True(large >= small * 1.25, $"the overlay's strip is {large} px high at 720 x 1280 against {small} px at 540 x 960");
    }

    // The height of the overlay's dark strip along the bottom-left of a window of that size (left of its text).
    private static int OverlayHeight(int width, int height)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-f3").FullName;
        string input = Path.Combine(dir, "input.txt");
        string shot = Path.Combine(dir, "shot.png");
        File.WriteAllText(input, "5 key F3\n");
        string size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");

        var run = InkfallProcess.Run(["testscene", "--frames", "20", "--no-msaa", "--size", size, "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        int dark = 0;
        for (int x = 12; x < width * 0.5f; x++)
            if (Darkened(image[x, height - 20])) dark++;
        Assert.True(dark > width * 0.3f, $"only {dark} dark pixels where the overlay should be at {size}");
        int rows = 0;
        for (int y = height - 1; y > height / 2; y--)
            if (Darkened(image[9, y])) rows++;
        return rows;
    }

    // The scene's sky is bright blue; under the overlay's panel it is not.
    private static bool Darkened(Color c) => c.B < 140;

    /// <summary>
    /// Canvas positions count from the picture's centre, and 1080 units span its width. In a
    /// 540x960 picture the scale is 0.5, so (100, -200) becomes (320, 380). Height uses the same
    /// scale, which keeps proportions.
    /// </summary>
    private static Vector2 CanvasToPicture(Letterbox box, Vector2 canvas)
    {
        float scale = box.Width / 1080f;
        return new Vector2(box.Width * 0.5f + canvas.X * scale, box.Height * 0.5f + canvas.Y * scale);
    }

    /// <summary>
    /// F0 rounds to whole pixels, so 299.6 is written as 300, and the invariant culture keeps the
    /// script independent of the machine's locale.
    /// </summary>
    private static string Line(int frame, string verb, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {at.X:F0} {at.Y:F0}");

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest byte: 0.5 gives 127.5, then 128.
    /// Channels must lie within 0 to 1, and alpha is always opaque.
    /// </summary>
    private static Color Colors(Engine.Mathematics.Color c) =>
        new((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)255);
}
