using System.Numerics;

namespace Inkfall.Game.Util.Tween;

/// <summary>Drives its object's local scale at constant speed.</summary>
public sealed class LinearScaleDriver : LinearVector3Driver
{
    internal void DoScale(Vector3 target, float duration) => Start(target, duration);

    private protected override Vector3 Current
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }
}
