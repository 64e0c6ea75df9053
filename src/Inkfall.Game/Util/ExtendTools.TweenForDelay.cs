using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.Util;

public static partial class ExtendTools
{
    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delayedTimer"/> seconds of game time, repeated
    /// <paramref name="loopTimes"/> times (−1: endlessly; 0 counts as once). The delay belongs to the scene's
    /// tweens, not to <paramref name="caller"/>: deactivating or destroying the caller does not cancel it.
    /// </summary>
    public static void TweenForDelay(this Component caller, float delayedTimer, int loopTimes, Action action)
    {
        ArgumentNullException.ThrowIfNull(caller);
        TweenForDelay(caller.Scene, delayedTimer, loopTimes, action);
    }

    /// <summary>As the component form, for code that holds the scene itself.</summary>
    public static void TweenForDelay(Scene scene, float delayedTimer, int loopTimes, Action action)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(action);
        // A private float from 0 to 1 that only keeps time; each loop's end is one call.
        scene.Tweens().Float(0f, 1f, delayedTimer)
            .SetLoops(loopTimes <= 0 && loopTimes != -1 ? 1 : loopTimes, LoopType.Restart)
            .OnStepComplete(action)
            .SetRecyclable();
    }
}
