/*
 * Checks how the 9:16 picture is fitted into a window and how pointer positions pass between
 * window pixels and picture coordinates. The window counts y downwards from its top, the picture
 * upwards from its bottom. The script test drives a scene frame by frame through the same mapping,
 * and the last test covers the parsing of a size option.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// In the last case the height limits the picture: 1080 × 9 / 16 is 607.5, expected as 608, and
    /// the left bar is (1920 − 608) / 2 = 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]  // bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    public void Fit_KeepsNineBySixteen_CentredInTheWindow(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));
    }

    [Theory]
    [InlineData(270f, 0f, 0f, 960f)]     // the picture's top-left corner
    [InlineData(270f, 960f, 0f, 0f)]     // its bottom-left: the engine's origin
    [InlineData(810f, 960f, 540f, 0f)]
    [InlineData(540f, 480f, 270f, 480f)]
    public void WindowToPicture_MovesTheOriginToTheLowerLeft_AndFlipsY(float wx, float wy, float px, float py)
    {
        var box = Letterbox.Fit(1080, 960);
        var p = box.WindowToPicture(new Vector2(wx, wy));

        Assert.Equal(new Vector2(px, py), p);
        Assert.Equal(new Vector2(wx, wy), box.PictureToWindow(p));
    }

    [Fact]
    public void WindowScript_MapsEachEventThroughTheLetterbox_AndHoldsThePositionBetweenEvents()
    {
        var box = Letterbox.Fit(1080, 960);
        var script = new ScriptedInput().Press(1, new Vector2(300f, 100f)).Release(3, new Vector2(400f, 200f));
        var source = new WindowInputScript(script, () => box);
        var scene = new Scene { InputSource = source };
        var seen = new List<Vector2>();

        for (int i = 0; i < 5; i++)
        {
            scene.RunFrame(1f / 60f);
            seen.Add(scene.Input.PointerPosition);
        }

        // Entry i is the position after frame i, counted from 0. The press at frame 1 maps to (300
        // − 270, 960 − 100) = (30, 860), and frame 2 has no event, so the position must hold.
        Assert.Equal(new Vector2(30f, 860f), seen[1]);
        Assert.Equal(new Vector2(30f, 860f), seen[2]);
        Assert.Equal(new Vector2(130f, 760f), seen[3]);
        Assert.Equal(new Vector2(130f, 760f), seen[4]);
    }

    /// <summary>
    /// The separator may be x or X; a missing half, a negative side and a size as small as 32x32
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("540", false, 0, 0)]
    [InlineData("-5x960", false, 0, 0)]
    [InlineData("32x32", false, 0, 0)]
    public void SizeOption_ReadsWxH(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, Inkfall.Cli.WindowOptions.TryParseSize(text, out int width, out int height));
        if (ok) Assert.Equal((w, h), (width, height));
    }
}
