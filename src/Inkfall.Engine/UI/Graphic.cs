using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>Base of the drawn interface elements: a colour whose alpha fades the element.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this element is taken by the interface (buttons, blocking panels).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect transform, added if the object has none.</summary>
    public RectTransform RectTransform =>
        rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Alpha of this element after the canvas groups above it.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAbove(Transform);

    protected internal override void OnCreate() => _ = RectTransform;
}
