using System.Collections;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Game.Level;

/// <summary>
/// Spins a decoration steadily about one of its own axes, in real time so slow motion does not
/// slow it; can also bob up and down.
/// </summary>
public sealed class BaseRotation : Component
{
    public DirectionEnum direction = DirectionEnum.X;
    public bool stop;
    public float speed = 100f;
    public Vector3 vDir;
    public float offest;
    public float posY;

    protected override void OnStart()
    {
        vDir = direction switch
        {
            DirectionEnum.X => new Vector3(-1f, 0f, 0f),
            DirectionEnum.Y => new Vector3(0f, 1f, 0f),
            DirectionEnum.Z => new Vector3(0f, 0f, 1f),
        };
        posY = Transform.Position.Y;
    }

    /// <summary>One bob up by <see cref="offest"/> and back to <see cref="posY"/>, then the next one; runs until stopped.</summary>
    public IEnumerator MoneyMove()
    {
        yield return Transform.TweenMoveY(Transform.Position.Y + offest, 0.9f).SetEase(Ease.OutCubic);
        yield return Transform.TweenMoveY(posY, 0.9f).SetEase(Ease.InCubic);
        StartRoutine(MoneyMove());
    }

    protected override void OnFixedUpdate()
    {
        if (stop) return;
        float radians = speed * Scene.Time.UnscaledDeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(vDir, radians));
    }
}
