/*
 * Steers both hands in the pose pass: OnCreate looks up the Animator beside this component, and
 * each OnAnimatorIK call then either moves the hands to the follow objects' current positions or,
 * when switched off, lets go of them.
 */
using Inkfall.Engine.Animation;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Hero;

/// <summary>Pins the character's hands to two target objects on each pose pass.</summary>
public sealed class IK : Component, IAnimatorIKHandler
{
    public float weight = 1f;
    public Transform? leftHandFollowObj;
    public Transform? rightHandFollowObj;
    public Animator? animator;
    public bool isIK = true;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        isIK = true;
    }

    public void OnAnimatorIK(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        // With no Animator found at creation, the pass takes the same way out as with isIK off:
        // weight 0 leaves both hands to the animated pose.
        if (this.animator == null || !isIK)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
            return;
        }
        this.animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        this.animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        // Read afresh on each pass, so the hands keep up with a moving target.
        if (rightHandFollowObj != null) this.animator.SetIKPosition(AvatarIKGoal.RightHand, rightHandFollowObj.Position);
        if (leftHandFollowObj != null) this.animator.SetIKPosition(AvatarIKGoal.LeftHand, leftHandFollowObj.Position);
    }
}
