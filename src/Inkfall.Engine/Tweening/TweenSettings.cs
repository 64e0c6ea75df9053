namespace Inkfall.Engine.Tweening;

/// <summary>Chained settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop starts (and again on restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.AssignDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: endlessly; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.AssignLoops(loops, type);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>With false the tween stays after completing, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Sets what kill and is-tweening queries match. A transform, object or component target also links
    /// the tween to its object: when that object is destroyed, the tween ends quietly.
    /// </summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>
    /// Gives the tween to <paramref name="lifetime"/> instead of the scene's current one; null lets it
    /// outlive every span (for something that belongs to the whole game, such as a looping prompt).
    /// </summary>
    public static T SetLifetime<T>(this T tween, Time.Lifetime? lifetime) where T : Tween
    {
        tween.Lifetime = lifetime;
        return tween;
    }

    /// <summary>Ends the tween quietly, without callbacks, once <paramref name="gameObject"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneGraph.GameObject gameObject) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        tween.AssignLink(gameObject);
        return tween;
    }

    /// <summary>
    /// Lets the system reuse the tween object once it is killed, so that code making a short tween every
    /// frame allocates nothing. Only for tweens nothing keeps a reference to: after its end the same
    /// object may come back as another tween. Moves, rotations, scales and floats are pooled.
    /// </summary>
    public static T SetRecyclable<T>(this T tween) where T : Tween
    {
        tween.Recyclable = tween.Poolable;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the last loop ends (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddOnStepComplete(action);
        return tween;
    }
}
