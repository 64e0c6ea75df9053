/*
 * Builds one parent rectangle holding two labels, then puts the Combo component on that same
 * parent and returns it wired to the number label.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Hero;
using static Inkfall.Game.Setup.UiParts;

namespace Inkfall.Game.Setup;

/// <summary>The combo counter, "x" and a number, hidden (scaled to nothing) until a kill counts.</summary>
internal static class ComboRecipe
{
    public static Combo Build(Scene scene, Transform parent)
    {
        var rect = scene.CreateObject("Combo", parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, 420f);
        rect.SizeDelta = new Vector2(300f, 150f);
        // Both labels are children and inherit this zero scale, so neither shows although the
        // object stays active.
        rect.Transform.LocalScale = Vector3.Zero;
        var x = Label(scene, "X", rect.Transform, new Vector2(-50f, 0f), new Vector2(80f, 120f), "x", 90f, Palette.Combo);
        x.Shadow = true;
        var number = Label(scene, "Count", rect.Transform, new Vector2(40f, 0f), new Vector2(160f, 120f), "0", 110f, Palette.Combo);
        number.Shadow = true;
        var combo = rect.GameObject.AddComponent<Combo>();
        // Combo gets only the number label; the "x" is a separate label it holds no reference to
        // from here.
        combo.textPro = number;
        return combo;
    }
}
