using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>
/// Gives the pointer to the interface first: a press goes to the top-most raycast target under the
/// pointer (later canvases and later siblings are on top); when something takes it, the input state's
/// <see cref="Input.InputState.PointerOverInterface"/> is set so gameplay ignores that press. A button
/// clicks when the press it took is released over it. Runs right after input, before any update.
/// </summary>
public sealed class PointerRouter : SceneSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private Button? pressed;

    public override int Order => SystemOrder.Pointer;

    /// <summary>The element that took the last press (null when the press went to the game).</summary>
    public Graphic? LastPressTarget { get; private set; }

    protected internal override void AfterInput()
    {
        var input = Scene.Input;
        FitCanvases();
        if (input.PointerPressed)
        {
            ReleasePress();
            var hit = Raycast(input.PointerPosition);
            LastPressTarget = hit;
            // Decided afresh at every press: a press right after a release must not inherit the last answer.
            input.PointerOverInterface = hit != null;
            if (hit != null)
            {
                var button = hit.GetComponentInParent<Button>();
                if (button != null && button.IsActiveAndEnabled && button.IsInteractable)
                {
                    pressed = button;
                    button.IsPressed = true;
                }
            }
        }
        else if (pressed != null && input.PointerHeld)
        {
            pressed.IsPressed = pressed.IsActiveAndEnabled && ButtonUnder(input.PointerPosition) == pressed;
        }

        if (input.PointerReleased && pressed != null)
        {
            var button = pressed;
            ReleasePress();
            if (button.IsActiveAndEnabled && button.IsInteractable && ButtonUnder(input.PointerPosition) == button) button.Click();
        }
    }

    /// <summary>The top-most element under a screen point (pixels, origin lower-left) that takes presses.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CanvasList.Collect(Scene, canvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            var world = canvas.CanvasToWorld(new Vector3(canvas.ScreenToCanvas(screenPoint), 0f));
            graphics.Clear();
            canvas.GameObject.GetComponentsInChildren(graphics);
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.IsActiveAndEnabled || !g.RaycastTarget) continue;
                if (CanvasList.CanvasOf(g.Transform) != canvas || !CanvasGroup.AllowsRaycasts(g.Transform)) continue;
                if (g.RectTransform.ContainsWorldPoint(world))
                {
                    graphics.Clear();
                    return g;
                }
            }
        }
        graphics.Clear();
        return null;
    }

    private Button? ButtonUnder(Vector2 screenPoint) => Raycast(screenPoint)?.GetComponentInParent<Button>();

    private void FitCanvases()
    {
        CanvasList.Collect(Scene, canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].Refresh(Scene.Screen);
        }
    }

    private void ReleasePress()
    {
        if (pressed != null) pressed.IsPressed = false;
        pressed = null;
    }
}
