using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Util;

namespace Inkfall.Game.Input;

/// <summary>
/// The drawn bounce line: a short rope between its two ends (the controller's line ends). The hero touching it is
/// pushed up along the line's normal and the line is used up; an enemy or obstacle breaks it, and the controller
/// that drew it shows the broken line instead.
/// </summary>
public sealed class Line : RopeContactListener
{
    private const float ForceScale = 8f;
    private const float JumpPoseSeconds = 0.1f;

    private Action? endJumpPose;
    private Character? bounced;

    /// <summary>Strength of the push.</summary>
    public float force;
    /// <summary>The line's ends, which its rope hangs from and its push is worked out from.</summary>
    public Transform? start;
    public Transform? end;
    /// <summary>The controller that drew the line; it shows the broken line in its place.</summary>
    public PlayerController? controller;

    /// <summary>The contacts of one rope step: every touch by the hero pushes it, an enemy or obstacle breaks the line.</summary>
    public override void Solver_OnCollision(RopeSolver sender, IReadOnlyList<RopeContact> contacts)
    {
        ArgumentNullException.ThrowIfNull(sender);
        ArgumentNullException.ThrowIfNull(contacts);
        for (int i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            var owner = TouchingOwner(sender, contact);
            if (owner == null) continue;
            if (owner.CompareTag(NameCode.Player))
            {
                var hero = owner.GetComponent<Character>();
                if (hero != null) Bounce(hero);
            }
            else if ((owner.CompareTag(NameCode.Enemy) || owner.CompareTag(NameCode.Obstacle)) && controller != null)
            {
                controller.ShowOrHideLine(false);
                controller.ShowBreakLine(true);
            }
        }
    }

    /// <summary>Pushes <paramref name="hero"/> up along the line's normal, once; its sideways speed is dropped first.</summary>
    public void Bounce(Character hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var rig = hero.rig;
        if (rig == null || start == null || end == null) return;
        rig.Velocity = new Vector3(0f, rig.Velocity.Y, 0f);
        var n = LineGeometry.BounceNormal(start.Position, end.Position);
        rig.AddForce(n * force * ForceScale, ForceMode.Force);
        // Bounced again, the hero is back in the player's hands: a later fall is the player's, not the enemy's.
        hero.beatenBy = 0;
        VibratorManager.Trigger(1);
        AudioManager.Play(SoundCode.Bounce);
        UI.Tutorial.FirstRunHint.NoteBounce();
        UI.Tutorial.TiltHint.NoteBounce(hero.Transform.Position.X);
        PoolManager.Release(NameCode.Jump, hero.Transform.Position);
        if (hero.animator != null)
        {
            hero.animator.SetBool(AnimatorParams.Jump, true);
            bounced = hero;
            InvokeAfter(endJumpPose ??= EndJumpPose, JumpPoseSeconds);
        }
        controller?.ShowOrHideLine(false);
    }

    private void EndJumpPose() => bounced?.animator?.SetBool(AnimatorParams.Jump, false);
}
