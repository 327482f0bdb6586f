/*
 * Checks the rope swing from press to release and fall, mostly by calling SwingManager directly
 * and once by touching the on-screen button. The constructor lays the ground and adds a joystick,
 * then a test creates its player through TestPlayer and moves time on by stepping the host. An
 * assertion right after a press therefore shows what the press itself did, while one after a step
 * shows what the following frames did. SwingManager keeps static state, so it is reset on both
 * sides of a test.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class SwingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a world is not shared between
    /// tests. The fixed seed keeps random picks the same from run to run.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 21);

    public SwingTests()
    {
        SwingManager.ResetStatics();
        TestPlayer.Ground(host);
        TestPlayer.CreateJoystick(host);
    }

    public void Dispose()
    {
        // The host goes first, so that anything its teardown still writes to the statics is wiped
        // by the reset and does not reach the next test.
        host.Dispose();
        SwingManager.ResetStatics();
    }

    private int Joints(TestPlayer player) => player.Root.GetAll<RopeJoint>().Count;

    [Fact]
    public void A_release_within_the_delay_cancels_the_throw_and_the_fall_ends_in_a_reset()
    {
        var player = TestPlayer.Create(host, Vector3.Zero);
        // Gives the player time to settle on the ground, because only a press from the ground has
        // a delay that a release can cancel.
        host.StepSeconds(0.3f);
        player.Swing.OnSwingButtonDown();
        host.StepSeconds(0.1f);
        player.Swing.OnSwingButtonUp();
        Assert.Equal(RopeSwingState.Falling, player.Swing.RopeSwingState);
        Assert.False(player.Swing.ThrowPending);

        // The fall is given up to 600 steps, 10 s at 60 steps a second, and must end the swing by
        // itself.
        Assert.True(host.StepUntil(() => !player.Swing.IsPlayerSwinging, 60 * 10));
        Assert.False(player.Swing.RopeThrown);
        Assert.Equal(0, Joints(player));
        Assert.Equal(RopeSwingState.None, player.Swing.RopeSwingState);
    }

    [Fact]
    public void A_press_in_the_air_throws_at_once_also_while_falling_from_an_earlier_rope()
    {
        // The ground's top is at y = 0, so a start at 40 leaves the player well in the air for the
        // whole scenario.
        var player = TestPlayer.Create(host, new Vector3(0, 40, 0));
        host.Step();
        player.Swing.OnSwingButtonDown();
        Assert.True(player.Swing.IsRopeCreated);
        Assert.True(player.Swing.IsAttached);
        Assert.True(player.Swing.CanGroundJump); // no jump was spent
        Assert.Equal(UNITSTATE.FLYING, player.State);

        host.Step(3);
        player.Swing.OnSwingButtonUp();
        host.Step(2);
        Assert.Equal(RopeSwingState.Falling, player.Swing.RopeSwingState);
        player.Swing.OnSwingButtonDown();
        Assert.True(player.Swing.IsAttached);
        // Two ropes have been thrown by now. A count of 1 after this step shows that the first
        // rope's joint went away and did not pile up beside the new one.
        host.Step();
        Assert.Equal(1, Joints(player));
    }

    [Fact]
    public void A_second_press_while_attached_keeps_the_one_rope()
    {
        var player = TestPlayer.Create(host, new Vector3(0, 40, 0));
        // Equal ends narrow the range to one value. A positive one puts the rope ahead of the
        // player, so it is not let go as a rope behind would be.
        player.Swing.ZAxis = new qvFloatMinMax(1f, 1f);
        host.Step();
        player.Swing.OnSwingButtonDown();
        var grapple = player.Swing.GrapplePoint;
        player.Swing.OnSwingButtonDown();
        host.Step(2);
        Assert.Equal(1, Joints(player));
        Assert.Equal(grapple, player.Swing.GrapplePoint);
    }

    [Fact]
    public void A_rope_behind_the_player_is_let_go_at_the_first_physics_step()
    {
        var player = TestPlayer.Create(host, new Vector3(0, 40, 0));
        // The press still attaches with the rope behind; it is the physics step afterwards that
        // lets go. The player then counts as swinging until the fall ends.
        player.Swing.ZAxis = new qvFloatMinMax(-1f, -1f);
        host.Step();
        player.Swing.OnSwingButtonDown();
        Assert.True(player.Swing.IsAttached);
        host.Step(2);
        Assert.False(player.Swing.IsAttached);
        Assert.Equal(RopeSwingState.Falling, player.Swing.RopeSwingState);
        Assert.True(player.Swing.IsPlayerSwinging);
    }

    [Fact]
    public void The_rope_phase_reaches_the_controller_only_when_it_changes()
    {
        var player = TestPlayer.Create(host, new Vector3(0, 40, 0));
        player.Swing.ZAxis = new qvFloatMinMax(1f, 1f);
        host.Step();
        player.Swing.OnSwingButtonDown();
        host.Step(2);
        Assert.Equal(RopeSwingState.Move, player.Swing.RopeSwingState);
        Assert.Equal((int)RopeSwingState.Move, player.Animator.GetInteger("RopeSwing"));
        // 99 is a marker that the swing code does not write. If the phase were sent on every
        // frame, the next three steps would overwrite it with Move.
        player.Animator.SetInteger("RopeSwing", 99);
        host.Step(3);
        Assert.Equal(99, player.Animator.GetInteger("RopeSwing"));
    }

    [Fact]
    public void A_press_on_a_wall_jumps_away_ends_the_run_and_throws_after_the_delay()
    {
        TestPlayer.DefineLayers();
        // The wall is 1 deep around z = 1, so its near face is at z = 0.5. The capsule's radius of
        // 0.35 leaves a gap of 0.15, close enough for a run to start.
        TestPlayer.Block(host, "Wall", new Vector3(0, 10, 1.0f), new Vector3(10, 20, 1), "WallRun", TestPlayer.WallRunLayer);
        var player = TestPlayer.Create(host, new Vector3(0, 2, 0));
        player.Swing.ZAxis = new qvFloatMinMax(1f, 1f);
        host.Step(3);
        Assert.True(player.WallRun.isWallRunning);

        player.Swing.OnSwingButtonDown();
        Assert.False(player.WallRun.isWallRunning);
        Assert.True(player.Jump.isJumping);
        Assert.Equal(1000f, player.Jump.ForwardForce);
        Assert.Equal(250f, player.Jump.UpwardForce);
        // The player faces +Z towards the wall, so away is -Z. For a unit direction, a dot product
        // above 0.99 allows about 8 degrees of deviation.
        Assert.True(Vector3.Dot(player.Jump.JumpDirection, -Vector3.UnitZ) > 0.99f);
        Assert.True(player.Swing.ThrowPending);

        // Three frames are 0.05 s, enough for the push to show in the velocity but still inside
        // the throw delay. The 0.25 s below brings the total to 0.3 s, by when the rope must be
        // out.
        host.Step(3);
        Assert.True(player.Body.Velocity.Z < -5f, $"pushed off at {player.Body.Velocity}");
        Assert.False(player.Swing.IsRopeCreated);
        host.StepSeconds(0.25f);
        Assert.True(player.Swing.IsRopeCreated);
    }

    [Fact]
    public void The_on_screen_button_presses_and_releases_the_swing()
    {
        var player = TestPlayer.Create(host, new Vector3(0, 40, 0));
        var canvas = host.Scene.Create("Canvas");
        canvas.Add<Canvas>();
        var button = canvas.CreateChild("SwingButton");
        button.Add<UIRect>().SizeDelta = new Vector2(200, 200);
        button.Add<Image>();
        button.Add<SwingerButtonHandler>();
        var input = new ScriptedInput(host);
        host.Step();

        // The point has to fall inside the button's 200 by 200 rectangle, so moving or shrinking
        // the button means changing it here and in the second touch below.
        input.TouchDown(1, new Vector2(960, 540));
        host.Step();
        Assert.True(player.Swing.IsRopeCreated);
        input.TouchUp(1);
        host.Step();
        Assert.Equal(RopeSwingState.Falling, player.Swing.RopeSwingState);

        // With the player gone the button does nothing.
        host.World.Destroy(player.Root);
        // Lets the destruction take effect before the button is touched again. The empty error
        // list at the end then shows that neither press nor release failed without a player.
        host.Step();
        input.TouchDown(2, new Vector2(960, 540));
        host.Step();
        input.TouchUp(2);
        host.Step();
        Assert.Empty(host.Errors);
    }
}
