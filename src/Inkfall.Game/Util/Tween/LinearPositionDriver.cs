/*
 * Moves an object in world or local space: each start picks the space, and the base class then
 * steps the position through Current every frame.
 */
using System.Numerics;

namespace Inkfall.Game.Util.Tween;

/// <summary>Drives its object's world or local position at constant speed.</summary>
public sealed class LinearPositionDriver : LinearVector3Driver
{
    private bool _isLocal;

    internal void DoMove(Vector3 target, float duration)
    {
        // Set before Start, which reads Current in the chosen space to work out the speed.
        _isLocal = false;
        Start(target, duration);
    }

    internal void DoLocalMove(Vector3 target, float duration)
    {
        _isLocal = true;
        Start(target, duration);
    }

    private protected override Vector3 Current
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (_isLocal) Transform.LocalPosition = value;
            else Transform.Position = value;
        }
    }
}
