using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Engine.Animation;

public sealed partial class Animator
{
    private readonly Quaternion[] fromPose = NewPose();
    private readonly Quaternion[] lastPose = NewPose();
    private readonly List<IAnimatorIKHandler> ikHandlers = new();
    private readonly Vector3[] ikPositions = new Vector3[2];
    private readonly float[] ikWeights = new float[2];
    private Vector3 fromOffset;
    private Vector3 lastOffset;
    private float blendElapsed;
    private float blendDuration;

    public bool IsInTransition => blendDuration > 0f && blendElapsed < blendDuration;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 worldPosition) => ikPositions[(int)goal] = worldPosition;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => ikPositions[(int)goal];

    /// <summary>0 leaves the hand to the pose, 1 puts it on its goal (within reach).</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ikWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public float GetIKPositionWeight(AvatarIKGoal goal) => ikWeights[(int)goal];

    private static Quaternion[] NewPose()
    {
        var q = new Quaternion[Figure.LimbCount];
        Array.Fill(q, Quaternion.Identity);
        return q;
    }

    private void StartBlend(float seconds)
    {
        Array.Copy(lastPose, fromPose, lastPose.Length);
        fromOffset = lastOffset;
        blendElapsed = 0f;
        blendDuration = seconds;
    }

    private void ResetBlend()
    {
        Array.Fill(lastPose, Quaternion.Identity);
        lastOffset = Vector3.Zero;
        blendDuration = 0f;
    }

    private void AdvanceBlend(float dt)
    {
        if (blendDuration > 0f) blendElapsed += dt;
    }

    private void ApplyPose()
    {
        var figure = Figure;
        if (figure == null || figure.IsDestroyed || current == null) return;
        if (figure.GetComponent<RagdollController>() is { IsActiveAndEnabled: true }) return;

        var pose = default(FigurePose);
        float t = current.IsLooping ? stateTime % current.Length : Math.Min(stateTime, current.Length);
        current.Pose?.Invoke(t, current.Length, ref pose);

        float w = IsInTransition ? Smooth(blendElapsed / blendDuration) : 1f;
        for (int i = 0; i < Figure.LimbCount; i++)
        {
            var limb = (FigureLimb)i;
            var q = Euler.ToQuaternion(pose.Get(limb));
            if (w < 1f) q = Quaternion.Slerp(fromPose[i], q, w);
            lastPose[i] = q;
            figure.GetLimb(limb).LocalRotation = figure.GetRestRotation(limb) * q;
        }
        lastOffset = w < 1f ? Vector3.Lerp(fromOffset, pose.HipsOffset, w) : pose.HipsOffset;
        figure.GetLimb(FigureLimb.Hips).LocalPosition = figure.GetRestPosition(FigureLimb.Hips) + lastOffset;

        ikHandlers.Clear();
        GameObject.GetComponents(ikHandlers);
        for (int i = 0; i < ikHandlers.Count; i++) ikHandlers[i].OnAnimatorIK(this);
        ikHandlers.Clear();
        Reach(figure, FigureLimb.LeftArm, AvatarIKGoal.LeftHand);
        Reach(figure, FigureLimb.RightArm, AvatarIKGoal.RightHand);
    }

    // Turns the whole arm at the shoulder so the hand points at its goal.
    private void Reach(Figure figure, FigureLimb armLimb, AvatarIKGoal goal)
    {
        float weight = ikWeights[(int)goal];
        if (weight <= 0f) return;
        var arm = figure.GetLimb(armLimb);
        var toGoal = ikPositions[(int)goal] - arm.Position;
        if (toGoal.LengthSquared() < 1e-8f) return;
        var along = Vector3.Normalize(arm.TransformDirection(-Vector3.UnitY));
        var aimed = LimbMath.FromTo(along, Vector3.Normalize(toGoal)) * arm.Rotation;
        arm.Rotation = Quaternion.Slerp(arm.Rotation, aimed, weight);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
