using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening.Tweeners;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tweening;

/// <summary>Tweens of interface graphics, rect transforms and material colours, and scene-level access.</summary>
public static class InterfaceTweens
{
    /// <summary>The scene's tween system.</summary>
    public static TweenSystem Tweens(this Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<TweenSystem>();
    }

    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        graphic.Scene.Tweens().Add(new GraphicColorTween(graphic, to, duration, alphaOnly: false));

    /// <summary>Changes only the alpha; r, g and b stay whatever they are.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        graphic.Scene.Tweens().Add(new GraphicColorTween(graphic, new Color(0f, 0f, 0f, alpha), duration, alphaOnly: true));

    public static Tween TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        rect.Scene.Tweens().Add(new AnchorPositionTween(rect, new Vector2(x, 0f), duration, Axes.X));

    /// <summary>
    /// Changes a colour property of <paramref name="material"/>. The tween runs in <paramref name="owner"/>'s
    /// scene and ends quietly when that object is destroyed.
    /// </summary>
    public static Tween TweenColor(this Material material, GameObject owner, Color to, float duration, string property = Material.BaseColorProperty)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(property);
        var t = new MaterialColorTween(material, property, to, duration, alphaOnly: false);
        t.AssignLink(owner);
        return owner.Scene.Tweens().Add(t);
    }

    /// <summary>Changes only the alpha of a material colour property; see <see cref="TweenColor(Material, GameObject, Color, float, string)"/>.</summary>
    public static Tween TweenFade(this Material material, GameObject owner, float alpha, float duration, string property = Material.BaseColorProperty)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(property);
        var t = new MaterialColorTween(material, property, new Color(0f, 0f, 0f, alpha), duration, alphaOnly: true);
        t.AssignLink(owner);
        return owner.Scene.Tweens().Add(t);
    }

    /// <summary>Kills the colour and fade tweens of this graphic; returns how many.</summary>
    public static int KillTweens(this Graphic graphic, bool complete = false) =>
        graphic.Scene.Tweens().Kill(graphic, complete);

    public static bool IsTweening(this Graphic graphic, bool onlyPlaying = false) =>
        graphic.Scene.Tweens().IsTweening(graphic, onlyPlaying);

    /// <summary>Kills the anchored-position tweens of this rect transform; returns how many.</summary>
    public static int KillTweens(this RectTransform rect, bool complete = false) =>
        rect.Scene.Tweens().Kill(rect, complete);

    public static bool IsTweening(this RectTransform rect, bool onlyPlaying = false) =>
        rect.Scene.Tweens().IsTweening(rect, onlyPlaying);

    /// <summary>Kills the tweens of this material's colours; returns how many.</summary>
    public static int KillTweens(this Material material, Scene scene, bool complete = false) =>
        scene.Tweens().Kill(material, complete);
}
