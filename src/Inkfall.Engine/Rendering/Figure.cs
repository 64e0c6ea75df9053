using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>The jointed parts of a composed figure, each a pivot at its joint that poses rotate.</summary>
public enum FigureLimb
{
    Hips,
    Torso,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}

/// <summary>
/// A low-poly figure made of primitives (see <see cref="FigureBuilder"/>). It knows its limb pivots
/// and their rest poses; animation and the ragdoll rotate the pivots. <see cref="Body"/> holds the
/// material list every part draws with: [body, skin, accent].
/// </summary>
public sealed class Figure : Component
{
    public const int LimbCount = 7;

    private readonly Transform[] limbs = new Transform[LimbCount];
    private readonly Quaternion[] restRotations = new Quaternion[LimbCount];
    private readonly Vector3[] restPositions = new Vector3[LimbCount];

    public MeshRenderer Body { get; private set; } = null!;
    public Transform? Headband { get; private set; }
    /// <summary>Standing height in the figure's own units (before its transform's scale).</summary>
    public float Height { get; private set; }
    /// <summary>Length from shoulder to hand, used to reach hand goals.</summary>
    public float ArmLength { get; private set; }
    /// <summary>Length from hip to foot.</summary>
    public float LegLength { get; private set; }

    public Transform GetLimb(FigureLimb limb) => limbs[(int)limb];
    public Quaternion GetRestRotation(FigureLimb limb) => restRotations[(int)limb];
    public Vector3 GetRestPosition(FigureLimb limb) => restPositions[(int)limb];

    /// <summary>World position of a hand at the tip of an arm as posed now.</summary>
    public Vector3 GetHandPosition(bool left)
    {
        var arm = limbs[left ? (int)FigureLimb.LeftArm : (int)FigureLimb.RightArm];
        return arm.TransformPoint(new Vector3(0f, -ArmLength, 0f));
    }

    /// <summary>Puts every limb back to its rest pose.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < LimbCount; i++)
        {
            limbs[i].LocalRotation = restRotations[i];
            limbs[i].LocalPosition = restPositions[i];
        }
    }

    internal void Bind(MeshRenderer body, Transform? headband, Transform[] parts, float height, float armLength, float legLength)
    {
        Body = body;
        Headband = headband;
        Height = height;
        ArmLength = armLength;
        LegLength = legLength;
        for (int i = 0; i < LimbCount; i++)
        {
            limbs[i] = parts[i];
            restRotations[i] = parts[i].LocalRotation;
            restPositions[i] = parts[i].LocalPosition;
        }
    }
}
