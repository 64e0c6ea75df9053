using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.UI.Tutorial;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>The first run's drawing and tilting hints, and the hand and tip bubbles of the guides that levels may carry.</summary>
internal static class TutorialRecipe
{
    // The instruction on a dark plate, the stroke in the bounce line's own colour and a finger drawing it.
    public static FirstRunHint HintOfTheFirstRun(Scene scene, Transform parent)
    {
        var group = Group(scene, nameof(UI.Tutorial.FirstRunHint), parent);
        var hint = group.GameObject.AddComponent<FirstRunHint>();
        (hint.plate, hint.message) = Instruction(scene, group.Transform, "HintPlate", "Hint", SceneValues.HintPosition, SceneValues.HintText);
        hint.stroke = Element<Image>(scene, "HintStroke", group.Transform, Vector2.Zero, new Vector2(1f, UI.Tutorial.FirstRunHint.StrokeThickness));
        hint.stroke.Color = Palette.Line;
        hint.stroke.CornerRadius = UI.Tutorial.FirstRunHint.StrokeThickness * 0.5f;
        hint.stroke.RaycastTarget = false;
        hint.finger = Icon(scene, "HintFinger", group.Transform, Vector2.Zero, new Vector2(150f, 150f), Sprite.Hand, Palette.HintFinger);
        return hint;
    }

    /// <summary>
    /// The second hint of level 1, on a plate like the first hint's near the bottom of the screen, with a
    /// dashed ghost of a tilted line in the bounce line's colour.
    /// </summary>
    public static TiltHint HintToTilt(Scene scene, Transform parent)
    {
        var group = Group(scene, nameof(UI.Tutorial.TiltHint), parent);
        var hint = group.GameObject.AddComponent<TiltHint>();
        (hint.plate, hint.message) = Instruction(scene, group.Transform, "TiltPlate", "TiltMessage", SceneValues.TiltHintPosition, SceneValues.TiltHintText);
        float thickness = UI.Tutorial.FirstRunHint.StrokeThickness;
        var ghost = scene.CreateObject("TiltGhost", group.Transform).AddComponent<RectTransform>();
        ghost.SizeDelta = new Vector2(TiltHint.GhostLength, thickness);
        hint.ghost = ghost;
        // Dashes and gaps of one length, a dash at each end.
        const int Dashes = 7;
        float dash = TiltHint.GhostLength / (2 * Dashes - 1);
        for (int i = 0; i < Dashes; i++)
        {
            float x = -TiltHint.GhostLength * 0.5f + dash * (2 * i + 0.5f);
            var piece = Element<Image>(scene, "GhostDash", ghost.Transform, new Vector2(x, 0f), new Vector2(dash, thickness));
            piece.Color = Palette.GhostLine;
            piece.RaycastTarget = false;
        }
        return hint;
    }

    // A hint's instruction on a dark plate: white on it is far above 4.5:1 whatever lies behind. Neither
    // takes presses, so a line drawn across them still draws.
    private static (Image Plate, Text Message) Instruction(Scene scene, Transform parent, string plateName, string messageName, Vector2 at, string text)
    {
        var plate = Element<Image>(scene, plateName, parent, at, SceneValues.HintPlateSize);
        plate.Color = Palette.HintPlate;
        plate.CornerRadius = 36f;
        plate.RaycastTarget = false;
        var message = Label(scene, messageName, parent, at, SceneValues.HintPlateSize, text, 54f, Palette.HintText);
        message.RaycastTarget = false;
        return (plate, message);
    }

    /// <summary>
    /// The tutorial's hand and tip bubbles, for guides that levels may carry. Hidden until a guide shows
    /// it; none of its parts takes presses.
    /// </summary>
    public static GuidePanel GuidePanel(Scene scene, Transform parent)
    {
        var rect = Group(scene, nameof(UI.Tutorial.GuidePanel), parent, active: false);
        var p = rect.Transform;
        var panel = rect.GameObject.AddComponent<GuidePanel>();
        panel.tips = Tip(scene, "Tips", p, new Vector2(0f, 200f));
        panel.reverse_Tips = Tip(scene, "ReverseTips", p, new Vector2(0f, -200f));
        Icon(scene, "Hand", p, Vector2.Zero, new Vector2(150f, 150f), Sprite.Hand, Palette.Label).GameObject.AddComponent<Hand>();
        return panel;
    }

    private static TipMessage Tip(Scene scene, string name, Transform parent, Vector2 at)
    {
        var size = new Vector2(620f, 140f);
        var bubble = Icon(scene, name, parent, at, size, Sprite.Solid, Palette.Shade);
        bubble.CornerRadius = 40f;
        Label(scene, "Text", bubble.Transform, Vector2.Zero, size, "", 48f, Palette.Label);
        return bubble.GameObject.AddComponent<TipMessage>();
    }
}
