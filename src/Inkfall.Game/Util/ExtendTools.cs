using System.Collections;
using Inkfall.Engine.Time;

namespace Inkfall.Game.Util;

/// <summary>Delayed calls.</summary>
public static partial class ExtendTools
{
    /// <summary>
    /// A routine that calls <paramref name="action"/> once <paramref name="delaySeconds"/> of game time
    /// have passed. Start it on one of the caller's components: it stops, without calling, when that
    /// component's object is deactivated or destroyed.
    /// </summary>
    public static IEnumerator DelayToInvoke(Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(action, delaySeconds);
    }

    private static IEnumerator Run(Action action, float delaySeconds)
    {
        yield return new WaitSeconds(delaySeconds);
        action();
    }
}
