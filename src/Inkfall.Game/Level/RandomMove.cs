using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.Level;

/// <summary>Draws a decoration back to its parent's origin at a steady pace, facing along its way.</summary>
public sealed class RandomMove : Component
{
    /// <summary>Units per second.</summary>
    public float speed = 0.5f;
    /// <summary>The running move; recycled by the tween system once it is over, so it is only read while it runs.</summary>
    public Tween? moveTween;

    protected override void OnUpdate()
    {
        if (Transform.IsTweening()) return;
        var target = GetRandomPos();
        var local = Transform.LocalPosition;
        float distance = Vector3.Distance(local, target);
        var away = local - target;
        if (away.LengthSquared() > 0f) Transform.Rotation = Euler.LookRotation(away, Vector3.UnitY);
        // At the origin this makes a zero-length move every frame: recycled, it allocates nothing.
        moveTween = Transform.TweenLocalMove(target, distance / speed).SetEase(Ease.Linear).SetRecyclable();
    }

    /// <summary>The next target: the parent's origin.</summary>
    public static Vector3 GetRandomPos() => Vector3.Zero;
}
