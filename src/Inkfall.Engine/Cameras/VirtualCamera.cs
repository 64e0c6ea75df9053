using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Cameras;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can hand to the main camera: its own transform,
/// or, with <see cref="Follow"/> set, the target's position plus <see cref="FollowOffset"/>, turned to
/// <see cref="LookAt"/> when that is set. The enabled one with the highest priority is live.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -4f);
    /// <summary>Seconds to close most of the gap to the follow point; 0 sticks to it.</summary>
    public float FollowDamping { get; set; }
    public Transform? LookAt { get; set; }
    public Lens Lens { get; } = new();

    internal long EnableStamp { get; private set; }

    /// <summary>Moves this camera's transform after its targets; run by the brain each frame before blending.</summary>
    internal void UpdatePlacement(float dt)
    {
        if (Follow is { } follow && !follow.GameObject.IsDestroyed)
        {
            var goal = follow.Position + FollowOffset;
            if (FollowDamping <= 0f || dt <= 0f) Transform.Position = goal;
            else
            {
                float k = 1f - MathF.Exp(-dt * 3f / FollowDamping);
                Transform.Position = PortableMath.Lerp(Transform.Position, goal, k);
            }
        }
        if (LookAt is { } look && !look.GameObject.IsDestroyed)
        {
            var dir = look.Position - Transform.Position;
            if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Euler.LookRotation(dir, Vector3.UnitY);
        }
    }

    protected internal override void OnEnable()
    {
        var brain = Scene.GetSystem<CameraBrain>();
        EnableStamp = brain.NextStamp();
        brain.AddVirtualCamera(this);
    }

    protected internal override void OnDisable() => Scene.GetSystem<CameraBrain>().RemoveVirtualCamera(this);
}
