/*
 * Works out limb angles and a hips shift from the time into a clip, with no state kept between
 * calls. FigureAnimations hands the public delegates to its clips, and Animator calls the current
 * clip's delegate on each pose pass, then blends and applies the result. A pose writes only the
 * fields it moves, so it counts on the caller passing a cleared FigurePose, as Animator does.
 * Looping poses must end on the posture they start with, or the figure jumps when the time wraps.
 */
using System.Numerics;

namespace Inkfall.Engine.Animation;

/// <summary>
/// Procedural postures of a humanoid figure. Angles are Euler degrees on each limb's rest pose: a
/// negative x swings an arm or leg forward (+z), a negative z lifts the left arm sideways, a positive z the right.
/// </summary>
public static class FigurePoses
{
    public static readonly PoseFunction Idle = IdlePose;
    public static readonly PoseFunction Fall = FallPose;
    public static readonly PoseFunction Walk = WalkPose;
    public static readonly PoseFunction Run = RunPose;
    public static readonly PoseFunction Jump = JumpPose;
    public static readonly PoseFunction Attack = AttackPose;
    public static readonly PoseFunction Dance = DancePose;
    public static readonly PoseFunction Skill = SkillPose;
    public static readonly PoseFunction Rasengan = RasenganPose;
    /// <summary>
    /// CreateGraph gives this pose to its onEnd state; the other poses go to states of their own
    /// name.
    /// </summary>
    public static readonly PoseFunction Ready = ReadyPose;

    /// <summary>
    /// One full sine per clip: 0 at the start, 1 at a quarter, -1 at three quarters and 0 again at
    /// the end, so poses built on it loop without a seam. The division relies on AnimationClip
    /// refusing lengths of zero or less.
    /// </summary>
    private static float Wave(float time, float length) => MathF.Sin(time / length * MathF.Tau);

    private static void IdlePose(float time, float length, ref FigurePose p)
    {
        float s = Wave(time, length);
        p.Torso = new Vector3(2f * s, 0f, 0f);
        p.Head = new Vector3(-2f * s, 0f, 0f);
        p.LeftArm = new Vector3(0f, 0f, -6f - 2f * s);
        p.RightArm = new Vector3(0f, 0f, 6f + 2f * s);
        // The shift runs from 0 at s = -1 to -0.02 at s = 1, so breathing only ever lowers the
        // hips from rest.
        p.HipsOffset = new Vector3(0f, -0.01f * (1f + s), 0f);
    }

    private static void FallPose(float time, float length, ref FigurePose p)
    {
        float s = Wave(time, length);
        p.Torso = new Vector3(-8f, 0f, 0f);
        p.Head = new Vector3(-10f, 0f, 0f);
        p.LeftArm = new Vector3(-10f, 0f, -125f - 10f * s);
        p.RightArm = new Vector3(-10f, 0f, 125f + 10f * s);
        p.LeftLeg = new Vector3(-25f + 12f * s, 0f, -10f);
        p.RightLeg = new Vector3(-10f - 12f * s, 0f, 10f);
    }

    private static void Stride(float time, float length, float legSwing, float armSwing, float lean, float bob, ref FigurePose p)
    {
        float s = Wave(time, length);
        // The absolute cosine peaks twice per cycle, when s is 0 and the legs pass each other, and
        // is 0 at full swing. Walking therefore lifts the hips 0.03 mid-step and 0 at the widest
        // stride.
        float c = MathF.Abs(MathF.Cos(time / length * MathF.Tau));
        p.Torso = new Vector3(lean, 4f * s, 0f);
        p.Head = new Vector3(-lean * 0.5f, -4f * s, 0f);
        p.LeftLeg = new Vector3(-legSwing * s, 0f, 0f);
        p.RightLeg = new Vector3(legSwing * s, 0f, 0f);
        // Each arm takes the opposite sign to the leg on its side, so the left arm goes back as
        // the left leg goes forward.
        p.LeftArm = new Vector3(armSwing * s, 0f, -8f);
        p.RightArm = new Vector3(-armSwing * s, 0f, 8f);
        p.HipsOffset = new Vector3(0f, bob * c, 0f);
    }

    private static void WalkPose(float time, float length, ref FigurePose p) => Stride(time, length, 25f, 20f, 3f, 0.03f, ref p);

    private static void RunPose(float time, float length, ref FigurePose p) => Stride(time, length, 45f, 50f, 14f, 0.08f, ref p);

