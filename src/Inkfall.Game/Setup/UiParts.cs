/*
 * Builds interface objects under a given parent and returns the component that callers go on
 * configuring. Label, Button and Icon start from Element, which creates, sizes and places the
 * object, then add their own look. Group makes a stretched container with no graphic.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Setup;

/// <summary>Small makers of interface elements, placed in canvas units from their parent's centre.</summary>
internal static class UiParts
{
    public static T Element<T>(Scene scene, string name, Transform parent, Vector2 at, Vector2 size) where T : Graphic, new()
    {
        var g = scene.CreateObject(name, parent).AddComponent<T>();
        g.RectTransform.SizeDelta = size;
        g.RectTransform.AnchoredPosition = at;
        return g;
    }

    /// <summary>
    /// The flag goes into the creation itself, so a group made with false is already inactive when
    /// the caller adds its panel and children.
    /// </summary>
    public static RectTransform Group(Scene scene, string name, Transform parent, bool active = true)
    {
        var rect = scene.CreateObject(name, parent, active).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Leaves RaycastTarget as it is, unlike Icon; a caller whose text must not take presses clears
    /// it on the result.
    /// </summary>
    public static Text Label(Scene scene, string name, Transform parent, Vector2 at, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Element<Text>(scene, name, parent, at, size);
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        return text;
    }

    /// <summary>A rounded, coloured button; its label is added by the caller so child order stays in its hands.</summary>
    public static Button Button(Scene scene, string name, Transform parent, Vector2 at, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Element<Image>(scene, name, parent, at, size);
        image.Color = color;
        image.Sprite = sprite;
        // Without a sprite, corners round by 22% of the shorter side: 400 by 100 gives 22.
        image.CornerRadius = sprite == null ? MathF.Min(size.X, size.Y) * 0.22f : 0f;
        // Shares the image's object, so GetComponent on the button finds its picture.
        return image.GameObject.AddComponent<Button>();
    }

    public static Image Icon(Scene scene, string name, Transform parent, Vector2 at, Vector2 size, Sprite sprite, Color color)
    {
        var image = Element<Image>(scene, name, parent, at, size);
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
