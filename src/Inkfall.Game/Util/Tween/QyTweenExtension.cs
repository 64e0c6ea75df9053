/*
 * Turns one call on a transform, rect transform or graphic into a running tween. Each method
 * fetches a driver component from the target's object, hands it the goal and the duration, and
 * returns it with its completion action cleared; the driver then advances in its own frame
 * updates. A driver holds one tween at a time, so a new call of the same kind replaces the running
 * one and drops its action. Tweens of different kinds, such as scale and colour, run side by side.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Util.Tween;

/// <summary>
/// Entry points of the constant-speed drivers. Each finds (or adds) the driver of its kind on the
/// object, starts it towards the target, drops any completion action of an earlier tween on that
/// driver and returns it, so that <c>OnComplete</c> can be chained.
/// </summary>
public static class QyTweenExtension
{
    public static QyTweenDriverBase QyTweenDoScale(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<QyTweenScaleDriver>(transform);
        d.DoScale(target, duration);
        // Cleared before the driver is returned, so an action the caller chains on belongs to the
        // new tween; an action left from an earlier tween would otherwise run when this one ends.
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoColor(this Graphic image, Color target, float duration)
    {
        var d = Driver<QyTweenColorDriver>(image);
        d.DoColor(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// Shares the colour driver. The goal is the image's present colour with only alpha changed, so
    /// a fade started during a colour tween stops the tint at the shade reached so far.
    /// </summary>
    public static QyTweenDriverBase QyTweenDoFade(this Graphic image, float alpha, float duration)
    {
        var d = Driver<QyTweenColorDriver>(image);
        d.DoFade(alpha, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoMove(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<QyTweenPositionDriver>(transform);
        d.DoMove(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// World and local moves share one driver, so this replaces a QyTweenDoMove still running on
    /// the object.
    /// </summary>
    public static QyTweenDriverBase QyTweenDoLocalMove(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<QyTweenPositionDriver>(transform);
        d.DoLocalMove(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// A duration of 0 or less stops a running anchor tween and leaves the rect where it is, and an
    /// action chained onto the result does not run.
    /// </summary>
    public static QyTweenDriverBase QyTweenDoAnchorMove(this RectTransform rect, Vector2 target, float duration)
    {
        var d = Driver<QyTweenAnchorPosDriver>(rect);
        d.DoAnchorPos(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// Y is aimed at its present value: from (10, 40), an x of 100 gives the goal (100, 40).
    /// Started during a Y move, this halts Y where it is.
    /// </summary>
    public static QyTweenDriverBase QyTweenDoAnchorMoveX(this RectTransform rect, float x, float duration)
    {
        var d = Driver<QyTweenAnchorPosDriver>(rect);
        d.DoAnchorPosX(x, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoAnchorMoveY(this RectTransform rect, float y, float duration)
    {
        var d = Driver<QyTweenAnchorPosDriver>(rect);
        d.DoAnchorPosY(y, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoEuler(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoEuler(target, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoEulerX(this Transform transform, float angle, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoEulerX(angle, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoEulerY(this Transform transform, float angle, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoEulerY(angle, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoEulerZ(this Transform transform, float angle, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoEulerZ(angle, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoLocalEuler(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoLocalEuler(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// Uses the same driver as the world turns, so it replaces one in progress; local Y and Z are
    /// held at their present values.
    /// </summary>
    public static QyTweenDriverBase QyTweenDoLocalEulerX(this Transform transform, float angle, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoLocalEulerX(angle, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoLocalEulerY(this Transform transform, float angle, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoLocalEulerY(angle, duration);
        return d.ClearCompleteAction();
    }

    public static QyTweenDriverBase QyTweenDoLocalEulerZ(this Transform transform, float angle, float duration)
    {
        var d = Driver<QyTweenRotationDriver>(transform);
        d.DoLocalEulerZ(angle, duration);
        return d.ClearCompleteAction();
    }

    private static T Driver<T>(Transform transform) where T : QyTweenDriverBase, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Reusing the component already there keeps two drivers of one kind from writing the same
        // value every frame.
        return transform.GameObject.GetComponent<T>() ?? transform.GameObject.AddComponent<T>();
    }

    private static T Driver<T>(Component component) where T : QyTweenDriverBase, new()
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.GetComponent<T>() ?? component.GameObject.AddComponent<T>();
    }
}