    private static void JumpPose(float time, float length, ref FigurePose p)
    {
        // Tuck on the way up, then open out.
        float k = time / length;
        // Rises from 0 to 1 over the first 40% of the clip, then falls to 0.3, not 0: at k = 0.7
        // it is 1 - 0.5 * 0.7 = 0.65. The jump clip doesn't loop, so its last posture, still
        // partly tucked, holds until another state takes over.
        float tuck = k < 0.4f ? k / 0.4f : 1f - (k - 0.4f) / 0.6f * 0.7f;
        p.Torso = new Vector3(12f * tuck, 0f, 0f);
        p.LeftLeg = new Vector3(-70f * tuck, 0f, -6f);
        p.RightLeg = new Vector3(-50f * tuck, 0f, 6f);
        p.LeftArm = new Vector3(-20f, 0f, -40f - 110f * tuck);
        p.RightArm = new Vector3(-20f, 0f, 40f + 110f * tuck);
        p.HipsOffset = new Vector3(0f, 0.1f * tuck, 0f);
    }

    private static void AttackPose(float time, float length, ref FigurePose p)
    {
        // A raised blade hand cuts down and across, then winds back.
        float k = time / length;
        // Reaches 1 at 35% of the clip and returns to 0 at its end, so the strike is quicker than
        // the wind-up and the loop closes.
        float cut = k < 0.35f ? k / 0.35f : 1f - (k - 0.35f) / 0.65f;
        // Smoothstep flattens the curve at 0 and 1, so the arm slows into each reversal instead of
        // snapping round.
        float eased = cut * cut * (3f - 2f * cut);
        p.Torso = new Vector3(10f * eased, 25f - 50f * eased, 0f);
        p.RightArm = new Vector3(-160f + 130f * eased, 0f, 20f + 30f * eased);
        p.LeftArm = new Vector3(-30f, 0f, -30f);
        p.LeftLeg = new Vector3(-25f, 0f, -8f);
        p.RightLeg = new Vector3(20f, 0f, 8f);
        p.HipsOffset = new Vector3(0f, -0.06f, 0f);
    }

    private static void DancePose(float time, float length, ref FigurePose p)
    {
        float s = Wave(time, length);
        // Half the length gives two whole waves per clip, which still meet at the wrap.
        float s2 = Wave(time, length * 0.5f);
        p.Hips = new Vector3(0f, 15f * s, 8f * s);
        p.Torso = new Vector3(0f, 0f, -10f * s);
        p.Head = new Vector3(0f, 0f, 10f * s2);
        // Both arms add the same term, so they sway to one side together instead of mirroring: at
        // s2 = 1 they stand at -110 and 190.
        p.LeftArm = new Vector3(0f, 0f, -150f + 40f * s2);
        p.RightArm = new Vector3(0f, 0f, 150f + 40f * s2);
        // Clamping at 0 lifts the left leg only in the first half of the cycle and the right only
        // in the second.
        p.LeftLeg = new Vector3(-20f * MathF.Max(0f, s), 0f, -8f);
        p.RightLeg = new Vector3(-20f * MathF.Max(0f, -s), 0f, 8f);
        p.HipsOffset = new Vector3(0f, 0.06f * MathF.Abs(s2), 0f);
    }

    private static void SkillPose(float time, float length, ref FigurePose p)
    {
        // A full spin with the arms out like blades.
        float k = time / length;
        // A whole turn at constant speed: 360 degrees is the same facing as 0, so the wrap doesn't
        // show. A partial turn would snap back on each loop.
        p.Hips = new Vector3(0f, 360f * k, 0f);
        p.Torso = new Vector3(8f, 0f, 0f);
        p.LeftArm = new Vector3(0f, 0f, -95f);
        p.RightArm = new Vector3(0f, 0f, 95f);
        p.LeftLeg = new Vector3(-30f, 0f, -12f);
        p.RightLeg = new Vector3(10f, 0f, 12f);
    }

    private static void RasenganPose(float time, float length, ref FigurePose p)
    {
        float s = Wave(time, length);
        p.Torso = new Vector3(15f, -15f, 0f);
        // Only this arm moves, between -88 and -82 degrees; the other limbs stay constant, which
        // lets Animator skip setting them again once the blend is over.
        p.RightArm = new Vector3(-85f + 3f * s, 0f, 5f);
        p.LeftArm = new Vector3(-70f, 0f, 30f);
        p.LeftLeg = new Vector3(-35f, 0f, -10f);
        p.RightLeg = new Vector3(25f, 0f, 10f);
        p.HipsOffset = new Vector3(0f, -0.12f, 0f);
    }

    private static void ReadyPose(float time, float length, ref FigurePose p)
    {
        // Crouched and leaning in, arms swept back: set to be launched.
        float s = Wave(time, length);
        p.Torso = new Vector3(30f + 2f * s, 0f, 0f);
        p.Head = new Vector3(-20f, 0f, 0f);
        p.LeftArm = new Vector3(50f, 0f, -15f);
        p.RightArm = new Vector3(50f, 0f, 15f);
        p.LeftLeg = new Vector3(-45f, 0f, -6f);
        p.RightLeg = new Vector3(-10f, 0f, 6f);
        p.HipsOffset = new Vector3(0f, -0.2f, 0f);
    }
}
