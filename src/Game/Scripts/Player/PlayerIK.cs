/*
 * Copies the two targets' current position and rotation into the matching hand goals at full
 * weight on each IK callback.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>Pins a character's hands to two target objects in the animation controller's IK pass.</summary>
public sealed class PlayerIK : Behaviour, IAnimatorIKReceiver
{
    public Animator? animator;
    public Transform? rightHandTarget;
    public Transform? leftHandTarget;

    public void OnAnimatorIK(Animator pass, int layer)
    {
        // An animator assigned in the field wins over the pass's own for as long as it is alive.
        var target = animator.IsAlive() ? animator : pass;
        Pin(target, IKGoal.RightHand, rightHandTarget);
        Pin(target, IKGoal.LeftHand, leftHandTarget);
    }

    private static void Pin(Animator target, IKGoal goal, Transform? hand)
    {
        // A missing or destroyed target leaves that hand's goal and weights unwritten.
        if (hand is null || hand.SceneObject.IsDestroyed) return;
        target.SetIKPositionWeight(goal, 1f);
        target.SetIKRotationWeight(goal, 1f);
        target.SetIKPosition(goal, hand.Position);
        target.SetIKRotation(goal, hand.Rotation);
    }
}
