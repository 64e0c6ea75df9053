using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Cameras;

/// <summary>
/// A chase camera behind and above a target: its yaw turns toward the target's at a bounded rate and
/// its height eases toward the target's plus <see cref="height"/>. It moves but never turns the object.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    /// <summary>Filled with <see cref="target"/> when left empty.</summary>
    public Transform? lootAt;
    public float distance = 10f;
    public float height = 4f;
    public float heightDamping = 4f;
    /// <summary>Degrees per second.</summary>
    public float rotationDamping = 100f;

    protected override void OnLateUpdate()
    {
        if (target == null) return;
        lootAt ??= target;
        float dt = Scene.Time.DeltaTime;

        float yaw = MoveTowardsAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        float k = Math.Clamp(heightDamping * dt, 0f, 1f);
        float y = Transform.Position.Y;
        float h = y + (target.Position.Y + height - y) * k;

        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)));
        var position = target.Position - back * distance;
        position.Y = h;
        Transform.Position = position;
    }

    /// <summary><paramref name="current"/> moved toward <paramref name="goal"/> by at most <paramref name="maxDelta"/> degrees, the shorter way round.</summary>
    internal static float MoveTowardsAngle(float current, float goal, float maxDelta)
    {
        float delta = Engine.Mathematics.Euler.Wrap180(goal - current);
        if (MathF.Abs(delta) <= maxDelta) return current + delta;
        return current + MathF.Sign(delta) * maxDelta;
    }
}
