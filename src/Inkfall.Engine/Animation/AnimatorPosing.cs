using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Animation;

public sealed partial class Animator
{
    private readonly Quaternion[] fromPose = NewPose();
    private readonly Quaternion[] lastPose = NewPose();
    // Most clips hold some limbs still: a limb whose angles and result are as last frame's is left as it
    // is, which spares the trigonometry and the walk of its subtree (see ApplyLimb).
    private readonly Vector3[] cachedAngles = new Vector3[Figure.LimbCount];
    private readonly Quaternion[] cachedTurn = new Quaternion[Figure.LimbCount];
    private readonly bool[] hasCachedTurn = new bool[Figure.LimbCount];
    private readonly Quaternion[] appliedLocal = new Quaternion[Figure.LimbCount];
    private readonly Quaternion[] appliedResult = new Quaternion[Figure.LimbCount];
    private readonly bool[] hasApplied = new bool[Figure.LimbCount];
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
            var q = TurnFor(i, pose.Get(limb));
            if (w < 1f) q = Quaternion.Slerp(fromPose[i], q, w);
            lastPose[i] = q;
            ApplyLimb(i, figure.GetLimb(limb), figure.GetRestRotation(limb) * q);
        }
        lastOffset = w < 1f ? PortableMath.Lerp(fromOffset, pose.HipsOffset, w) : pose.HipsOffset;
        var hips = figure.GetLimb(FigureLimb.Hips);
        var hipsAt = figure.GetRestPosition(FigureLimb.Hips) + lastOffset;
        if (!SameBits(hips.LocalPosition, hipsAt)) hips.LocalPosition = hipsAt;

        ikHandlers.Clear();
        GameObject.GetComponents(ikHandlers);
        for (int i = 0; i < ikHandlers.Count; i++) ikHandlers[i].OnAnimatorIK(this);
        ikHandlers.Clear();
        Reach(figure, FigureLimb.LeftArm, AvatarIKGoal.LeftHand);
        Reach(figure, FigureLimb.RightArm, AvatarIKGoal.RightHand);
    }

    /// <summary>The rotation of a limb's angles, computed again only when they changed.</summary>
    private Quaternion TurnFor(int limb, Vector3 angles)
    {
        if (hasCachedTurn[limb] && SameBits(angles, cachedAngles[limb])) return cachedTurn[limb];
        var q = Euler.ToQuaternion(angles);
        cachedAngles[limb] = angles;
        cachedTurn[limb] = q;
        hasCachedTurn[limb] = true;
        return q;
    }

    /// <summary>
    /// Sets a limb's local rotation, unless it was given this very value last time and still holds what
    /// that gave it: setting it again would store the same bits, and only cost a walk of its subtree.
    /// </summary>
    private void ApplyLimb(int limb, Transform t, Quaternion local)
    {
        if (hasApplied[limb] && SameBits(local, appliedLocal[limb]) && SameBits(t.LocalRotation, appliedResult[limb])) return;
        t.LocalRotation = local;
        appliedLocal[limb] = local;
        appliedResult[limb] = t.LocalRotation;
        hasApplied[limb] = true;
    }

    // Bit for bit, so that a sign of zero or a NaN never passes for the same value.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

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
