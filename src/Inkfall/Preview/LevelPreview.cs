using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;
using Canvas = Inkfall.Engine.UI.Canvas;
using Inkfall.Engine.Rendering;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Hosting;
using Inkfall.Rendering;
using Raylib_cs;

namespace Inkfall.Preview;

/// <summary>
/// Draws a whole level as one tall picture through the game's own frame renderer, in the real window.
/// The play strip is seen by one camera far below the play plane with a narrow lens, so the picture is
/// almost flat (a road 1 behind the plane is 0.3 % smaller) and every row reads at the play screen's
/// scale; the window shows it a window-high band at a time and the bands are stitched. Above it, one
/// section seen from behind and above the end marker, at the same scale and with the same far lens, shows
/// the runway with the end row in its order and the boss beyond it.
/// </summary>
public sealed class LevelPreview : IDisposable
{
    /// <summary>World units across the picture: the play screen's width at the play plane.</summary>
    public const float PlayWidth = 2f * PlayField.HalfWidth;

    // Far enough that depth differences of the level (roads, the end marker) barely change the scale.
    private const float StripDistance = 400f;
    // Behind the play plane's figures and the usual roads (z 1), in front of the finale (beyond the end
    // marker, z 2 in the shipped levels): the strip shows what the hero meets while it falls.
    private const float StripDepth = 1.5f;
    /// <summary>The tallest section the window's viewport takes (the smallest limit OpenGL drivers have in common here).</summary>
    public const int MaxSectionHeight = 16384;
    // Steep enough that the whole runway fits, shallow enough that the figures still stand; steeper
    // where the runway's far end would hide the boss below it (up to the steepest that still reads).
    private const float FinalePitch = 50f;
    private const float SteepestFinalePitch = 70f;
    // About a figure's height at scale 1, with its label.
    private const float FigureHeight = 2.2f;
    // Sky kept above the end marker's bottom, so the last row does not touch the finale.
    private const float EndMargin = 1.5f;

    private readonly FrameRenderer renderer = new();
    private readonly int width;
    private readonly int bandHeight;

    public LevelPreview(int width, int bandHeight)
    {
        this.width = width;
        this.bandHeight = bandHeight;
    }

    /// <summary>Pixels per world unit of the play strip.</summary>
    public float Scale => width / PlayWidth;

    /// <summary>
    /// The picture of <paramref name="scene"/>, whose current level is <paramref name="level"/> laid out at its
    /// start: the finale on top of the strip from the start screen's bottom to the end marker's top.
    /// </summary>
    public Image Draw(Scene scene, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        var camera = Camera.Main(scene) ?? throw new InvalidOperationException("the scene has no main camera");
        HideInterface(scene);
        LabelWholeEndRow(scene);

        var start = level.Path.Points[0];
        float bottom = StripBottom(level), top = StripTop(level);
        int stripHeight = Pixels(top - bottom);
        if (stripHeight > MaxSectionHeight)
            throw new InvalidOperationException($"the level is {stripHeight} pixels tall at the play screen's scale, more than the {MaxSectionHeight} one picture can hold");
        float depth = StripDepthOf(level);
        float finaleUnits = AimAtFinale(camera, level, start);
        int finaleHeight = Pixels(finaleUnits);
        var picture = Raylib.GenImageColor(width, finaleHeight + stripHeight, Color.Black);
        DrawSection(scene, ref picture, 0, finaleHeight);

        AimAtStrip(camera, (bottom + top) * 0.5f, top - bottom, depth);
        HideLabelsBehind(scene, depth);
        DrawSection(scene, ref picture, finaleHeight, stripHeight);
        return picture;
    }

    /// <summary>World height of the strip's bottom edge: the start screen's bottom.</summary>
    public static float StripBottom(LevelDefinition level) => PlayField.ViewBottom + Start(level).Y;

    /// <summary>
    /// World height of the strip's top edge: a little above the end marker's bottom, where the level ends
    /// (the marker itself is drawn as nothing, and nothing the hero meets reaches above its bottom).
    /// </summary>
    public static float StripTop(LevelDefinition level) => level.End.Bottom + Start(level).Y + EndMargin;

    private static Vector3 Start(LevelDefinition level) => level.Path.Points[0];

    private int Pixels(float units) => (int)MathF.Ceiling(units * Scale);

    // One camera's picture of the given height, shown a window-high band at a time: the window is a
    // band of the section, shifted up by what is done.
    private void DrawSection(Scene scene, ref Image picture, int at, int height)
    {
        for (int y = 0; y < height; y += bandHeight)
        {
            var band = Shoot(scene, new Letterbox(0, -y, width, height));
            int rows = Math.Min(bandHeight, height - y);
            Raylib.ImageDraw(ref picture, band, new Rectangle(0, 0, width, rows), new Rectangle(0, at + y, width, rows), Color.White);
            Raylib.UnloadImage(band);
        }
    }

