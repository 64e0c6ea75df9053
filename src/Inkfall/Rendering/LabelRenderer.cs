using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Hosting;

namespace Inkfall.Rendering;

/// <summary>
/// 3D text labels ("Lv 5", gate signs): projected to the picture, facing the camera, by draw order and
/// then far ones first. A label whose text cannot reach the picture is not drawn: no glyph is wider than
/// its size, so a label is kept while the picture lies within its length in sizes (and one more, for the
/// outline) of its point. Its native text is kept up to date all the same, so one scrolling into view
/// allocates nothing.
/// </summary>
internal sealed class LabelRenderer
{
    private readonly TextDrawer drawer;
    private readonly NativeTextCache<TextMesh> cache = new();
    // Room for the labels of a whole level up front: which of them are in view changes as it scrolls.
    private readonly List<Placed> placed = new(128);
    // A cached delegate: sorting through an IComparer allocates a delegate on every call.
    private static readonly Comparison<Placed> FarFirst = (x, y) =>
        x.Label.DrawOrder != y.Label.DrawOrder ? x.Label.DrawOrder.CompareTo(y.Label.DrawOrder) : y.Depth.CompareTo(x.Depth);

    public LabelRenderer(TextDrawer drawer) => this.drawer = drawer;

    /// <summary>Draws <paramref name="labels"/> (found in the frame's one walk of the scene), far ones first.</summary>
    public void Draw(List<TextMesh> labels, in ViewProjection view, Letterbox box, int cullingMask)
    {
        placed.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!l.IsShown || !l.Enabled || l.Text.Length == 0 || (cullingMask & (1 << l.GameObject.Layer)) == 0) continue;
            var text = cache.For(l, l.Text);
            if (!view.Project(l.DrawPosition, out var px, out float depth)) continue;
            float reach = Size(l, view, depth) * (l.Text.Length + 1 + l.OutlineWidth);
            if (px.X < -reach || px.X > view.Width + reach || px.Y < -reach || px.Y > view.Height + reach) continue;
            placed.Add(new Placed(l, text, px, depth));
        }
        placed.Sort(FarFirst);
        for (int i = 0; i < placed.Count; i++)
        {
            var (l, text, px, depth) = placed[i];
            float size = Size(l, view, depth);
            var at = box.PictureToWindow(px);
            var align = l.Anchor switch
            {
                TextAnchor.Bottom => new Vector2(0.5f, 1f),
                TextAnchor.Top => new Vector2(0.5f, 0f),
                TextAnchor.Left => new Vector2(0f, 0.5f),
                TextAnchor.Right => new Vector2(1f, 0.5f),
                _ => new Vector2(0.5f, 0.5f),
            };
            drawer.Draw(text, at, align, size, l.Bold, Colors.ToRaylib(l.Color), 0f,
                l.Outline ? Colors.ToRaylib(l.OutlineColor) : null, l.OutlineWidth * size, shadow: !l.Outline);
        }
    }

    private static float Size(TextMesh l, in ViewProjection view, float depth) =>
        l.Size * MathF.Abs(l.Transform.LossyScale.Y) * view.PixelsPerUnit(depth);

    private readonly record struct Placed(TextMesh Label, NativeText Text, Vector2 Pixels, float Depth);
}
