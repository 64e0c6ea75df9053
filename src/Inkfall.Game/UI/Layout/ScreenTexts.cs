using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.UI.Layout;

/// <summary>
/// The texts on the screen this frame, found as the renderer draws them: world labels through the
/// main camera, then every canvas's texts in drawing order, and the plates among the canvas's images
/// (nearly opaque ones: whatever they cover is not seen). Reused from frame to frame; collecting
/// allocates nothing once its lists have grown.
/// </summary>
public sealed class ScreenTexts
{
    /// <summary>An image at least this opaque hides what lies under it.</summary>
    public const float PlateAlpha = 0.85f;

    private readonly List<Canvas> canvases = new();
    private readonly List<ComponentSearch<Graphic>> graphicsOf = new();
    private readonly ComponentSearch<TextMesh> search = new();
    private List<TextMesh> labels = new();

    public List<ScreenText> Interface { get; } = new();
    public List<ScreenText> World { get; } = new();

    /// <summary>The plates' boxes, each with its place in the drawing order and the label it belongs to.</summary>
    public List<(ScreenBox Box, int Order, string? Label)> Plates { get; } = new();

    /// <summary>Every world label of the scene, shown or not (filled by <see cref="CollectWorld"/>); read it, do not change it.</summary>
    public List<TextMesh> AllLabels => labels;

    /// <summary>The screen's size at the last collection, in pixels.</summary>
    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }

    /// <summary>The interface's texts and plates, in drawing order.</summary>
    public void CollectInterface(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ScreenWidth = scene.Screen.Width;
        ScreenHeight = scene.Screen.Height;
        Interface.Clear();
        Plates.Clear();
        CanvasList.Collect(scene, canvases);
        int order = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            canvas.Refresh(scene.Screen);
            while (graphicsOf.Count <= c) graphicsOf.Add(new ComponentSearch<Graphic>());
            var graphics = graphicsOf[c].Under(canvas.GameObject);
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (!g.IsActiveAndEnabled || CanvasList.CanvasOf(g.Transform) != canvas || g.EffectiveAlpha <= 0.004f) continue;
                order++;
                if (g is Text text)
                {
                    if (BoxOf(canvas, text, out var box)) Interface.Add(new ScreenText(box, text, TextGroup.Of(text.Transform), order, 0f));
                }
                else if (g is Image && g.EffectiveAlpha >= PlateAlpha && RectOf(canvas, g.RectTransform, out var rect))
                {
                    Plates.Add((rect, order, TextGroup.Of(g.Transform)));
                }
            }
        }
    }

    /// <summary>The world labels drawn this frame (shown and in front of the camera; those off the screen too).</summary>
    public void CollectWorld(Scene scene, EngineCamera camera)
    {
        FindLabels(scene);
        CollectWorldOf(scene, camera);
    }

    /// <summary>Fills <see cref="AllLabels"/> with the scene's active world labels.</summary>
    public void FindLabels(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        labels = search.In(scene);
    }

    /// <summary>
    /// As <see cref="CollectWorld"/>, from the labels <see cref="FindLabels"/> found; with a
    /// <paramref name="reach"/>, only those drawn inside it (one far above or below the view cannot
    /// touch what the screen shows, and a long level holds many).
    /// </summary>
    public void CollectWorldOf(Scene scene, EngineCamera camera, Bounds? reach = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        World.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!l.IsShown || !l.Enabled || l.Text.Length == 0 || (camera.CullingMask & (1 << l.GameObject.Layer)) == 0) continue;
            var at = l.DrawPosition;
            if (reach is { } within && !within.Contains(at)) continue;
            if (!BoxAt(camera, l, at, out var box, out float depth)) continue;
            World.Add(new ScreenText(box, l, TextGroup.Of(l.Transform), -1, depth));
        }
    }

    /// <summary>A text fully under a plate drawn after it is not seen.</summary>
    public bool Hidden(in ScreenText text)
    {
        for (int i = 0; i < Plates.Count; i++)
            if (Plates[i].Order > text.Order && Plates[i].Box.Encloses(text.Box)) return true;
        return false;
    }

    /// <summary>The screen box a label is drawn in, from its drawn position, in pixels.</summary>
    public static bool BoxOf(EngineCamera camera, TextMesh text, out ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(text);
        return BoxAt(camera, text, text.DrawPosition, out box, out _);
    }

    /// <summary>The screen box <paramref name="text"/> would be drawn in at <paramref name="world"/>.</summary>
    public static bool BoxAt(EngineCamera camera, TextMesh text, Vector3 world, out ScreenBox box, out float depth)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(text);
        var p = camera.WorldToScreenPoint(world);
        box = default;
        depth = p.Z;
        if (p.Z <= camera.NearClipPlane) return false;
        float halfView = p.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float pixelsPerUnit = camera.Scene.Screen.Height / (2f * halfView);
        float height = text.Size * MathF.Abs(text.Transform.LossyScale.Y) * pixelsPerUnit;
        float half = TextExtent.Width(text.Text, height) * 0.5f, halfHeight = height * 0.5f;
        // The anchor is the point of the text that sits on the position (window y runs down, the screen's up).
        var (dx, dy) = text.Anchor switch
        {
            TextAnchor.Bottom => (0f, halfHeight),
            TextAnchor.Top => (0f, -halfHeight),
            TextAnchor.Left => (half, 0f),
            TextAnchor.Right => (-half, 0f),
            _ => (0f, 0f),
        };
        box = new ScreenBox(p.X + dx, p.Y + dy, half, halfHeight);
        return true;
    }

    /// <summary>The screen box of an interface text: its string's width at its size, placed in its rect by its alignment.</summary>
    public static bool BoxOf(Canvas canvas, Text text, out ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(text);
        box = default;
        if (text.Value.Length == 0 || !RectOf(canvas, text.RectTransform, out var rect)) return false;
        float pixelsPerUnit = rect.HalfHeight * 2f / MathF.Max(text.RectTransform.Size.Y, 1e-3f);
        float height = text.FontSize * pixelsPerUnit;
        if (height < 1f) return false;
        float half = TextExtent.Width(text.Value, height) * 0.5f;
        float x = text.Alignment switch
        {
            TextAlignment.Left => rect.Left + half,
            TextAlignment.Right => rect.Right - half,
            _ => rect.X,
        };
        box = new ScreenBox(x, rect.Y, half, height * 0.5f);
        return true;
    }

    /// <summary>The screen box of an element's rect (upright elements; a turned one gets the box around it).</summary>
    public static bool RectOf(Canvas canvas, RectTransform rt, out ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(rt);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetCanvasCorners(canvas, c);
        var a = canvas.CanvasToScreen(new Vector2(c[0].X, c[0].Y));
        var b = canvas.CanvasToScreen(new Vector2(c[2].X, c[2].Y));
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X), bottom = MathF.Min(a.Y, b.Y), top = MathF.Max(a.Y, b.Y);
        for (int i = 1; i < 4; i += 2)
        {
            var p = canvas.CanvasToScreen(new Vector2(c[i].X, c[i].Y));
            left = MathF.Min(left, p.X); right = MathF.Max(right, p.X); bottom = MathF.Min(bottom, p.Y); top = MathF.Max(top, p.Y);
        }
        box = ScreenBox.FromEdges(left, bottom, right, top);
        return right - left >= 0.5f && top - bottom >= 0.5f;
    }
}
