/*
 * Whole stretches of play run on simple blocks with real physics: running, sliding along a wall,
 * vaulting off a roof, climbing, swinging on a rope and the camera following. Each test builds its
 * geometry, lets the player settle, then works the stick or the swing button and steps the host
 * until the result can be read from position, state and animator. SwingManager and the orbit
 * camera keep static state, so both are reset around each test.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

/// <summary>The player on authored geometry with the real physics, driven like a player drives it.</summary>
public sealed class PlayerScenarioTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public PlayerScenarioTests()
    {
        SwingManager.ResetStatics();
        CameraOrbitController.ResetStatics();
    }

    public void Dispose()
    {
        host.Dispose();
        SwingManager.ResetStatics();
        CameraOrbitController.ResetStatics();
    }

    [Fact]
    public void Running_follows_the_camera_heading()
    {
        TestPlayer.Ground(host);
        // The camera looks down onto the street along +x.
        TestPlayer.CreateMainCamera(host, new Vector3(-6, 5, 0), Rotations.Euler(30, 90, 0));
        var stick = TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, new Vector3(0, 0, 0));
        host.StepSeconds(0.5f);
        Assert.True(player.Movement.IsPlayerGrounded);
        var start = player.Position;

        stick.SetExternalInput(new Vector2(0, 1));
        host.StepSeconds(2f);

        var travelled = player.Position - start;
        // Two seconds at full speed would give 10 units. The range leaves room below that for
        // getting up to speed and turning.
        Assert.InRange(travelled.X, 8.5f, 10.5f);      // 5 units a second
        Assert.InRange(MathF.Abs(travelled.Z), 0f, 0.2f);
        Assert.InRange(MathF.Abs(travelled.Y), 0f, 0.1f);
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(1f, player.Animator.GetFloat("MovementSpeed"));
        Assert.Equal(1f, player.Animator.GetFloat("MoveForward"), 2);

        stick.SetExternalInput(Vector2.Zero);
        host.StepSeconds(0.5f);
        // Measured only after half a second without input, so the check is that the player stays
        // put, not that it stops instantly.
        var stopped = player.Position;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, player.Position) < 0.05f);
        Assert.Equal(0f, player.Animator.GetFloat("MovementSpeed"));
    }

    [Fact]
    public void Running_slantwise_into_a_plain_wall_slides_along_it_at_the_sticks_share_and_stops_on_release()
    {
        TestPlayer.Ground(host);
        TestPlayer.Block(host, "Wall", new Vector3(3f, 2f, 10f), new Vector3(2f, 4f, 40f)); // face at x = 2, no wall run
        TestPlayer.CreateMainCamera(host, new Vector3(0, 5, -6), Rotations.Euler(30, 0, 0));
        var stick = TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, Vector3.Zero);
        host.StepSeconds(0.5f);

        // Half right, half forward: 3.54 of the 5 units a second run along the wall.
        stick.SetExternalInput(new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)));
        // The peak speed is kept rather than the average, so a single step in which the wall
        // speeds the player up is caught. The upper bound fails if the blocked sideways share is
        // turned into speed along the wall.
        float fastestAlong = 0f;
        for (int i = 0; i < 150; i++)
        {
            float z = player.Position.Z;
            host.Step(1, 0.02f);
            fastestAlong = MathF.Max(fastestAlong, (player.Position.Z - z) / 0.02f);
        }
        // The wall's face is at x = 2, and the player's own width keeps its centre about 0.35
        // short of it.
        Assert.InRange(player.Position.X, 1.6f, 1.7f);
        Assert.InRange(fastestAlong, 3.3f, 3.54f + 0.03f);

        stick.SetExternalInput(Vector2.Zero);
        var released = player.Position;
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(released, player.Position) < 0.2f, $"drifted from {released} to {player.Position}");
    }

    [Fact]
    public void Running_off_a_roof_edge_vaults_once_and_lands_below()
    {
        TestPlayer.Ground(host);
        // Centred at height 5 and 10 on each side, so the roof is at y = 10 and its edge ahead at
        // z = 5.
        TestPlayer.Building(host, "Block", new Vector3(0, 5, 0), new Vector3(10, 10, 10));
        var stick = TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, new Vector3(0, 10, 0));
        host.StepSeconds(0.3f);
        Assert.True(player.Movement.IsPlayerGrounded);

        stick.SetExternalInput(new Vector2(0, 1));
        int vaults = 0;
        bool wasUnderWay = false;
        float vaultedAtZ = 0f;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            // Counts only the change from no jump to a jump, so one long flight is a single vault
            // and a repeated trigger in the air would show up as a second.
            if (player.Jump.JumpUnderWay && !wasUnderWay)
            {
                vaults++;
                vaultedAtZ = player.Position.Z;
            }
            wasUnderWay = player.Jump.JumpUnderWay;
            // Let go halfway down, so the player does not run on across the ground after landing.
            if (player.Position.Y < 5f) stick.SetExternalInput(Vector2.Zero);
        }

        Assert.Equal(1, vaults);
        // The ray one unit ahead finds no roof within reach only past z = 4.
        Assert.InRange(vaultedAtZ, 3.9f, 5.1f);
        Assert.False(player.Jump.JumpUnderWay);
        Assert.True(player.Movement.IsPlayerGrounded);
        Assert.InRange(player.Position.Y, -0.05f, 0.1f);
        Assert.True(player.Position.Z > 8f, $"landed at {player.Position}");
        // The forces still hold the vault's 500 forward and 1000 up after the landing, while the
        // direction reads zero.
        Assert.Equal(500f, player.Jump.ForwardForce);
        Assert.Equal(1000f, player.Jump.UpwardForce);
        Assert.Equal(Vector3.Zero, player.Jump.JumpDirection);
    }

    [Fact]
    public void Walking_into_a_tagged_wall_climbs_it_and_jumps_off_over_the_top()
    {
        TestPlayer.Ground(host);
        // The near face stands at z = 10, the top at y = 6, and the roof reaches back to z = 18.
        // The final position is checked against these numbers.
        TestPlayer.Building(host, "Block", new Vector3(0, 3, 14), new Vector3(10, 6, 8));
        var stick = TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, new Vector3(0, 0, 0));
        host.StepSeconds(0.3f);

        stick.SetExternalInput(new Vector2(0, 1));
        // StepUntil reports whether the condition came true within the given number of frames. At
        // 5 units a second the wall is reached well inside the four seconds allowed.
        Assert.True(host.StepUntil(() => player.WallRun.isWallRunning, 60 * 4));
        Assert.Equal(UNITSTATE.WALLRUN, player.State);
        // Starting resets the swing, which turns gravity on until the first hold.
        Assert.True(player.Body.UseGravity);
        // The wall run begins a little before the face at z = 10, so the wall is detected ahead of
        // the player rather than by touch.
        Assert.InRange(player.Position.Z, 8.3f, 9.7f);

        host.StepSeconds(0.2f);
        Assert.False(player.Body.UseGravity);
        Assert.True(player.WallRun.isWallRunning);
        // A full stick up climbs at 10 units a second, with gravity off so that nothing eats into
        // it.
        Assert.True(player.Body.Velocity.Y > 9f, $"climbing at {player.Body.Velocity}");
        Assert.True(player.Animator.GetBool("IsWallRunning"));

        // The stick stays forward until the climb ends at the top, and is then released so that
        // the jump alone carries the player onto the roof.
        Assert.True(host.StepUntil(() => !player.WallRun.isWallRunning, 60 * 3));
        stick.SetExternalInput(Vector2.Zero);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Assert.True(player.Body.UseGravity);
        Assert.Equal(Vector3.Zero, player.WallRun.lastWallNormal);
        // The jump off the wall shows only after one more frame, because ending the wall run and
        // performing the jump are separate steps.
        host.Step();
        Assert.True(player.Jump.JumpUnderWay);
        Assert.Equal(200f, player.Jump.ForwardForce);
        Assert.Equal(250f, player.Jump.UpwardForce);

        host.StepSeconds(4f);
        Assert.True(player.Movement.IsPlayerGrounded);
        Assert.InRange(player.Position.Y, 5.95f, 6.1f);
        Assert.InRange(player.Position.Z, 10f, 18f);
        Assert.False(player.WallRun.isWallRunning);
    }

    [Fact]
    public void Swing_from_the_ground_jumps_throws_after_the_delay_falls_on_release_and_resets_on_landing()
    {
        TestPlayer.Ground(host);
        TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, new Vector3(0, 0, 0));
        host.StepSeconds(0.3f);
        var swing = player.Swing;
        Assert.Same(swing, SwingManager.Instance);

        swing.OnSwingButtonDown();
        Assert.True(swing.IsPlayerSwinging);
        Assert.False(player.Animator.ApplyRootMotion);
        Assert.True(swing.ThrowPending);
        // The button press first makes the player jump. The throw waits, so after 0.2 seconds the
        // player is in the air without a rope, and by 0.3 seconds the rope exists.
        host.StepSeconds(0.2f);
        Assert.True(player.Position.Y > 2f, $"jumped to {player.Position}");
        Assert.False(swing.IsRopeCreated);

        host.StepSeconds(0.1f);
        Assert.True(swing.IsRopeCreated);
        Assert.True(swing.RopeThrown);
        Assert.Equal(UNITSTATE.FLYING, player.State);
        Assert.True(swing.RopeStartPoint!.SceneObject.ActiveSelf);
        Assert.NotNull(player.Root.Get<Engine.Physics.RopeJoint>());
        host.Step();
        Assert.InRange(Vector3.Distance(swing.RopeStartPoint.Position, swing.GrapplePoint), 25f, 35f);

        swing.OnSwingButtonUp();
        Assert.Equal(RopeSwingState.Falling, swing.RopeSwingState);
        Assert.False(swing.IsRopeCreated);
        // Letting go ends the rope but not the swing: the player counts as swinging through the
        // whole fall, until the landing clears it.
        Assert.True(swing.IsPlayerSwinging);
        Assert.True(player.Body.UseGravity);
        Assert.True(swing.WindSound!.ActiveSelf);
        // The joint's absence and the animator's value are checked only once a frame has run after
        // the release.
        host.Step();
        Assert.Null(player.Root.Get<Engine.Physics.RopeJoint>());
        Assert.Equal((int)RopeSwingState.Falling, player.Animator.GetInteger("RopeSwing"));

        // Landing is what finishes the swing. It must also return the state to idle, silence the
        // wind, hide the rope's start and allow the next jump from the ground.
        Assert.True(host.StepUntil(() => !swing.IsPlayerSwinging, 60 * 10));
        Assert.True(player.Movement.IsPlayerGrounded);
        Assert.Equal(RopeSwingState.None, swing.RopeSwingState);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Assert.False(swing.WindSound.ActiveSelf);
        Assert.False(swing.RopeStartPoint.SceneObject.ActiveSelf);
        Assert.True(swing.CanGroundJump);
        Assert.True(player.Body.Velocity.Length() < 1f);
    }

    [Fact]
    public void Camera_swings_behind_the_player_and_pulls_in_at_a_wall_behind_it()
    {
        TestPlayer.Ground(host);
        var wall = TestPlayer.Block(host, "Wall", new Vector3(-2.5f, 5, 0), new Vector3(0.5f, 10, 10));
        // The camera starts off to the side at z = 10, so it can only end up behind the player if
        // the orbit moves it there.
        var cam = TestPlayer.CreateMainCamera(host, new Vector3(0, 3, 10), Quaternion.Identity);
        var orbit = host.Scene.Create("TouchArea").Add<CameraOrbitController>();
        orbit.collisionMask = Engine.Scene.LayerMask.OfLayer(wall.Layer);
        TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, new Vector3(0, 0, 0), heading: 90f);
        host.Step();

        orbit.target = player.Transform;
        orbit.GotoBack = true;
        // The orbit clears GotoBack itself once it has come round, so the flag tells when to
        // measure.
        Assert.True(host.StepUntil(() => !orbit.GotoBack, 300));
        host.Step();

        // Standing behind means sharing the player's heading of 90°, which puts the camera on the
        // -x side, where the wall's near face is at x = -2.25.
        Assert.Equal(90f, orbit.Yaw, 1);
        var pivot = player.Position + new Vector3(0, 2.4f, 0);
        var camPos = cam.Transform.Position;
        // Behind the player, on the near side of the wall, pulled in from 4 to where the sphere meets the wall.
        Assert.True(camPos.X < -1.5f && camPos.X > -2.25f, $"camera at {camPos}");
        Assert.InRange(Vector3.Distance(camPos, pivot), 1.8f, 2.2f);
        // Being pulled in must not change the aim: the camera still looks straight at the pivot.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(pivot - camPos)) > 0.999f);
    }
}
