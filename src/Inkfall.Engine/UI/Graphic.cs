using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Scene;

namespace Inkfall.Engine.UI;

/// <summary>Base of the drawn interface elements: a colour whose alpha fades the element.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this element is taken by the interface (buttons, blocking panels).</summary>
    public bool RaycastTarget { get; set; } = true;
}
