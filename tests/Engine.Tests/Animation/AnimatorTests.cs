/*
 * Tests the Animator as a state machine driven by frames: triggers and parameters, fades, clip
 * events, direct play and root motion. Most tests build the Combat controller, put it on an object
 * with Unit, change a parameter or state, and then step a headless host by hand. Results are read
 * from the state info, the bone rotations, the Receiver's counters or the log. The time step is
 * chosen so that clip and fade ends can be counted in whole frames: a 0.5 s clip is 16 of them.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Animation;

public class AnimatorTests
{
    // Exact in binary, so frame sums land on fade and clip ends without rounding.
    private const float Frame = 1f / 32f;

    /// <summary>
    /// Clip events find these methods by name, so the names must match the strings given to Event
    /// in the clips.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public int Hits;
        public readonly List<string> Sounds = new();

        public void Check4Hit() => Hits++;
        public void PlaySFX(string name) => Sounds.Add(name);
    }

    /// <summary>Idle ⇄ Punch on the trigger "Punch" (back on exit time), any state → Hit on "Hit".</summary>
    private static AnimatorController Combat()
    {
        var c = new AnimatorController("Combat")
            .AddTrigger("Punch").AddTrigger("Hit").AddFloat("MovementSpeed").AddInt("HitId").AddBool("Death");
        // Both events lie inside the clip, the sound at 0.1 s and the hit at 0.25 s, halfway
        // through, so one full punch gives one of each.
        var punchClip = ClipBuilder.Create("Punch", 0.5f)
            .Key(0f, FigureBone.RightUpperArm, 0f).Key(0.25f, FigureBone.RightUpperArm, -90f)
            .Event(0.25f, "Check4Hit").Event(0.1f, "PlaySFX", "Whoose")
            .Build();
        var idle = c.AddState("Idle", StockClips.Idle);
        var punch = c.AddState("Punch", punchClip);
        var run = c.AddState("Run", StockClips.Run);
        // No transition leads to or from Kneel, so a test that fades to it is not disturbed by the
        // rules below.
        c.AddState("Kneel", ClipBuilder.Create("Kneel", 1f, loop: true).Key(0f, FigureBone.LeftUpperLeg, -80f).Build());
        var hit = c.AddState("Hit", ClipBuilder.Create("HitClip", 0.8f).Build(), speed: 2f);
        idle.To(punch, 0f).When("Punch");
        // The exit time is a share of the clip, so 1 means its end. With no condition, the punch
        // returns to Idle by itself.
        punch.To(idle, 0f).ExitAt(1f);
        idle.To(run, 0.1f).When("MovementSpeed", ConditionMode.Greater, 0.1f);
        run.To(idle, 0.1f).When("MovementSpeed", ConditionMode.Less, 0.1f);
        c.FromAnyState(hit, 0f).When("Hit");
        hit.To(idle, 0f).ExitAt(1f);
        return c;
    }

    /// <summary>
    /// Puts the controller on a new object beside a Receiver. The figure supplies the bones, so
    /// leave it on for a test that reads a pose.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Unit(HeadlessHost host, AnimatorController controller, bool figure = true)
    {
        Animator animator = null!;
        Receiver receiver = null!;
        host.Build(scene =>
        {
            var o = scene.Create("Unit");
            animator = o.Add<Animator>();
            animator.Controller = controller;
            if (figure) o.Add<Figure>();
            receiver = o.Add<Receiver>();
        });
        return (animator, receiver);
    }

    [Fact]
    public void A_trigger_is_used_once_and_waits_while_no_transition_can_take_it()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Unit(host, Combat());

        animator.SetTrigger("Punch");
        host.Step(1, Frame);
        Assert.Equal("Punch", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.IsTriggerSet("Punch"));

        // Set during the punch: no transition out of Punch uses it, so it stays set...
        animator.SetTrigger("Punch");
        // 4 of the punch's 16 frames: still well inside it.
        host.Step(4, Frame);
        Assert.True(animator.IsTriggerSet("Punch"));

        // ...and is taken once the punch has ended and Idle can use it: a second punch, then Idle for good.
        host.Step(16, Frame);
        // 20 frames since the first punch began are enough to end it, pass through Idle and start
        // the second, which uses up the waiting trigger.
        Assert.Equal("Punch", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.IsTriggerSet("Punch"));
        // 40 frames are 1.25 s, longer than a whole punch, so a trigger wrongly kept would show up
        // as a third one.
        host.Step(40, Frame);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Reset_trigger_withdraws_it()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Unit(host, Combat());
        animator.SetTrigger("Punch");
        animator.ResetTrigger("Punch");
        // The first step would have taken the trigger, as in the test above; three steps leave no
        // doubt that it is gone.
        host.Step(3, Frame);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Cross_fade_runs_for_its_seconds_and_blends_the_pose()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Unit(host, Combat());
        host.Step(1, Frame);
        var thigh = animator.GetBone(FigureBone.LeftUpperLeg)!;
        Assert.Equal(0f, Angle(thigh.LocalRotation), 2);

        // 0.125 s is four frames, so three of them leave the fade at 0.75. During the fade the old
        // state is still the current one and Kneel is the next.
        animator.CrossFadeFixed("Kneel", 0.125f);
        host.Step(3, Frame);
        Assert.True(animator.IsInTransition());
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal("Kneel", animator.GetNextStateInfo().Name);
        Assert.Equal(60f, Angle(thigh.LocalRotation), 1);           // three quarters of the way to 80°

        // The fourth frame completes the fade: Kneel becomes current and there is no next state.
        host.Step(1, Frame);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Kneel", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.GetNextStateInfo().IsValid);
        Assert.Equal(80f, Angle(thigh.LocalRotation), 1);
    }

    [Fact]
    public void A_fade_in_a_transition_is_timed_in_seconds_and_parameters_start_it()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Unit(host, Combat());
        // Set by hash and read back by name: both must reach the same parameter. The value 1 is
        // above the 0.1 that Idle needs to go to Run, and not below the 0.1 that would lead back.
        animator.SetFloat(AnimatorParams.Hash("MovementSpeed"), 1f);
        Assert.Equal(1f, animator.GetFloat("MovementSpeed"));
        host.Step(1, Frame);
        Assert.True(animator.IsInTransition());
        host.StepSeconds(0.1f, Frame);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Run", animator.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f)]          // clamped to the longest frame: skips the whole hit frame window
    public void The_hit_frame_event_fires_exactly_once_whatever_the_frame_length(float frameTime)
    {
        using var host = new HeadlessHost();
        var (animator, receiver) = Unit(host, Combat());
        animator.SetTrigger("Punch");
        host.Step(1, Frame);
        // An event has to fire when its time falls between two frames, not when a frame lands on
        // it. With 0.25 s frames, one frame can pass the sound and the hit together.
        host.StepSeconds(1.5f, frameTime);   // the punch and the idle after it
        Assert.Equal(1, receiver.Hits);
        Assert.Equal(["Whoose"], receiver.Sounds);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void A_looping_clip_fires_its_event_once_per_loop(float frameTime)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("Loop");
        c.AddState("Step", ClipBuilder.Create("Step", 0.5f, loop: true).Event(0.3f, "PlaySFX", "Step").Build());
        var (_, receiver) = Unit(host, c);
        // 2 s hold four loops of 0.5 s, with the event due at 0.3, 0.8, 1.3 and 1.8 s. No 0.25 s
        // frame ends on any of these.
        host.StepSeconds(2f, frameTime);
        Assert.Equal(4, receiver.Sounds.Count);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("Loop");
        // Receiver has no method of this name. The clip loops eight times in 2 s, yet the log may
        // hold one entry.
        c.AddState("Step", ClipBuilder.Create("Step", 0.25f, loop: true).Event(0.1f, "ShowDustEffectJump").Build());
        Unit(host, c);
        host.StepSeconds(2f, Frame);
        Assert.Single(host.LogSink.Entries, e => e.Message.Contains("ShowDustEffectJump", StringComparison.Ordinal));
    }

    [Fact]
    public void A_state_is_played_by_name_and_reports_its_length_at_its_own_speed()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Unit(host, Combat());
        Assert.Equal(2f, animator.GetCurrentStateInfo().Length, 4);  // the idle clip

        // Play takes effect at once: the state is read below with no step between.
        animator.Play("Hit");
        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Hit", info.Name);
        Assert.Equal(0.4f, info.Length, 4);                          // 0.8 s at speed 2

        animator.Speed = 0.5f;
        host.Step(4, Frame);                                          // 0.125 s × 0.5 × 2 of a 0.8 s clip
        Assert.Equal(0.15625f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Calls_before_the_animator_is_created_are_kept()
    {
        using var host = new HeadlessHost();
        Animator animator = null!;
        // Everything in this callback reaches the animator while the scene is still being built.
        // The state and speed asked for must survive its creation, and no frame is stepped before
        // they are checked.
        host.Build(scene =>
        {
            var o = scene.Create("Actor");
            animator = o.Add<Animator>();
            animator.Controller = Combat();
            animator.Play("Run");
            animator.Speed = 0.9f;
        });
        Assert.Equal("Run", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0.9f, animator.Speed);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_skipped()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Unit(host, Combat());
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Nope");
            animator.Play("Nowhere");
            animator.SetBool("MovementSpeed", true);   // a float, not a bool
        }
        // Three different mistakes made three times each are nine calls but three warnings. The
        // call of the wrong type must also leave the float at 0.
        Assert.Equal(3, host.LogSink.Count(LogLevel.Warning));
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, animator.GetFloat("MovementSpeed"));
    }

    [Fact]
    public void Root_motion_moves_the_object_only_while_on()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("Walker");
        // The clip moves 2 units along z per 1 s loop, so half a second gives 1.
        c.AddState("Walk", ClipBuilder.Create("Walk", 1f, loop: true).RootMotion(new Vector3(0f, 0f, 2f)).Build());
        var (animator, _) = Unit(host, c);
        host.StepSeconds(0.5f, Frame);
        Assert.Equal(1f, animator.Transform.Position.Z, 3);
        // Time goes on for another half second, but the object must stay at 1 rather than reach 2.
        animator.ApplyRootMotion = false;
        host.StepSeconds(0.5f, Frame);
        Assert.Equal(1f, animator.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The size of the turn away from no rotation, in degrees and without direction: the -80 keyed
    /// for Kneel reads as 80.
    /// </summary>
    private static float Angle(Quaternion q) => Ledgerun.Engine.Mathematics.Rotations.Angle(Quaternion.Identity, q);
}
