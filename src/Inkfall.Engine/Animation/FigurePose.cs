using System.Numerics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Engine.Animation;

/// <summary>A figure's posture: Euler degrees per limb on top of its rest pose, and a shift of the hips.</summary>
public struct FigurePose
{
    public Vector3 Hips;
    public Vector3 Torso;
    public Vector3 Head;
    public Vector3 LeftArm;
    public Vector3 RightArm;
    public Vector3 LeftLeg;
    public Vector3 RightLeg;
    public Vector3 HipsOffset;

    public readonly Vector3 Get(FigureLimb limb) => limb switch
    {
        FigureLimb.Hips => Hips,
        FigureLimb.Torso => Torso,
        FigureLimb.Head => Head,
        FigureLimb.LeftArm => LeftArm,
        FigureLimb.RightArm => RightArm,
        FigureLimb.LeftLeg => LeftLeg,
        _ => RightLeg,
    };
}
