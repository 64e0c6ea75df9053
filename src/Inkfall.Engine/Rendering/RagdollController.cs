using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>
/// While enabled, the figure on this object goes limp: each limb dangles as a weighted tip on its joint
/// under gravity and inertia, within a joint limit, and the model tumbles with a spin that dies away.
/// Disabling stands it back in its rest pose. The body's own motion comes from its rigid body.
/// </summary>
public sealed class RagdollController : Component
{
    private static readonly Vector3 GravityAcceleration = new(0f, -9.81f, 0f);
    private readonly Vector3[] tips = new Vector3[Figure.LimbCount];
    private readonly Vector3[] previousTips = new Vector3[Figure.LimbCount];
    private Figure? figure;
    private Quaternion restModelRotation = Quaternion.Identity;
    private Vector3 spinAxis = Vector3.UnitX;
    private float spinSpeed;
    private bool started;

    /// <summary>
    /// Degrees per second of the tumble when the figure goes limp, about its own side axis: a positive
    /// speed tips it forward, over its face; a negative one backwards, onto its back.
    /// </summary>
    public float TumbleSpeed { get; set; } = 300f;
    /// <summary>Fraction of the tumble's spin lost per second.</summary>
    public float TumbleDrag { get; set; } = 1.2f;
    /// <summary>Widest swing of a limb away from its rest direction, in degrees.</summary>
    public float JointLimit { get; set; } = 110f;

    protected internal override void OnEnable()
    {
        figure ??= GetComponent<Figure>();
        if (figure == null) return;
        restModelRotation = Transform.LocalRotation;
        // About the figure's own side axis: its head goes towards its face for a positive speed.
        spinAxis = Vector3.UnitX;
        spinSpeed = TumbleSpeed;
        started = false;
    }

    protected internal override void OnDisable()
    {
        if (figure == null) return;
        Transform.LocalRotation = restModelRotation;
        figure.ResetPose();
    }

    protected internal override void OnLateUpdate()
    {
        if (figure == null) return;
        float dt = Scene.Time.DeltaTime;
        if (!started)
        {
            for (int i = 0; i < Figure.LimbCount; i++)
            {
                tips[i] = RestTip((FigureLimb)i);
                previousTips[i] = tips[i];
            }
            started = true;
        }
        if (dt <= 0f) return;

        if (MathF.Abs(spinSpeed) > 0.5f)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(spinAxis, spinSpeed * dt * (MathF.PI / 180f));
            spinSpeed *= MathF.Max(0f, 1f - TumbleDrag * dt);
        }

        for (int i = (int)FigureLimb.Head; i < Figure.LimbCount; i++) Dangle((FigureLimb)i, dt);
    }

    private float LimbLength(FigureLimb limb) => limb switch
    {
        FigureLimb.Head => 0.3f,
        FigureLimb.LeftArm or FigureLimb.RightArm => figure!.ArmLength,
        _ => figure!.LegLength,
    };

    private Vector3 RestDirection(FigureLimb limb) => limb == FigureLimb.Head ? Vector3.UnitY : -Vector3.UnitY;

    // Where the tip of the limb would be in its rest pose, in world space.
    private Vector3 RestTip(FigureLimb limb)
    {
        var t = figure!.GetLimb(limb);
        var parentRotation = t.Parent?.Rotation ?? Quaternion.Identity;
        var dir = Vector3.Transform(RestDirection(limb), parentRotation * figure.GetRestRotation(limb));
        return t.Position + dir * LimbLength(limb) * t.LossyScale.Y;
    }

    private void Dangle(FigureLimb limb, float dt)
    {
        int i = (int)limb;
        var t = figure!.GetLimb(limb);
        float length = LimbLength(limb) * t.LossyScale.Y;
        var pivot = t.Position;
        var current = tips[i];
        // Verlet step with some damping, then back onto the limb's length.
        var next = current + (current - previousTips[i]) * 0.96f + GravityAcceleration * (dt * dt);
        var offset = next - pivot;
        float d = offset.Length();
        var dir = d > 1e-6f ? offset / d : Vector3.Transform(RestDirection(limb), t.Rotation);

        // Keep the limb within its joint limit around its rest direction.
        var parentRotation = t.Parent?.Rotation ?? Quaternion.Identity;
        var restWorldRotation = parentRotation * figure.GetRestRotation(limb);
        var restDir = Vector3.Transform(RestDirection(limb), restWorldRotation);
        float limit = (limb == FigureLimb.Head ? 45f : JointLimit) * (MathF.PI / 180f);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(restDir, dir), -1f, 1f));
        if (angle > limit)
        {
            var axis = Vector3.Cross(restDir, dir);
            axis = axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Vector3.UnitX;
            dir = Vector3.Transform(restDir, Quaternion.CreateFromAxisAngle(axis, limit));
        }
        previousTips[i] = current;
        tips[i] = pivot + dir * length;

        var swing = LimbMath.FromTo(restDir, dir);
        var world = swing * restWorldRotation;
        t.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * world);
    }
}
