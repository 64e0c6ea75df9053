using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

public enum TextAnchor
{
    Center,
    Bottom,
    Top,
    Left,
    Right,
}

/// <summary>A text label in the world, such as a level number above a head or a gate's sign.</summary>
public sealed class TextMesh : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of a line of text in world units (before the transform's scale).</summary>
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }
    public TextAnchor Anchor { get; set; } = TextAnchor.Center;
    /// <summary>Turn to face the camera when drawn; otherwise the label lies in its transform's xy plane.</summary>
    public bool FaceCamera { get; set; } = true;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness as a fraction of <see cref="Size"/>.</summary>
    public float OutlineWidth { get; set; } = 0.08f;
    public bool Visible { get; set; } = true;

    /// <summary>Set by a layout for one frame: the label would collide with another text, so it is not drawn.</summary>
    public bool Crowded { get; set; }

    /// <summary>Moves where the label is drawn from its transform's position, in world units (a layout's shift).</summary>
    public System.Numerics.Vector3 Offset { get; set; }

    /// <summary>Labels of a higher order are drawn after (over) those of a lower one; within an order, far ones first.</summary>
    public int DrawOrder { get; set; }

    /// <summary>Drawn this frame: visible and not crowded out.</summary>
    public bool IsShown => Visible && !Crowded;

    /// <summary>Where the label is drawn, in world space.</summary>
    public System.Numerics.Vector3 DrawPosition => Transform.Position + Offset;
}
