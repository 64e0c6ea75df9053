using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening.Tweeners;

namespace Inkfall.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, along paths and as punches.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Add(transform, PositionTween.Make(Sys(transform), transform, to, duration, local: false, Axes.All));

    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Add(transform, PositionTween.Make(Sys(transform), transform, new Vector3(x, 0f, 0f), duration, local: false, Axes.X));

    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Add(transform, PositionTween.Make(Sys(transform), transform, new Vector3(0f, y, 0f), duration, local: false, Axes.Y));

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Add(transform, PositionTween.Make(Sys(transform), transform, to, duration, local: true, Axes.All));

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Add(transform, PositionTween.Make(Sys(transform), transform, new Vector3(x, 0f, 0f), duration, local: true, Axes.X));

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Add(transform, PositionTween.Make(Sys(transform), transform, new Vector3(0f, y, 0f), duration, local: true, Axes.Y));

    /// <summary>Turns the world rotation to Euler angles <paramref name="euler"/> (degrees), the shortest way unless told otherwise.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(transform, RotationTween.Make(Sys(transform), transform, euler, duration, local: false, mode));

    public static Tween TweenRotate(this Transform transform, Quaternion rotation, float duration) =>
        Add(transform, RotationTween.Make(Sys(transform), transform, rotation, duration, local: false));

    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(transform, RotationTween.Make(Sys(transform), transform, euler, duration, local: true, mode));

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Add(transform, ScaleTween.Make(Sys(transform), transform, to, duration));

    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        Add(transform, ScaleTween.Make(Sys(transform), transform, new Vector3(to), duration));

    /// <summary>
    /// Moves the world position from where it is when the tween starts through <paramref name="points"/>
    /// at constant speed. With <paramref name="orientToPath"/> the transform also faces along the path.
    /// </summary>
    public static Tween TweenPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10, bool orientToPath = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Add(transform, new PathTween(transform, points, duration, local: false, type, mode, resolution, orientToPath));
    }

    /// <summary>As <see cref="TweenPath"/>, in the parent's space.</summary>
    public static Tween TweenLocalPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10, bool orientToPath = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Add(transform, new PathTween(transform, points, duration, local: true, type, mode, resolution, orientToPath));
    }

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to where it started.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(transform, new PunchTween(transform, punch, duration, scale: true, vibrato, elasticity, snapping: false));

    /// <summary>Punches the local position by <paramref name="punch"/>; with snapping the values are rounded to whole units.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Add(transform, new PunchTween(transform, punch, duration, scale: false, vibrato, elasticity, snapping));

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.Scene.Tweens().Kill(transform, complete);

    public static bool IsTweening(this Transform transform, bool onlyPlaying = false) =>
        transform.GameObject.Scene.Tweens().IsTweening(transform, onlyPlaying);

    private static Tween Add(Transform transform, Tween tween) => Sys(transform).Add(tween);

    private static TweenSystem Sys(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Scene.Tweens();
    }
}