    // The start panel, the coins and the hint belong to a run, not to the level.
    private static void HideInterface(Scene scene)
    {
        var canvases = new List<Canvas>();
        scene.FindComponents(canvases);
        foreach (var canvas in canvases) canvas.Enabled = false;
    }

    // Seen from above the row's labels do not pile up as they do behind the hero: every end enemy shows its level.
    private static void LabelWholeEndRow(Scene scene)
    {
        var rows = new List<EndRowLabels>();
        scene.FindComponents(rows);
        foreach (var row in rows)
        {
            row.Enabled = false;
            foreach (var enemy in row.Row)
            {
                if (enemy.textMesh is not { } text) continue;
                text.Visible = true;
                text.Size = SceneValues.LevelTextSize;
                text.Color = Palette.Label;
                text.OutlineColor = Palette.LabelOutline;
            }
        }
    }

    // Labels are drawn over the world without its depth: those of the finale would float over the last rows.
    private static void HideLabelsBehind(Scene scene, float depth)
    {
        var labels = new List<TextMesh>();
        scene.FindComponents(labels);
        foreach (var label in labels)
        {
            if (label.Transform.Position.Z > depth) label.Visible = false;
        }
    }

    // Straight at the play plane; the far plane stops just behind the roads, so the finale behind the
    // end marker (drawn above the strip) does not stand over the last rows.
    private static void AimAtStrip(Camera camera, float centreY, float height, float depth)
    {
        camera.Transform.Position = new Vector3(0f, centreY, -StripDistance);
        camera.Transform.LocalEulerAngles = Vector3.Zero;
        Lens(camera, height, StripDistance + depth);
    }

    // Deep enough for the level's roads, however far behind the plane a file puts them.
    private static float StripDepthOf(LevelDefinition level)
    {
        float depth = StripDepth;
        foreach (var road in level.Roads) depth = MathF.Max(depth, road.Position.Z + road.Size.Z * 0.5f + 0.1f);
        return depth + level.Path.Points[0].Z;
    }

    // From behind and above, looking down the runway: the end row in its order and the boss beyond it.
    // Returns the section's height in world units at the strip's scale.
    private static float AimAtFinale(Camera camera, LevelDefinition level, Vector3 start)
    {
        var finale = level.Finale;
        var runway = finale.Runway;
        var boss = finale.Boss.Position + start;
        float zNear = level.End.Position.Z + start.Z - 1f;
        float zFar = MathF.Max(runway.Position.Z + runway.Size.Z * 0.5f + start.Z, boss.Z + finale.Boss.Scale) + 1f;
        float yLow = MathF.Min(boss.Y, runway.Bottom + start.Y) - 0.5f;
        float yHigh = MathF.Max(runway.Top + start.Y + FigureHeight + 1.5f, boss.Y + FigureHeight * finale.Boss.Scale + 1f);
        float degrees = PitchShowingBoss(runway.Top + start.Y, runway.Position.Z + runway.Size.Z * 0.5f + start.Z, boss, finale.Boss.Scale);
        float pitch = degrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var centre = new Vector3(0f, (yLow + yHigh) * 0.5f, (zNear + zFar) * 0.5f);
        float low = float.MaxValue, high = float.MinValue;
        foreach (float y in (ReadOnlySpan<float>)[yLow, yHigh])
        {
            foreach (float z in (ReadOnlySpan<float>)[zNear, zFar])
            {
                float along = Vector3.Dot(new Vector3(0f, y, z) - centre, up);
                low = MathF.Min(low, along);
                high = MathF.Max(high, along);
            }
        }
        centre += up * ((low + high) * 0.5f);
        camera.Transform.Position = centre - forward * StripDistance;
        camera.Transform.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
        float height = high - low;
        Lens(camera, height, StripDistance + (zFar - zNear) + 10f);
        return height;
    }

    // The boss stands below the runway's height beyond its far end: a view that grazes the far edge must
    // still come down to the boss's middle.
    private static float PitchShowingBoss(float runwayTop, float runwayEnd, Vector3 boss, float bossScale)
    {
        float middle = boss.Y + FigureHeight * 0.4f * bossScale;
        float gap = boss.Z - runwayEnd;
        if (middle >= runwayTop || gap <= 0f) return FinalePitch;
        float needed = MathF.Atan((runwayTop - middle) / gap) * 180f / MathF.PI + 4f;
        return Math.Clamp(needed, FinalePitch, SteepestFinalePitch);
    }

    // A narrow lens far away that sees exactly the height asked for at the distance of the target.
    private static void Lens(Camera camera, float height, float far)
    {
        camera.FieldOfView = 2f * MathF.Atan(height * 0.5f / StripDistance) * 180f / MathF.PI;
        camera.NearClipPlane = StripDistance - 60f;
        camera.FarClipPlane = far;
    }

    private Image Shoot(Scene scene, Letterbox box)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, box);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    public void Dispose() => renderer.Dispose();
}
