using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Hosting;

namespace Inkfall.Rendering;

/// <summary>3D text labels ("Lv 5", gate signs): projected to the picture, facing the camera, by draw order and then far ones first.</summary>
internal sealed class LabelRenderer
{
    private readonly TextDrawer drawer;
    private readonly NativeTextCache<TextMesh> cache = new();
    private readonly List<Placed> placed = new();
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
            if (!view.Project(l.DrawPosition, out var px, out float depth)) continue;
            placed.Add(new Placed(l, px, depth));
        }
        placed.Sort(FarFirst);
        for (int i = 0; i < placed.Count; i++)
        {
            var (l, px, depth) = placed[i];
            float size = l.Size * MathF.Abs(l.Transform.LossyScale.Y) * view.PixelsPerUnit(depth);
            var at = box.PictureToWindow(px);
            var align = l.Anchor switch
            {
                TextAnchor.Bottom => new Vector2(0.5f, 1f),
                TextAnchor.Top => new Vector2(0.5f, 0f),
                TextAnchor.Left => new Vector2(0f, 0.5f),
                TextAnchor.Right => new Vector2(1f, 0.5f),
                _ => new Vector2(0.5f, 0.5f),
            };
            var text = cache.For(l, l.Text);
            drawer.Draw(text, at, align, size, l.Bold, Colors.ToRaylib(l.Color), 0f,
                l.Outline ? Colors.ToRaylib(l.OutlineColor) : null, l.OutlineWidth * size, shadow: !l.Outline);
        }
    }

    private readonly record struct Placed(TextMesh Label, Vector2 Pixels, float Depth);
}
