/*
 * Starts constant-speed tweens through extension methods that share one path: Driver gets the
 * component, a Do method starts it towards the target, and ClearCompleteAction empties the old
 * action. Since an object has one driver of a kind, and that driver counts down one duration, a
 * new call takes over from a running tween of the same kind, while tweens of different kinds run
 * side by side.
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
public static class LinearTweens
{
    public static LinearTweenDriver LinearScale(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<LinearScaleDriver>(transform);
        // With a duration of zero or less the driver goes idle: the scale stays as it is and a
        // chained action does not run.
        d.DoScale(target, duration);
        // Clearing comes before the return, so a chained OnComplete survives; an action left by an
        // interrupted tween would otherwise run at the end of this one.
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearColor(this Graphic image, Color target, float duration)
    {
        // The driver goes on the image's own object, where it looks up the Graphic it colours.
        var d = Driver<LinearColorDriver>(image);
        d.DoColor(target, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearFade(this Graphic image, float alpha, float duration)
    {
        var d = Driver<LinearColorDriver>(image);
        // Red, green and blue aim at their present values, so a fade started during a colour tween
        // holds the colour reached so far and changes only alpha.
        d.DoFade(alpha, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearMove(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<LinearPositionDriver>(transform);
        d.DoMove(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// Shares its driver with LinearMove: a local move started during a world move replaces it and
    /// goes on from where the object stands.
    /// </summary>
    public static LinearTweenDriver LinearLocalMove(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<LinearPositionDriver>(transform);
        d.DoLocalMove(target, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearAnchorMove(this RectTransform rect, Vector2 target, float duration)
    {
        var d = Driver<LinearAnchorPosDriver>(rect);
        d.DoAnchorPos(target, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// Uses the same driver as LinearAnchorMove and LinearAnchorMoveY, so starting one of them
    /// drops the completion action set on another.
    /// </summary>
    public static LinearTweenDriver LinearAnchorMoveX(this RectTransform rect, float x, float duration)
    {
        var d = Driver<LinearAnchorPosDriver>(rect);
        d.DoAnchorPosX(x, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearAnchorMoveY(this RectTransform rect, float y, float duration)
    {
        var d = Driver<LinearAnchorPosDriver>(rect);
        d.DoAnchorPosY(y, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearEuler(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoEuler(target, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearEulerX(this Transform transform, float angle, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoEulerX(angle, duration);
        return d.ClearCompleteAction();
    }

    /// <summary>
    /// Replaces a running LinearEulerX on this object: X then aims at the angle it had reached, and
    /// only Y goes on turning. To turn both at once, pass both angles to LinearEuler.
    /// </summary>
    public static LinearTweenDriver LinearEulerY(this Transform transform, float angle, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoEulerY(angle, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearEulerZ(this Transform transform, float angle, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoEulerZ(angle, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearLocalEuler(this Transform transform, Vector3 target, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoLocalEuler(target, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearLocalEulerX(this Transform transform, float angle, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoLocalEulerX(angle, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearLocalEulerY(this Transform transform, float angle, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoLocalEulerY(angle, duration);
        return d.ClearCompleteAction();
    }

    public static LinearTweenDriver LinearLocalEulerZ(this Transform transform, float angle, float duration)
    {
        var d = Driver<LinearRotationDriver>(transform);
        d.DoLocalEulerZ(angle, duration);
        return d.ClearCompleteAction();
    }

    private static T Driver<T>(Transform transform) where T : LinearTweenDriver, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Reusing the driver found keeps one per object and kind; a second would write the same
        // value each frame, competing with the first.
        return transform.GameObject.GetComponent<T>() ?? transform.GameObject.AddComponent<T>();
    }

    private static T Driver<T>(Component component) where T : LinearTweenDriver, new()
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.GetComponent<T>() ?? component.GameObject.AddComponent<T>();
    }
}
