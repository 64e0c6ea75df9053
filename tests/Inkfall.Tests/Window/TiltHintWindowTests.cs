using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary>The second hint of level 1 as the window draws it, for the player who never tilts a line.</summary>
public class TiltHintWindowTests
{
    // The hint's dark plate (its colour over the sky) and the ghost line's dashes, in the default 540 × 960 window.
    private static readonly Color Plate = new(38, 53, 80, 255);
    private static readonly Color Dash = new(71, 79, 93, 255);

    [WindowFact]
    public void AFlatPlayer_SeesTheTiltHint_ItsPlateAtTheFoot_AndAGhostLineAboveIt()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-tilt").FullName;
        string shot = Path.Combine(dir, "tilt.png");

        // The command that makes docs/screens/second-hint.png.
        var run = InkfallProcess.Run(["--frames", "290", "--no-msaa", "--bot", "flat", "--screenshot", shot, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(shot);
        // The plate's top band, above its text, nearly all of it.
        int plate = image.CountNear(60, 860, 480, 866, Plate, 12);
        Assert.True(plate > 420 * 6 * 9 / 10, $"no plate at the foot: {plate} pixels of its colour");
        // Its white text.
        Assert.True(image.CountNear(60, 875, 480, 905, new Color(255, 255, 255, 255), 30) > 400, "no text on the plate");
        // The first hint's plate, higher up, is gone for good.
        Assert.Equal(0, image.CountNear(60, 805, 480, 850, Plate, 12));
        // The dashes between the hero and the plate.
        int dashes = image.CountNear(140, 740, 400, 850, Dash, 12);
        Assert.True(dashes > 300, $"no ghost line: {dashes} pixels of its colour");
    }
}
