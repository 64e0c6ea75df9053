using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Hero;
using Inkfall.Game.UI.Layout;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>
/// The combo counter, "x" and a number on a dark chip, hidden (scaled to nothing) until a kill counts.
/// It is part of the hero's label: the layout keeps it just right of the hero's level.
/// </summary>
internal static class ComboRecipe
{
    public static Combo Build(Scene scene, Transform parent)
    {
        var rect = scene.CreateObject("Combo", parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, 420f);
        rect.SizeDelta = new Vector2(200f, 110f);
        rect.Transform.LocalScale = Vector3.Zero;
        rect.GameObject.AddComponent<TextGroup>().label = TextGroup.HeroLabel;
        var chip = Element<Image>(scene, "Chip", rect.Transform, new Vector2(10f, 0f), new Vector2(190f, 100f));
        chip.Color = Palette.HintPlate;
        chip.CornerRadius = 30f;
        chip.RaycastTarget = false;
        var x = Label(scene, "X", rect.Transform, new Vector2(-45f, 0f), new Vector2(50f, 90f), "x", 46f, Palette.Combo);
        x.RaycastTarget = false;
        var number = Label(scene, "Count", rect.Transform, new Vector2(30f, 0f), new Vector2(110f, 90f), "0", 50f, Palette.Combo);
        number.RaycastTarget = false;
        var combo = rect.GameObject.AddComponent<Combo>();
        combo.textPro = number;
        return combo;
    }
}
