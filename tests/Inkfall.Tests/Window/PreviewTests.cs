using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;
using Inkfall.Preview;
using Raylib_cs;

namespace Inkfall.Tests.Window;

/// <summary><c>inkfall preview</c> on a shipped level: one tall picture with every gate where its file puts it, and the finale on top.</summary>
public class PreviewTests
{
    private const int Level = 8; // ten gates (two swinging), hanging enemies, an item and an end row of five

    [WindowFact]
    public void Preview_IsOneTallPicture_WithEachGateInItsColour_WhereTheFilePutsIt_AndTheEndRowOnTop()
    {
        var level = GameContent.LoadLevels(null)[Level - 1];
        string dir = Directory.CreateTempSubdirectory("inkfall-preview").FullName;
        string file = Path.Combine(dir, "level.png");

        var run = InkfallProcess.Run(["preview", "--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", file, "--data-dir", dir], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var image = new PngImage(file);
        Assert.Equal(540, image.Width);
        Assert.True(image.Height > 5 * image.Width, $"{image.Width}x{image.Height} is not a tall picture");
        Assert.True(image.DistinctColors() > 500, $"only {image.DistinctColors()} colours: nothing was drawn");

        // The strip's bottom row is the start screen's bottom edge, at the play screen's scale.
        float scale = image.Width / LevelPreview.PlayWidth;
        var start = level.Path.Points[0];
        float bottom = LevelPreview.StripBottom(level);
        int stripTop = image.Height - (int)MathF.Ceiling((LevelPreview.StripTop(level) - bottom) * scale);
        int checkedGates = 0;
        foreach (var gate in level.Gates)
        {
            // Inside the panel, off its sign: a gain gate is green, a loss gate red, over the blue sky.
            float x = gate.Position.X - gate.Size.X * 0.35f, y = gate.Position.Y + start.Y - gate.Size.Y * 0.35f;
            var at = image[(int)((x + PlayField.HalfWidth) * scale), image.Height - 1 - (int)((y - bottom) * scale)];
            bool gain = gate.Type is DoorType.Add or DoorType.multiply;
            Assert.True(gain ? at.G > at.B && at.G > at.R : at.R > at.B && at.R > at.G,
                $"{gate.Type} {gate.Count} at ({gate.Position.X}, {gate.Position.Y}): {at} is not a {(gain ? "gain" : "loss")} gate's colour");
            checkedGates++;
        }
        Assert.True(checkedGates >= 10, $"only {checkedGates} gates checked"); // a swinging one among them, still where the file puts it

        // Above the strip: the runway with the red end enemies standing on it.
        Assert.True(stripTop > 200, $"no finale above the strip (it starts at row {stripTop})");
        int red = image.CountNear(0, 0, image.Width, stripTop, new Color(200, 40, 50, 255), 60);
        Assert.True(red > 500, $"{red} red pixels above the strip: the end row is missing");
    }

    [WindowFact]
    public void ALevelTooTallForOnePicture_IsRefusedWithAReason_NotCut()
    {
        // Level 1 stretched: its path, end marker and finale lifted 320 higher (about 17,000 pixels).
        const float Lift = 320f;
        string content = Directory.CreateTempSubdirectory("inkfall-preview-long").FullName;
        string levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level01.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        static void Lift1(System.Text.Json.Nodes.JsonNode? v, float by) => v![1] = v[1]!.GetValue<float>() + by;
        Lift1(doc["path"]!["points"]![1], -Lift);
        Lift1(doc["end"]!["position"], Lift);
        var finale = doc["finale"]!;
        Lift1(finale["runway"]!["position"], Lift);
        foreach (var enemy in finale["enemies"]!.AsArray()) Lift1(enemy!["position"], Lift);
        Lift1(finale["bossPos"], Lift);
        Lift1(finale["boss"]!["position"], Lift);
        Lift1(doc["controller"]!["line"]!["position"], Lift);
        File.WriteAllText(Path.Combine(levels, "level01.json"), doc.ToJsonString());
        string file = Path.Combine(content, "long.png");

        var run = InkfallProcess.Run(["preview", "--level", "1", "--out", file, "--content", content, "--data-dir", content], window: true);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Stdout} {run.Stderr}");
        Assert.Contains("more than the 16384 one picture can hold", run.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(file), "a cut picture was written");
    }

    [Fact]
    public void WithoutADisplay_OneLineSaysSo_ExitCode2_AndNoFile()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-preview-nodisplay").FullName;
        string file = Path.Combine(dir, "level.png");

        var run = InkfallProcess.Run(["preview", "--level", "1", "--out", file, "--data-dir", dir], window: false, removeDisplay: true);

        Assert.True(run.ExitCode == WindowHost.ExitNoDisplay, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("inkfall: ", run.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }
}
