/*
 * Reacts to rope contacts by cutting the rope and dropping its enemy. The solver's contact list is
 * searched for an owner tagged as the player; the first one found sets the broken flag, tears the
 * rope, frees the enemy's body and schedules this object's switch-off. Later contacts find the
 * flag set and change nothing.
 */
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Util;

namespace Inkfall.Game.Input;

/// <summary>The rope an enemy hangs on: the hero's first touch tears it and the enemy drops.</summary>
public sealed class EnemyLine : RopeContactListener
{
    private const int TearAt = 3;
    private const float SwitchOffSeconds = 0.1f;

    private Action? switchOff;

    /// <summary>The rope that holds the enemy; it needs at least four elements.</summary>
    public SimulatedRope? rope;
    public Enemy? enemy;
    /// <summary>Torn once, for good.</summary>
    public bool broken;

    public override void Solver_OnCollision(RopeSolver sender, IReadOnlyList<RopeContact> contacts)
    {
        ArgumentNullException.ThrowIfNull(sender);
        ArgumentNullException.ThrowIfNull(contacts);
        for (int i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            var owner = TouchingOwner(sender, contact);
            if (owner == null) continue;
            if (!owner.CompareTag(NameCode.Player) || broken) continue;
            DebugLog.Log("撞线");
            // Set before the work below, so if the hero makes three contacts in one step, the
            // first tears and the other two are skipped.
            broken = true;
            PlayCensus.Note(Scene, PlayRule.RopeTorn);
            if (rope != null)
            {
                rope.Tear(TearAt);
                // Must follow the tear: the constraints are built from the elements as the cut
                // left them.
                rope.RebuildConstraintsFromElements();
            }
            if (enemy != null)
            {
                // Lifts every freeze on position and rotation before Down runs.
                if (enemy.Body != null) enemy.Body.Constraints = RigidbodyConstraints.None;
                enemy.Down();
            }
            InvokeAfter(switchOff ??= SwitchOff, SwitchOffSeconds);
        }
    }

    private void SwitchOff() => GameObject.SetActive(false);
}
