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

    /// <summary>The settings button with its sound and vibration toggles folded under it.</summary>
    public static Button Settings(Scene scene, Transform parent)
    {
        var b = Button(scene, NameCode.UISettingBtn, parent, SceneValues.CornerButtonPosition, Size, Palette.CornerIcon, Sprite.Gear);
        b.GameObject.AddComponent<SettingBtn>();
        Button(scene, NameCode.UISound, b.Transform, new Vector2(0f, -140f), new Vector2(100f, 100f), Palette.CornerIcon, Sprite.SoundOn);
        Button(scene, NameCode.UIVibrator, b.Transform, new Vector2(0f, -260f), new Vector2(100f, 100f), Palette.CornerIcon, Sprite.VibrationOn);
        return b;
    }

    public static Button Repeat(Scene scene, Transform parent) =>
        Button(scene, "RepeatBtn", parent, SceneValues.CornerButtonPosition, Size, Palette.CornerIcon, Sprite.Restart);
}
