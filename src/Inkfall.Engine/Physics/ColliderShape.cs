using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>The solver's shape of one collider, placed in its body's frame, knowing its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
