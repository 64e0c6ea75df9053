using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent rect, in canvas units (the canvas is 1080 × 1920).
/// Elements are anchored at their parent's centre unless anchors say otherwise: the anchored position is
/// the offset of this element's pivot from the anchor point. The transform's local position is the pivot's
/// place in the parent, so world moves and anchored moves stay consistent.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Anchors in the parent rect, 0..1 on each axis; both (0.5, 0.5) by default.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value) return;
            var before = CaptureShape();
            anchorMin = value;
            RestoreShape(before);
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value) return;
            var before = CaptureShape();
            anchorMax = value;
            RestoreShape(before);
        }
    }

    /// <summary>The point of this rect that the anchored position places, 0..1 on each axis.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            var before = CaptureShape();
            pivot = value;
            RestoreShape(before);
        }
    }

    /// <summary>Size in canvas units (added to the anchors' span when the anchors are apart).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            var before = CaptureShape();
            sizeDelta = value;
            RestoreShape(before);
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = AnchoredPosition3D;
            return new Vector2(p.X, p.Y);
        }
        set => AnchoredPosition3D = new Vector3(value, Transform.LocalPosition.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get => Transform.LocalPosition - new Vector3(AnchorReference(ParentRect()), 0f);
        set => Transform.LocalPosition = value + new Vector3(AnchorReference(ParentRect()), 0f);
    }

    /// <summary>The rect in this element's own space: the pivot is the origin.</summary>
    public UiRect Rect => LocalRect(ParentRect());

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Makes the element fill its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>Corners in the space of <paramref name="canvas"/> (origin at its centre, canvas units).</summary>
    public void GetCanvasCorners(Canvas canvas, Span<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        GetWorldCorners(corners);
        for (int i = 0; i < 4; i++) corners[i] = canvas.Transform.InverseTransformPoint(corners[i]);
    }

    /// <summary>Whether a point in world space, dropped onto this element's plane, lies inside its rect.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        // An element folded away to zero scale covers nothing (its inverse would map every point to its pivot).
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var local = Transform.InverseTransformPoint(world);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The parent's rect in the parent's space, or an empty rect at the origin without a rect parent.</summary>
    internal UiRect ParentRect()
    {
        var p = Transform.Parent;
        if (p == null) return default;
        var prt = p.GameObject.GetComponent<RectTransform>();
        return prt == null ? default : prt.Rect;
    }

    private Vector2 AnchorReference(UiRect parent)
    {
        var a = parent.Min + anchorMin * parent.Size;
        var b = parent.Min + anchorMax * parent.Size;
        return a + (b - a) * pivot;
    }

    private UiRect LocalRect(UiRect parent)
    {
        var size = (anchorMax - anchorMin) * parent.Size + sizeDelta;
        return new UiRect(-pivot * size, size);
    }

    // A shape change keeps this element's anchored position and its children's anchored positions.
    private (Vector3 Anchored, UiRect Rect, bool Live) CaptureShape() =>
        GameObject == null ? default : (AnchoredPosition3D, Rect, true);

    private void RestoreShape((Vector3 Anchored, UiRect Rect, bool Live) before)
    {
        if (!before.Live) return;
        AnchoredPosition3D = before.Anchored;
        ReanchorChildren(before.Rect, Rect);
    }

    private void ReanchorChildren(UiRect oldRect, UiRect newRect)
    {
        if (newRect == oldRect) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (c == null) continue;
            var childAnchored = c.Transform.LocalPosition - new Vector3(c.AnchorReference(oldRect), 0f);
            c.ReanchorTo(oldRect, newRect, childAnchored);
        }
    }

    private void ReanchorTo(UiRect oldParent, UiRect newParent, Vector3 anchored)
    {
        Transform.LocalPosition = anchored + new Vector3(AnchorReference(newParent), 0f);
        ReanchorChildren(LocalRect(oldParent), LocalRect(newParent));
    }
}

/// <summary>An axis-aligned rectangle: its lower-left corner and its size.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public float XMin => Min.X;
    public float YMin => Min.Y;
    public float XMax => Min.X + Size.X;
    public float YMax => Min.Y + Size.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;
}
