/*
 * Checks a walking figure from animation clip to bones, renderer parts and inverse kinematics.
 * Walker builds a scene object with a Figure, an Animator and a one-state controller, and the
 * tests then step the headless host and read bone positions back. HandTargets joins the same
 * object when a test needs the IK callback, which is where goals for the right hand are set.
 * Nothing moves until the host is stepped, so poses are read after a step.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Animation;

public class FigureTests
{
    /// <summary>
    /// Counts its callbacks even while Right is null, so a test can tell "the pass ran but set no
    /// goal" from "the pass never ran".
    /// </summary>
    private sealed class HandTargets : Behaviour, IAnimatorIKReceiver
    {
        public Transform? Right;
        public int Passes;

        public void OnAnimatorIK(Animator animator, int layer)
        {
            Passes++;
            if (Right is null) return;
            animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
            animator.SetIKRotationWeight(IKGoal.RightHand, 1f);
            animator.SetIKPosition(IKGoal.RightHand, Right.Position);
            animator.SetIKRotation(IKGoal.RightHand, Right.Rotation);
        }
    }

    private static Animator Walker(HeadlessHost host, Vector3 at)
    {
        // The null! is replaced inside the Build callback, so this method relies on Build running
        // that callback before it returns.
        Animator animator = null!;
        host.Build(scene =>
        {
            var o = scene.Create("Walker");
            o.Transform.Position = at;
            o.Add<Figure>();
            animator = o.Add<Animator>();
            var c = new AnimatorController("Walker");
            c.AddState("Walk", StockClips.Walk);
            animator.Controller = c;
        });
        return animator;
    }

    [Fact]
    public void A_walk_swings_the_legs_and_the_feet_follow_the_pose()
    {
        using var host = new HeadlessHost();
        var animator = Walker(host, new Vector3(3f, 0f, 0f));
        var foot = animator.GetBone(FigureBone.LeftFoot)!;
        var feetZ = new List<float>();
        // Entry i holds the foot after i + 1 steps, so feetZ[29] below is the pose after 30 of the
        // 60 steps.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            feetZ.Add(foot.Position.Z);
        }
        // Forward at the start of the stride, back at its middle: the foot travels about half a metre.
        Assert.True(feetZ.Max() - feetZ.Min() > 0.5f, $"foot z ranged {feetZ.Min()}..{feetZ.Max()}");
        Assert.True(feetZ[0] > 0.2f);
        Assert.True(feetZ[29] < -0.2f);
        Assert.Equal(3f - 0.1f, foot.Position.X, 2);       // the left leg hangs at the figure's left
    }

    [Fact]
    public void Parts_are_placed_on_their_bones_for_the_renderer()
    {
        using var host = new HeadlessHost();
        var animator = Walker(host, new Vector3(0f, 2f, 0f));
        host.Step();
        var figure = animator.Figure!;
        Assert.Contains(figure, RenderRegistry.Of(host.World).Renderers);

        int head = -1;
        for (int i = 0; i < figure.Parts.Count; i++)
            if (figure.Parts[i].Bone == FigureBone.Head) { head = i; break; }
        var centre = figure.GetPartWorldMatrix(head).Translation;
        // The allowed heights are 3.6 to 3.8, because the part matrix must include the object's
        // own y = 2 and not only the pose.
        Assert.InRange(centre.Y, 2f + 1.6f, 2f + 1.8f);      // a 1.8 m figure standing at y = 2
        Assert.Equal("Skin", figure.GetPartMaterial(head)!.Name);

        figure.Enabled = false;                              // hidden, as a blinking unit is
        // No step runs after Enabled is cleared, so the registry has to drop the figure at once.
        Assert.DoesNotContain(figure, RenderRegistry.Of(host.World).Renderers);
    }

    [Fact]
    public void The_ik_pass_pins_the_hand_to_a_reachable_goal()
    {
        using var host = new HeadlessHost();
        var animator = Walker(host, Vector3.Zero);
        var targetObject = host.Scene.Create("Grip");
        targetObject.Transform.Position = new Vector3(0.35f, 1.3f, 0.35f);
        var hands = animator.SceneObject.Add<HandTargets>();
        host.Step(2);
        Assert.Equal(2, hands.Passes);
        var hand = animator.GetBone(FigureBone.RightHand)!;
        // Proves the plain walk keeps the hand away from the grip, without which the closeness
        // check below would mean nothing.
        Assert.True((hand.Position - targetObject.Transform.Position).Length() > 0.1f); // no goal set yet

        hands.Right = targetObject.Transform;
        // One step is enough: the callback copies the target at full weight and the arm is solved
        // within that same step.
        host.Step();
        Assert.True((hand.Position - targetObject.Transform.Position).Length() < 0.01f);
    }

    [Fact]
    public void Without_goals_the_ik_pass_leaves_the_pose_alone()
    {
        // Separate hosts keep the two walkers in separate worlds. Equal step counts then allow an
        // exact comparison of the hands.
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var plain = Walker(first, Vector3.Zero);
        var withReceiver = Walker(second, Vector3.Zero);
        withReceiver.SceneObject.Add<HandTargets>();
        first.Step(10);
        second.Step(10);
        Assert.Equal(plain.GetBone(FigureBone.RightHand)!.Position, withReceiver.GetBone(FigureBone.RightHand)!.Position);
    }
}
