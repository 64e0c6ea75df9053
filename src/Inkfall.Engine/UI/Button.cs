using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>
/// A pressable element. A click fires when the pointer is released over the button that took the press,
/// while the button is active, enabled and interactable. Its target graphic is tinted by its state.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool snapshotStale;

    public bool Interactable { get; set; } = true;

    private Graphic? targetGraphic;

    /// <summary>The graphic that is tinted; the graphic on the same object by default (looked up when first needed).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GameObject?.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    /// <summary>True while the pointer that pressed this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The tint the host multiplies into the target graphic's colour.</summary>
    public Color Tint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    public int ListenerCount => listeners.Count;

    protected internal override void OnDisable() => IsPressed = false;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshotStale = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshotStale = true;
    }

    /// <summary>Runs the click listeners in the order they were added (a listener may add or remove others).</summary>
    public void Click()
    {
        if (snapshotStale)
        {
            snapshot = listeners.ToArray();
            snapshotStale = false;
        }
        var run = snapshot;
        for (int i = 0; i < run.Length; i++) run[i]();
    }
}
