using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Hosting;
using Raylib_cs;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Rendering;

/// <summary>
/// Draws one frame of a scene into the letterboxed picture: sky, the 3D world through the main camera,
/// labels, then the interface. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly FontSet fonts = Marked(new FontSet(), "fonts");
    private readonly WorldRenderer world = Marked(new WorldRenderer(), "world renderer");
    private readonly LabelRenderer labels;
    private readonly UiRenderer ui;
    private readonly TextDrawer drawer;
    private readonly PauseMenuDrawer pause;
    private readonly SaveProblemDrawer saveProblem;
    private readonly SkyBackdrop sky = new();

    // The window around the picture (the letterbox bars).
    private static readonly EngineColor Bars = new(18 / 255f, 20 / 255f, 28 / 255f, 1f);

    public FrameRenderer()
    {
        drawer = new TextDrawer(fonts);
        labels = new LabelRenderer(drawer);
        ui = new UiRenderer(drawer);
        pause = new PauseMenuDrawer(drawer);
        saveProblem = new SaveProblemDrawer(drawer);
    }

    private static T Marked<T>(T made, string phase)
    {
        StartTimeline.Mark(phase);
        return made;
    }

    /// <summary>The pause panel over the frame just drawn.</summary>
    public void DrawPause(Letterbox box) => pause.Draw(box);

    /// <summary>What draws the texts (the contrast probe notes them there).</summary>
    internal TextDrawer Texts => drawer;
    /// <summary>The band saying that progress is not being saved, over the frame just drawn.</summary>
    public void DrawSaveProblem(Letterbox box, string message) => saveProblem.Draw(box, message);

    /// <summary>Clouds drift on the sky (off: the plain gradient, the benchmark's peer).</summary>
    public bool MovingSky { get; set; } = true;

    /// <summary>Mesh draws of the last frame.</summary>
    public int MeshDraws => world.MeshDraws;

    /// <summary>Triangles of the meshes the last frame submitted.</summary>
    public int TrianglesSubmitted => world.TrianglesSubmitted;

    /// <summary>Triangles of the meshes the last frame showed; counted only while <see cref="MeasuresTrianglesInView"/> is on.</summary>
    public int TrianglesInView => world.TrianglesInView;

    /// <summary>Counts <see cref="TrianglesInView"/> too, by a closer and dearer test: for benchmarks.</summary>
    public bool MeasuresTrianglesInView
    {
        get => world.MeasuresTrianglesInView;
        set => world.MeasuresTrianglesInView = value;
    }

    /// <summary>Text draws of the last frame (outline passes and shadows included).</summary>
    public int TextDraws { get; private set; }

    public void Draw(Scene scene, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(scene);
        drawer.DrawCount = 0;
        var camera = Camera.Main(scene);
        var view = camera != null ? ViewProjection.From(camera, box.Width, box.Height) : ViewProjection.Default with { Width = box.Width, Height = box.Height };
        // A shake moves the world's view only; the screen-space interface stays where it is.
        var shake = scene.FindSystem<CameraShake>();
        if (shake != null && shake.IsShaking) view = view with { Position = view.Position + shake.WorldOffset(view.Rotation) };
        int mask = camera?.CullingMask ?? -1;
        var background = camera?.BackgroundColor ?? EngineColor.FromHex("#8FD3FF");

        Raylib.ClearBackground(Colors.ToRaylib(Bars));
        DrawSky(box, background, scene.FindSystem<ViewTravel>()?.Travelled ?? 0f);
        Begin3D(view, box);
        world.Draw(scene, view, mask);
        End3D();
        // World labels belong to the picture, never to the letterbox bars around it.
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        labels.Draw(world.Drawables.Labels, view, box, mask);
        Raylib.EndScissorMode();
        ui.Draw(scene, view, box);
        TextDraws = drawer.DrawCount;
    }

    /// <summary>The sky's colour at the foot of the picture, under <paramref name="top"/> at its head.</summary>
    internal static EngineColor SkyBottom(EngineColor top) => EngineColor.Lerp(top, EngineColor.White, 0.72f);

    private void DrawSky(Letterbox box, EngineColor top, float travelled) =>
        sky.Draw(box.X, box.Y, box.Width, box.Height, top, SkyBottom(top), Bars, MovingSky, travelled);

    private static void Begin3D(in ViewProjection view, Letterbox box)
    {
        var cam = new Camera3D
        {
            Position = Handedness.ToGl(view.Position),
            Target = Handedness.ToGl(view.Position + view.Forward),
            Up = Handedness.ToGl(view.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(cam);
        // Draw into the picture only, with the picture's own aspect.
        int windowHeight = Raylib.GetScreenHeight();
        Rlgl.Viewport(box.X, windowHeight - box.Y - box.Height, box.Width, box.Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(view.FieldOfView * MathF.PI / 180f, view.Aspect, view.Near, view.Far));
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        world.Dispose();
        sky.Dispose();
        pause.Dispose();
        saveProblem.Dispose();
        fonts.Dispose();
    }
}
