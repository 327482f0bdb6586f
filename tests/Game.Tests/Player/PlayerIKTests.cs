/*
 * PlayerIK is checked by calling its OnAnimatorIK directly and reading back the goals and weights
 * it wrote to the animator, so no frame has to run.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class PlayerIKTests
{
    [Fact]
    public void Each_set_hand_target_pins_its_hand_and_an_unset_one_is_left_alone()
    {
        using var host = new HeadlessHost();
        var character = host.Scene.Create("Character");
        var animator = character.Add<Animator>();
        var ik = character.Add<PlayerIK>();
        ik.animator = animator;
        var right = host.Scene.Create("RightTarget").Transform;
        right.Position = new Vector3(1, 2, 3);
        right.Rotation = Rotations.Euler(0, 45, 0);

        // With neither target set, the pass must leave both weights at zero, so that the animation
        // keeps the hands.
        ik.OnAnimatorIK(animator, 0);
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.RightHand));
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.LeftHand));

        // Only the right target is set. Full weights pin that hand to the target's position and
        // rotation, while the left weight must still read zero.
        ik.rightHandTarget = right;
        ik.OnAnimatorIK(animator, 0);
        Assert.Equal(1f, animator.GetIKPositionWeight(IKGoal.RightHand));
        Assert.Equal(1f, animator.GetIKRotationWeight(IKGoal.RightHand));
        Assert.Equal(right.Position, animator.GetIKPosition(IKGoal.RightHand));
        Assert.Equal(right.Rotation, animator.GetIKRotation(IKGoal.RightHand));
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.LeftHand));
    }
}
