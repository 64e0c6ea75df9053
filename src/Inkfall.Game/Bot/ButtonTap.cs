using System.Numerics;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Bot;

/// <summary>Where a player taps an interface button, and whether the button is there to be tapped.</summary>
public static class ButtonTap
{
    /// <summary>Shown, interactable and grown to full size: a tap before that may miss.</summary>
    public static bool IsReady(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.GameObject.ActiveInHierarchy && button.IsInteractable && button.Transform.LocalScale.X >= 0.99f;
    }

    /// <summary>The picture pixel at the centre of <paramref name="button"/>; false without the interface's canvas.</summary>
    public static bool TryScreenCentre(Button button, Span<Vector3> corners, out Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(button);
        at = default;
        // The canvas the button is drawn on.
        var canvas = button.GetComponentInParent<Canvas>();
        var graphic = button.GetComponent<Graphic>();
        if (canvas == null || graphic == null) return false;
        graphic.RectTransform.GetCanvasCorners(canvas, corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        at = canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
        return true;
    }
}
