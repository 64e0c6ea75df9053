using System.Numerics;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Everything a solver shape is built from. Computed from local transform values only, so a body's own
/// motion never changes it and a shape is rebuilt only when its description really changes.
/// </summary>
internal readonly record struct ShapeSignature(
    Vector3 Translation,
    Quaternion Rotation,
    Vector4 Dimensions,
    bool Trigger,
    int Layer,
    float Friction,
    float Bounciness);
