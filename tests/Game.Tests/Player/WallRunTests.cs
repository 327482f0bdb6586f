/*
 * Checks when a wall run starts, holds and may start again, using a player placed in front of a
 * wall by AtWall. Nothing calls for a run to start: stepping the host lets WallRun find the wall
 * itself, so tests steer it through the wall's tag and layer, the joystick and EndWallRun. The
 * joystick must exist before the player, which is why the constructor makes it and AtWall comes
 * later.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class WallRunTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 11);
    private readonly Joystick stick;

    public WallRunTests()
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

    /// <summary>A player whose front stands 0.15 from a tall wall that faces it.</summary>
    private TestPlayer AtWall(string tag = "WallRun", int layer = TestPlayer.WallRunLayer, float height = 0f)
    {
        // The wall's near face is at z = 1 - 0.5 = 0.5 and the capsule reaches z = 0.35, which
        // gives the 0.15 gap. Its base is at y = 0 and its top at 20, so a raised start still
        // faces it.
        TestPlayer.DefineLayers();
        TestPlayer.Block(host, "Wall", new Vector3(0, 10, 1.0f), new Vector3(10, 20, 1), tag, layer);
        return TestPlayer.Create(host, new Vector3(0, height, 0));
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other, so a run that started would show which
    /// check was missing.
    /// </summary>
    [Theory]
    [InlineData("Untagged", TestPlayer.WallRunLayer)]
    [InlineData("WallRun", Layers.Default)]
    public void A_wall_without_the_tag_or_off_the_wall_layers_starts_nothing(string tag, int layer)
    {
        var player = AtWall(tag, layer);
        host.StepSeconds(0.5f);
        Assert.False(player.WallRun.isWallRunning);
        Assert.Equal(UNITSTATE.IDLE, player.State);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]  // pulling down never descends
    public void With_the_stick_released_or_pulled_down_the_player_hangs_without_gravity(float vertical)
    {
        var player = AtWall(height: 3f); // started in the air: grounding is not needed
        host.Step(2);
        Assert.True(player.WallRun.isWallRunning);
        stick.SetExternalInput(new Vector2(0, vertical));
        // The height is sampled only after the stick has acted for 0.3 s, so the comparison covers
        // a settled hang and not the moment of catching the wall.
        host.StepSeconds(0.3f);
        float y = player.Position.Y;
        host.StepSeconds(1f);

        Assert.True(player.WallRun.isWallRunning);
        Assert.False(player.Body.UseGravity);
        Assert.Equal(y, player.Position.Y, 2);
        Assert.Equal(0f, player.Body.Velocity.Y, 2);
    }

    [Fact]
    public void The_start_happens_once_and_no_new_run_starts_within_the_cooldown()
    {
        var player = AtWall();
        host.Step(2);
        Assert.True(player.WallRun.isWallRunning);
        // Nothing rewrites the start's state while the run holds.
        player.Hub.UnitState!.currentState = UNITSTATE.PUNCH;
        host.Step(5);
        Assert.Equal(UNITSTATE.PUNCH, player.State);

        // With the jump's direction and forces at zero, ending the run does not push the player
        // off. The wall stays in reach, so only the cooldown can hold back a new run.
        player.Jump.JumpDirection = Vector3.Zero;
        player.Jump.ForwardForce = 0f;
        player.Jump.UpwardForce = 0f;
        player.WallRun.EndWallRun();
        Assert.False(player.WallRun.isWallRunning);
        Assert.True(player.Jump.isJumping);
        host.Step(2);
        Assert.False(player.WallRun.isWallRunning);   // 2 frames < 0.05 s, wall still ahead
        host.StepSeconds(0.06f);
        Assert.True(player.WallRun.isWallRunning);
    }
}
