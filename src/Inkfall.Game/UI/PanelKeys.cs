using Inkfall.Engine.Input;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI;

/// <summary>
/// A desktop habit: Enter or Space presses the main button of the panel on screen, the start panel's
/// play button or a result panel's button, as a tap on it would. Alt+Enter stays the window's
/// fullscreen key, space stays the developers' freeze key in a developer's run, and where no such
/// button waits the keys do nothing.
/// </summary>
public sealed class PanelKeys : Component
{
    protected override void OnUpdate()
    {
        var input = Scene.Input;
        bool enter = input.IsKeyPressed(Key.Enter) && !AltHeld(input);
        // In a developer's run space freezes game time instead, as it always has.
        bool space = input.IsKeyPressed(Key.Space) && !DevKeys.Enabled;
        if (enter || space) MainButton()?.Click();
    }

    /// <summary>The button Enter or Space would press now, or null when no panel's main button waits.</summary>
    public Button? MainButton()
    {
        // The keys stand on the interface root, beside the manager of its panels.
        var ui = GetComponent<UIManager>();
        if (ui == null || ui.IsDestroyed) return null;
        var next = ui.GetPanel<NextLevelPanel>();
        if (next.ShowIng) return Pressable(next.nextLevelBtn);
        var restart = ui.GetPanel<RestartPanel>();
        if (restart.ShowIng) return Pressable(restart.restartBtn);
        var start = ui.GetPanel<StartPanel>();
        return start.ShowIng ? Pressable(start.startBtn) : null;
    }

    private static Button? Pressable(Button b) => b.IsActiveAndEnabled && b.IsInteractable ? b : null;

    // Held, or pressed in the same frame, as the window reads it for its fullscreen key.
    private static bool AltHeld(InputState input) =>
        input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt) || input.IsKeyPressed(Key.LeftAlt) || input.IsKeyPressed(Key.RightAlt);
}
