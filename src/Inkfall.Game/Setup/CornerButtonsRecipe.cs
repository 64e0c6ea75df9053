using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>The buttons in the top corner: settings on the start screen, restart during play.</summary>
internal static class CornerButtonsRecipe
{
    private static readonly Vector2 Size = new(110f, 110f);
    private static readonly Vector2 ToggleSize = new(100f, 100f);
    /// <summary>The folded-out toggles' plate, from the gear's centre: under the header, reaching right.</summary>
    private static readonly Vector2 PlateCentre = new(205f, -205f);
    private static readonly Vector2 PlateSize = new(560f, 270f);
    /// <summary>Left edge of a toggle's name, from the toggle's centre: just right of its picture.</summary>
    private const float LabelLeft = 80f;
    private static readonly Vector2 LabelSize = new(400f, 100f);

    /// <summary>
    /// The settings button with its sound and vibration toggles folded under it: each toggle a row of
    /// its picture and its name on one plate; a press on the name presses the toggle too.
    /// </summary>
    public static Button Settings(Scene scene, Transform parent)
    {
        var b = Button(scene, NameCode.UISettingBtn, parent, SceneValues.CornerButtonPosition, Size, Palette.CornerIcon, Sprite.Gear);
        b.GameObject.AddComponent<SettingBtn>();
        var plate = Element<Image>(scene, "SettingsPlate", b.Transform, PlateCentre, PlateSize);
        plate.Color = Palette.PanelCard;
        plate.CornerRadius = 40f;
        plate.RaycastTarget = false;
        Toggle(scene, NameCode.UISound, b.Transform, -140f, Sprite.SoundOn, SettingBtn.SoundLabel);
        Toggle(scene, NameCode.UIVibrator, b.Transform, -270f, Sprite.VibrationOn, SettingBtn.VibrationLabel);
        return b;
    }

    private static void Toggle(Scene scene, string name, Transform gear, float y, Sprite sprite, string caption)
    {
        var toggle = Button(scene, name, gear, new Vector2(0f, y), ToggleSize, Palette.ToggleIcon, sprite);
        var label = Label(scene, "Label", toggle.Transform, new Vector2(LabelLeft + LabelSize.X * 0.5f, 0f), LabelSize, caption, 56f, Palette.PanelText);
        label.Alignment = TextAlignment.Left;
        label.RaycastTarget = true;
    }

    public static Button Repeat(Scene scene, Transform parent) =>
        Button(scene, "RepeatBtn", parent, SceneValues.CornerButtonPosition, Size, Palette.CornerIcon, Sprite.Restart);
}
