/*
 * Paints the user interface in window pixels, one canvas after another. Draw turns each graphic's
 * rectangle into four window corners and builds from them a Pen with a centre and two half axes,
 * which DrawImage or DrawText then paints with, so flat and world-space canvases share one path.
 * Texts go through the TextDrawer handed in, which may also record them for the contrast probe.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Hosting;
using Raylib_cs;
using Image = Inkfall.Engine.UI.Image;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Rendering;

/// <summary>
/// Draws the canvases over the scene, lowest sorting order first and each in hierarchy order:
/// images as solid, rounded or procedural pictures, texts in the system font, buttons tinted by state.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextDrawer drawer;
    private readonly NativeTextCache<Text> cache = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();

    public UiRenderer(TextDrawer drawer) => this.drawer = drawer;

    public void Draw(Scene scene, in ViewProjection view, Letterbox box)
    {
        CanvasList.Collect(scene, canvases);
        // An element turned away or mirrored can have its corners wound the other way round, and
        // culling would drop it.
        Rlgl.DisableBackfaceCulling();
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> win = stackalloc Vector2[4];
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.Refresh(scene.Screen);
            graphics.Clear();
            canvas.GameObject.GetComponentsInChildren(graphics);
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                // A nested canvas's graphics can turn up in this search too; they are left to
                // their own canvas, so that none is drawn twice.
                if (!g.IsActiveAndEnabled || CanvasList.CanvasOf(g.Transform) != canvas) continue;
                var color = Tinted(g);
                if (color.A <= 0.004f) continue;
                if (!Corners(canvas, g.RectTransform, view, box, corners, win)) continue;
                var center = (win[0] + win[2]) * 0.5f;
                var halfX = (win[3] - win[0]) * 0.5f;
                var halfY = (win[1] - win[0]) * 0.5f;
                var pen = new Pen(center, halfX, halfY);
                if (g is Image image)
                {
                    DrawImage(image, pen, Colors.ToRaylib(color), win);
                    if (color.A < 1f && Covers(win, box)) drawer.Shade();
                }
                else if (g is Text text) DrawText(text, pen, color, (win[0] - win[1]).Length() / MathF.Max(g.RectTransform.Size.Y, 1e-3f));
            }
        }
        graphics.Clear();
        // Raylib batches its vertices, so those still waiting must be drawn before culling comes
        // back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // A see-through image over the whole picture is a shade: what was drawn before it is behind it.
    private static bool Covers(Span<Vector2> win, Letterbox box) =>
        MathF.Min(win[0].X, win[1].X) <= box.X + 1 && MathF.Max(win[2].X, win[3].X) >= box.X + box.Width - 1
        && MathF.Min(win[1].Y, win[2].Y) <= box.Y + 1 && MathF.Max(win[0].Y, win[3].Y) >= box.Y + box.Height - 1;

    private static EngineColor Tinted(Graphic g)
    {
        var color = g.Color.WithAlpha(g.EffectiveAlpha);
        var button = g.GetComponent<Button>();
        // The tint is for the button's target graphic alone; a button aimed elsewhere leaves this
        // colour as it is.
        if (button == null || button.TargetGraphic != g) button = null;
        return button == null ? color : Colors.Multiply(color, button.Tint);
    }

    // Corners in window pixels: bottom-left, top-left, top-right, bottom-right of the element.
    private static bool Corners(Canvas canvas, RectTransform rt, in ViewProjection view, Letterbox box, Span<Vector3> corners, Span<Vector2> win)
    {
        if (canvas.RenderMode == RenderMode.WorldSpace)
        {
            rt.GetWorldCorners(corners);
            for (int i = 0; i < 4; i++)
            {
                // A corner behind the eye has no picture position, so one such corner drops the
                // whole element.
                if (!view.Project(corners[i], out var px, out _)) return false;
                win[i] = box.PictureToWindow(px);
            }
            return true;
        }
        rt.GetCanvasCorners(canvas, corners);
        for (int i = 0; i < 4; i++) win[i] = box.PictureToWindow(canvas.CanvasToScreen(new Vector2(corners[i].X, corners[i].Y)));
        return true;
    }

    private static void DrawImage(Image image, Pen pen, Color color, Span<Vector2> win)
    {
        var kind = image.Kind;
        if (kind != SpriteKind.Solid)
        {
            IconPainter.Paint(kind, image.PreserveAspect ? pen.Square() : pen, color);
            return;
        }
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Left edge vertical and bottom edge level, each within half a pixel. A turned image goes
        // to the pen instead, without rounded corners.
        bool upright = MathF.Abs(win[0].X - win[1].X) < 0.5f && MathF.Abs(win[0].Y - win[3].Y) < 0.5f;
        if (upright)
        {
            float x = MathF.Min(win[0].X, win[3].X), y = MathF.Min(win[1].Y, win[0].Y);
            float w = MathF.Abs(win[3].X - win[0].X) * fill, h = MathF.Abs(win[0].Y - win[1].Y);
            var rect = new Rectangle(x, y, w, h);
            float scale = h / MathF.Max(image.RectTransform.Size.Y, 1e-3f);
            float radius = image.CornerRadius * scale;
            // Raylib takes roundness as a fraction of half the shorter side: a 24 pixel radius on
            // a 200 by 100 rectangle gives 2 * 24 / 100 = 0.48, and larger radii stop at 1.
            if (radius > 0.5f && w > 1f && h > 1f)
                Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * radius / MathF.Min(w, h), 0f, 1f), 12, color);
            else
                Raylib.DrawRectangleRec(rect, color);
            return;
        }
        // The pen runs from -1 to 1 across the element, so a fill of 0.25 ends at -0.5 and a full
        // one at 1.
        pen.Rect(-1f, -1f, -1f + 2f * fill, 1f, color);
    }

    private void DrawText(Text text, Pen pen, EngineColor color, float pixelsPerUnit)
    {
        if (text.Value.Length == 0) return;
        var native = cache.For(text, text.Value);
        // The scale is the left edge's length in pixels over the rectangle's height in units: 80
        // pixels over 40 units gives 2, so font size 20 is drawn at 40.
        float size = text.FontSize * pixelsPerUnit;
        var (at, alignX) = text.Alignment switch
        {
            TextAlignment.Left => (pen.P(-1f, 0f), 0f),
            TextAlignment.Right => (pen.P(1f, 0f), 1f),
            _ => (pen.P(0f, 0f), 0.5f),
        };
        // Only the contrast probe asks whether the text labels a control that cannot be used now.
        var button = drawer.Record != null ? text.GetComponentInParent<Button>() : null;
        drawer.Draw(native, at, new Vector2(alignX, 0.5f), size, text.Bold, Colors.ToRaylib(color), pen.AngleDegrees, shadow: text.Shadow,
            inactive: button != null && !button.IsInteractable);
    }
}
