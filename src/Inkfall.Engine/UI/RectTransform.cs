using System.Numerics;
using Inkfall.Engine.Scene;

namespace Inkfall.Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent rect, in canvas units (the canvas is 1080 × 1920).
/// Elements are anchored at their parent's centre unless anchors say otherwise: the anchored position is
/// the offset of this element's pivot from the anchor point.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector3 anchoredPosition3D;

    /// <summary>Anchors in the parent rect, 0..1 on each axis; both (0.5, 0.5) by default.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rect that the anchored position places, 0..1 on each axis.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in canvas units (added to the anchors' span when the anchors are apart).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(anchoredPosition3D.X, anchoredPosition3D.Y);
        set => AnchoredPosition3D = new Vector3(value, anchoredPosition3D.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get => anchoredPosition3D;
        set
        {
            anchoredPosition3D = value;
            Transform.LocalPosition = value;
        }
    }

    /// <summary>Makes the element fill its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
