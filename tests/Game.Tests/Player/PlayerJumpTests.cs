/*
 * Jump requests are written straight into the player's jump component, and the tests watch when
 * they are performed, dropped or kept waiting around the half-second cooldown. Request sets the
 * fields, and a following host.Step lets the component act on them.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class PlayerJumpTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);

    public PlayerJumpTests()
    {
        SwingManager.ResetStatics();
        TestPlayer.Ground(host);
        TestPlayer.CreateJoystick(host);
    }

    public void Dispose()
    {
        host.Dispose();
        SwingManager.ResetStatics();
    }

    private static void Request(TestPlayer player, float up)
    {
        player.Jump.JumpDirection = Vector3.Zero;
        player.Jump.ForwardForce = 0f;
        player.Jump.UpwardForce = up;
        // Set last, as the flag that submits the request. It reads false again once the request
        // has been performed or dropped.
        player.Jump.isJumping = true;
    }

    [Theory]
    [InlineData(0.2f, false)]  // within the cooldown: dropped
    [InlineData(0.7f, true)]   // after it, still airborne: performed
    public void A_request_while_a_jump_is_under_way_fires_only_once_the_cooldown_has_passed(float after, bool performed)
    {
        // Starting 30 units up keeps the first jump under way through the longer wait of 0.7
        // seconds.
        var player = TestPlayer.Create(host, new Vector3(0, 30, 0));
        host.Step();
        Request(player, 1000f);
        host.Step();
        Assert.True(player.Jump.JumpUnderWay);
        host.StepSeconds(after);
        Assert.True(player.Jump.JumpUnderWay);

        float vyBefore = player.Body.Velocity.Y;
        Request(player, 1000f);
        host.Step();
        Assert.False(player.Jump.isJumping);
        host.Step(2);
        // Without a second jump gravity makes this negative, so a gain above 5 can only come from
        // a new push.
        float gain = player.Body.Velocity.Y - vyBefore;
        Assert.Equal(performed, gain > 5f);
    }

    [Fact]
    public void A_request_after_the_landing_within_the_cooldown_waits_for_it_to_end()
    {
        var player = TestPlayer.Create(host, Vector3.Zero);
        host.StepSeconds(0.3f);
        Request(player, 200f);
        host.Step();
        float jumpedAt = host.World.Clock.Time;
        // A jump from the ground measures its distance before the body rises, so its flight ends at once.
        Assert.False(player.Jump.JumpUnderWay);
        Assert.True(player.Animator.GetFloat("DistanceToGround") < 0.05f);
        Assert.False(player.Jump.CanJump);

        host.StepSeconds(0.1f);
        Request(player, 200f);
        // The small margin absorbs rounding in the summed clock time. The frame that reaches the
        // end of the cooldown is not asserted on, since the request may fire in it.
        while (host.World.Clock.Time < jumpedAt + 0.5f - 1e-4f)
        {
            host.Step();
            if (host.World.Clock.Time < jumpedAt + 0.5f - 1e-4f) Assert.True(player.Jump.isJumping);
        }
        host.Step();
        Assert.False(player.Jump.isJumping);
        Assert.False(player.Jump.CanJump); // a fresh cooldown: the queued jump fired
    }
}
