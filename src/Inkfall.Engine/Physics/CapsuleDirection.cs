namespace Inkfall.Engine.Physics;

/// <summary>The local axis along which a capsule lies.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}
