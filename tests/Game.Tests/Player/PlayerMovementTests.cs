/*
 * The tests drive the movement component through the joystick on flat ground or in the air and
 * check travel, turning, animator parameters and vertical speed. Most steps last 0.02 seconds, so
 * that one frame carries one physics step and the per-step limits can be measured directly.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3);
    private readonly Joystick stick;

    public PlayerMovementTests()
    {
        SwingManager.ResetStatics();
        TestPlayer.Ground(host);
        stick = TestPlayer.CreateJoystick(host);
    }

    public void Dispose()
    {
        host.Dispose();
        SwingManager.ResetStatics();
    }

    private TestPlayer Settled(Vector3 at)
    {
        var player = TestPlayer.Create(host, at);
        // Gives the player time to touch the ground and be reported as grounded before a test
        // begins.
        host.StepSeconds(0.3f, 0.02f);
        return player;
    }

    [Fact]
    public void A_physics_step_covers_a_tenth_of_a_unit_and_turns_at_most_ten_degrees()
    {
        var player = Settled(Vector3.Zero);
        stick.SetExternalInput(new Vector2(1, 0)); // world +x while the player faces +z
        host.Step(1, 0.02f);                       // the frame reads the stick after this step's physics
        var before = player.Position;
        var facing = player.Transform.Rotation;

        host.Step(1, 0.02f);

        // At 5 units a second, 0.02 seconds cover 0.1. The stick asks for a turn of 90°, of which
        // one step may make only 10°.
        Assert.Equal(0.1f, player.Position.X - before.X, 2);
        Assert.Equal(10f, Rotations.Angle(facing, player.Transform.Rotation), 1);
    }

    [Fact]
    public void In_the_air_the_stick_neither_moves_nor_turns_and_the_ground_parameters_hold()
    {
        var player = TestPlayer.Create(host, new Vector3(0, 20, 0));
        host.Step(1, 0.02f);
        // Marker values that grounded movement would overwrite, so finding them unchanged shows
        // that the airborne branch left them alone. The grounded flag starts true, so that reading
        // false proves it was written.
        player.Animator.SetFloat("MoveForward", 0.42f);
        player.Animator.SetFloat("MovementSpeed", 0.5f);
        player.Animator.SetBool("isGrounded", true);
        var facing = player.Transform.Rotation;

        stick.SetExternalInput(new Vector2(1, 1));
        host.StepSeconds(0.5f, 0.02f);

        Assert.False(player.Movement.IsPlayerGrounded);
        Assert.Equal(0f, player.Position.X, 3);
        Assert.Equal(0f, player.Position.Z, 3);
        Assert.Equal(facing, player.Transform.Rotation);
        Assert.Equal(0.42f, player.Animator.GetFloat("MoveForward"));
        Assert.Equal(0.5f, player.Animator.GetFloat("MovementSpeed"));
        Assert.False(player.Animator.GetBool("isGrounded"));
    }

    public enum Exemption { None, KnockedBack, Swinging }

    [Theory]
    [InlineData(3f, Exemption.None, 0f)]
    [InlineData(-12f, Exemption.None, -10f)]
    [InlineData(-4f, Exemption.None, -4f)]
    [InlineData(3f, Exemption.KnockedBack, 3f)]
    [InlineData(3f, Exemption.Swinging, 3f)]
    public void On_the_ground_the_vertical_speed_is_held_within_minus_ten_and_zero(float vy, Exemption exemption, float expected)
    {
        var player = Settled(Vector3.Zero);
        // Created after the player, so it sees the velocity once movement has clamped it. Reading
        // the body after the step could also include the effect of gravity and ground contact.
        var probe = host.Scene.Create("Probe").Add<PhysicsProbe>();
        probe.Body = player.Body;
        Assert.True(player.Movement.IsPlayerGrounded);

        // Either flag suspends the clamp, so an upward speed of 3 survives instead of being cut to
        // 0.
        player.Movement.isBeingKnockedBack = exemption == Exemption.KnockedBack;
        player.Swing.IsPlayerSwinging = exemption == Exemption.Swinging;
        player.Body.Velocity = new Vector3(1, vy, 0);
        host.Step(1, 0.02f);

        Assert.Equal(expected, probe.LastVelocity.Y, 3);
        // The sideways speed must pass through untouched, as only the vertical part is limited.
        Assert.Equal(1f, probe.LastVelocity.X, 3);
    }
}
