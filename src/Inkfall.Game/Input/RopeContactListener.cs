using Inkfall.Engine.Physics;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Input;

/// <summary>
/// Base of the components that hear a rope solver's contact reports while they are enabled: the
/// bounce line and the rope an enemy hangs on.
/// </summary>
public abstract class RopeContactListener : Component
{
    /// <summary>Contacts nearer than this count as touching.</summary>
    public const float Touching = 0.01f;

    private Action<RopeSolver, IReadOnlyList<RopeContact>>? onCollision;
    private RopeSolver? subscribed;

    /// <summary>The rope simulation whose contact reports this component receives.</summary>
    public RopeSolver? solver;

    protected override void OnEnable()
    {
        if (solver == null) return;
        solver.OnCollision += onCollision ??= Solver_OnCollision;
        subscribed = solver;
    }

    protected override void OnDisable()
    {
        if (subscribed == null) return;
        subscribed.OnCollision -= onCollision;
        subscribed = null;
    }

    /// <summary>The contacts of one rope step.</summary>
    public abstract void Solver_OnCollision(RopeSolver sender, IReadOnlyList<RopeContact> contacts);

    /// <summary>The collider a contact touches, or null when it has no owner or is not touching.</summary>
    protected static Collider? TouchingOwner(RopeSolver sender, in RopeContact contact)
    {
        ArgumentNullException.ThrowIfNull(sender);
        int index = contact.ColliderIndex;
        var owner = (uint)index < (uint)sender.Colliders.Count ? sender.Colliders[index].Owner : null;
        return owner != null && contact.Distance < Touching ? owner : null;
    }
}
