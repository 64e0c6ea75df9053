/*
 * Turns an object by its Euler angles: each start picks world or local space, and the base class
 * then reads and writes Current every frame. The single-axis starts fill the other two axes from
 * the present angles and go through the three-axis ones.
 */
using System.Numerics;

namespace Inkfall.Game.Util.Tween;

/// <summary>
/// Drives its object's world or local Euler angles (degrees) at constant speed, on the raw angle values:
/// from 350 to 10 it turns back through 340 degrees.
/// </summary>
public sealed class LinearRotationDriver : LinearVector3Driver
{
    private bool _isLocal;

    internal void DoEuler(Vector3 target, float duration)
    {
        // Must precede Start, whose speed comes from Current in this space.
        _isLocal = false;
        Start(target, duration);
    }

    internal void DoLocalEuler(Vector3 target, float duration)
    {
        _isLocal = true;
        Start(target, duration);
    }

    /// <summary>
    /// The other axes aim at their present angles, so their speed is 0: X to 90 in 2 s from (10,
    /// 20, 30) gives (40, 0, 0) degrees a second.
    /// </summary>
    internal void DoEulerX(float angle, float duration) => DoEuler(Transform.EulerAngles with { X = angle }, duration);
    internal void DoEulerY(float angle, float duration) => DoEuler(Transform.EulerAngles with { Y = angle }, duration);
    internal void DoEulerZ(float angle, float duration) => DoEuler(Transform.EulerAngles with { Z = angle }, duration);
    internal void DoLocalEulerX(float angle, float duration) => DoLocalEuler(Transform.LocalEulerAngles with { X = angle }, duration);
    internal void DoLocalEulerY(float angle, float duration) => DoLocalEuler(Transform.LocalEulerAngles with { Y = angle }, duration);
    internal void DoLocalEulerZ(float angle, float duration) => DoLocalEuler(Transform.LocalEulerAngles with { Z = angle }, duration);

    private protected override Vector3 Current
    {
        get => _isLocal ? Transform.LocalEulerAngles : Transform.EulerAngles;
        set
        {
            if (_isLocal) Transform.LocalEulerAngles = value;
            else Transform.EulerAngles = value;
        }
    }
}
