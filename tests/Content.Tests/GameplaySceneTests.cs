/*
 * Runs the real gameplay scene without a window and checks the hero's movement, the camera, the
 * city's colliders and the game states. A test creates a GameplayWorld, often teleports the hero
 * to a chosen spot, feeds stick, keys or swing calls, and steps frames while recording extremes
 * such as lowest height, top speed or nearest camera distance. Asserts then compare those extremes
 * with limits, because a fault lasting one frame would be missed by looking at the end state
 * alone. Two theories take their cases from the static tables Moves and DiagonalRuns, whose column
 * order must match the test parameters.
 */
using Ledgerun.Content.City;
using Ledgerun.Content.Hero;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Tests;

/// <summary>The real gameplay scene, headless, played the way a person plays it.</summary>
public sealed class GameplaySceneTests
{
    [Fact]
    public void The_scene_runs_3000_frames_in_free_roam_without_an_error()
    {
        using var g = new GameplayWorld();
        float lowest = float.MaxValue;
        // The list is read once, and enemies destroyed along the way are skipped in the loop,
        // since their transforms are no longer valid to read.
        var enemies = g.Enemies();
        for (int i = 0; i < 3000; i++)
        {
            g.Host.Step();
            lowest = MathF.Min(lowest, g.Position.Y);
            foreach (var e in enemies)
                if (!e.SceneObject.IsDestroyed) lowest = MathF.Min(lowest, e.Transform.Position.Y);
        }

        Assert.Empty(g.Host.Errors);
        // A hero who only stands there is beaten by the street, and then offered a restart.
        Assert.True(g.Player.HealthSystem!.CurrentHp < g.Player.HealthSystem.MaxHp);
        Assert.True(g.Hub.CurrentState is GameState.Playing or GameState.Failed, g.Hub.CurrentState.ToString());
        // Checks both directions at once: the panel has to be visible in the failed state and
        // hidden while play goes on.
        Assert.Equal(g.Hub.CurrentState == GameState.Failed, g.Hub.FailPanel!.ActiveSelf);
        Assert.Same(g.PlayerTransform, CameraOrbitController.Instance!.target);
        Assert.InRange(lowest, -0.3f, 0.3f);
    }

    [Fact]
    public void The_camera_swings_behind_the_hero_and_looks_up_the_avenue()
    {
        using var g = new GameplayWorld();
        g.Host.StepSeconds(2f);
        var camera = g.Hub.PlayerCamera!.Transform;
        Assert.True(camera.Position.Z < g.Position.Z - 2f);
        // A dot product above 0.8 means the camera looks within about 37 degrees of straight up
        // the avenue, pitch included.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitZ) > 0.8f);
    }

    [Fact]
    public void Buildings_are_roofs_and_walls_in_the_masks_the_movement_and_camera_use()
    {
        using var g = new GameplayWorld();
        var movement = g.Player.PlayerMovementController!;
        var wallRun = g.Player.WallRun!;
        var orbit = CameraOrbitController.Instance!;
        var bodies = new List<BoxCollider>();
        // The tag is shared with other objects, so the name filter keeps the ones that start with
        // Building and end in Body.
        foreach (var o in g.Host.World.FindAllWithTag(ContentLayers.WallRunTag))
            if (o.Name.EndsWith(" Body", StringComparison.Ordinal) && o.Name.StartsWith("Building", StringComparison.Ordinal)) bodies.Add(o.Get<BoxCollider>()!);

        Assert.True(bodies.Count >= 12, $"{bodies.Count} buildings");
        float lowest = float.MaxValue, highest = 0f;
        var footprints = new HashSet<(int, int)>();
        foreach (var c in bodies)
        {
            var o = c.SceneObject;
            Assert.Equal(Layers.IndexOf("WallRun"), o.Layer);
            Assert.True(movement.GroundLayer.Contains(o.Layer));
            Assert.True(wallRun.wallLayer.Contains(o.Layer));
            Assert.Equal(wallRun.WallTag, o.Tag);
            Assert.True(orbit.collisionMask.Contains(o.Layer));
            var size = c.Bounds.Size;
            // Bodies under 6 m are left out of the height range. If no body reached 6 m, lowest
            // would stay at float.MaxValue and the range check below would fail.
            if (size.Y >= 6f) { lowest = MathF.Min(lowest, size.Y); highest = MathF.Max(highest, size.Y); }
            // The cast drops the fraction, so footprints differing by less than a metre can count
            // as one: 12.2 and 12.9 both become 12.
            footprints.Add(((int)size.X, (int)size.Z));
        }
        Assert.InRange(lowest, 6f, 8f);
        Assert.InRange(highest, 30f, 40f);
        Assert.True(footprints.Count >= 5);

        // The ground is looked up by its place under City and must be in both masks, or the hero
        // would not be grounded on it and the camera could pass through it.
        var ground = g.Host.Scene.Find("City")!.FindChild("Ground")!;
        Assert.True(movement.GroundLayer.Contains(ground.Layer));
        Assert.True(orbit.collisionMask.Contains(ground.Layer));
    }

    [Fact]
    public void Running_and_swinging_up_the_avenue_lands_the_hero_further_on()
    {
        using var g = new GameplayWorld();
        var start = g.Position;
        var swing = g.Player.SwingManager!;
        bool swung = false;
        float lowest = float.MaxValue;

        g.Stick.SetExternalInput(new Vector2(0f, 1f));
        g.Host.StepSeconds(1.5f);
        g.Host.Input.KeyDown(Key.Space);
        for (int i = 0; i < 60 * 2; i++)
        {
            g.Host.Step();
            // Latched on each frame, because the rope may already be gone again when the two
            // seconds are over.
            swung |= swing.IsRopeCreated;
            lowest = MathF.Min(lowest, g.Position.Y);
        }
        g.Host.Input.KeyUp(Key.Space);
        // Height is also sampled inside the condition, so the descent after the release is covered
        // by the lowest-point check.
        bool landed = g.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, g.Position.Y);
            return !swing.IsPlayerSwinging;
        }, 60 * 10);
        g.Host.StepSeconds(0.5f);

        Assert.True(swung, "the rope never went out");
        Assert.True(landed, "the swing never ended in a landing");
        Assert.True(g.Player.PlayerMovementController!.IsPlayerGrounded);
        // The distance covers the 1.5 s run-up as well as the swing, as start was taken before the
        // stick moved.
        Assert.True(g.Position.Z - start.Z > 40f, $"only {g.Position.Z - start.Z:0.0} m up the avenue");
        Assert.InRange(lowest, -0.3f, float.MaxValue);
        var below = g.Below();
        Assert.NotNull(below);
        // Either the street or a building will do as a landing place; what matters is that the
        // hero stands on something built for it.
        Assert.True(below!.Layer == ContentLayers.Ground || below.Tag == ContentLayers.WallRunTag, below.Name);
        Assert.Empty(g.Host.Errors);
    }

    [Theory]
    [InlineData(0.1f, false)]   // a tap: the press jumps, the release comes before the throw
    [InlineData(1.5f, true)]    // a swing up the avenue, let go high above the street
    public void Once_the_rope_is_gone_the_hero_falls_at_least_as_fast_as_free_fall(float hold, bool roped)
    {
        // A step of 0.02 s is passed to the host explicitly, so a hold of 0.1 s lasts about five
        // steps and one of 1.5 s about 75.
        const float step = 0.02f;
        using var g = new GameplayWorld();
        var swing = g.Player.SwingManager!;
        var body = g.Player.PlayerRb!;
        g.Host.StepSeconds(0.5f);
        swing.OnSwingButtonDown();
        bool draggedOnRope = false;
        for (float t = 0f; t < hold; t += step)
        {
            g.Host.Step(1, step);
            // Proves that drag does act while the rope is out; without it, the zero-drag check
            // after the release would show nothing.
            draggedOnRope |= swing.IsRopeCreated && body.Drag > 0f;
        }
        Assert.Equal(roped, swing.IsRopeCreated);
        Assert.Equal(roped, draggedOnRope);

        swing.OnSwingButtonUp();
        g.Host.Step(1, step);
        // Both measurements start one step after the release, so the climb that follows a release
        // at speed still raises top.
        float top = g.Position.Y, fastestFall = 0f;
        bool landed = g.Host.StepUntil(() =>
        {
            top = MathF.Max(top, g.Position.Y);
            fastestFall = MathF.Max(fastestFall, -body.Velocity.Y);
            // Asserted inside the condition, so drag left over on a single step of the fall is
            // enough to fail the test.
            Assert.Equal(0f, body.Drag);
            return !swing.IsPlayerSwinging;
        }, 60 * 10, step);

        Assert.True(landed);
        // Falling from rest through height h reaches the square root of 2gh: 20 m gives about 19.8
        // m/s, so with the 5 percent allowance the hero would need 18.8.
        float freeFall = MathF.Sqrt(2f * 9.81f * (top - CityPlan.PlayerStart.Y));
        Assert.True(fastestFall >= freeFall * 0.95f, $"fell at most {fastestFall:0.0} m/s from {top:0.0} m, free fall reaches {freeFall:0.0}");
    }

    /// <summary>
    /// Columns: name, start, heading in degrees, stick for the first 0.4 s, stick held from then
    /// until touchdown, least horizontal flight in metres, and the object the hero must end up on.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector2, Vector2, float, string> Moves => new()
    {
        // From the 6 m roof of the low block north across the 16 m street onto the 9 m roof opposite.
        { "vault", new Vector3(14f, 6.05f, -60f), 0f, new Vector2(0f, 1f), new Vector2(0f, 1f), 18.5f, "Building 16 Body" },
        // Along the pavement into the wall of a 12.5 m block, up it and over the edge onto its roof.
        { "wall run", new Vector3(-6.5f, 0.2f, -62.5f), 270f, new Vector2(-1f, 0f), new Vector2(0f, 1f), 7.5f, "Building 5 Body" },
        // Up the 3 m kiosk on the plaza: the climb carries the exit jump over its roof onto the pavement behind.
        { "kiosk", new Vector3(23f, 0.2f, -84f), 0f, new Vector2(0f, 1f), new Vector2(0f, 1f), 8f, "Pavement 2,0" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_carry_the_hero_where_the_city_is_built_for_them_and_the_landing_stops_within_half_a_metre(
        string move, Vector3 from, float heading, Vector2 firstStick, Vector2 thenStick, float flightAtLeast, string landsOn)
    {
        using var g = new GameplayWorld();
        var movement = g.Player.PlayerMovementController!;
        g.Teleport(from, heading);
        g.Stick.SetExternalInput(firstStick);
        g.Host.StepSeconds(0.4f);
        g.Stick.SetExternalInput(thenStick);
        // The wait for leaving the ground comes first; otherwise the hero, still standing at the
        // start, would count as landed at once.
        bool left = g.Host.StepUntil(() => !movement.IsPlayerGrounded, 60 * 4);
        var takeoff = g.Position;
        // Being grounded during a wall run is not a landing, so both conditions have to hold
        // together.
        bool landed = g.Host.StepUntil(() => movement.IsPlayerGrounded && !g.Player.WallRun!.isWallRunning, 60 * 8);
        var touchdown = g.Position;
        // The stick is let go at touchdown, so whatever distance is covered in the next two
        // seconds is sliding and not running.
        g.Stick.SetExternalInput(Vector2.Zero);
        g.Host.StepSeconds(2f);

        Assert.True(left && landed, move);
        Assert.Equal(landsOn, g.Below()?.Name);
        Assert.True(Flat(touchdown - takeoff) >= flightAtLeast, $"{move}: flew only {Flat(touchdown - takeoff):0.00} m");
        Assert.True(Flat(g.Position - touchdown) <= 0.5f, $"{move}: slid {Flat(g.Position - touchdown):0.00} m after landing");
    }

    /// <summary>
    /// Horizontal length, with height ignored: (3, 10, 4) gives 5. A drop from roof to street thus
    /// adds nothing to the measured flight.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [InlineData(12.5f, "Building 6 Body")]    // the ramp
    [InlineData(33.5f, "Building 8 Body")]    // the stairs
    public void The_ramp_and_the_stairs_lead_up_onto_the_low_roofs(float x, string roof)
    {
        using var g = new GameplayWorld();
        g.Teleport(new Vector3(x, 0.2f, -86.5f), 0f);
        g.Stick.SetExternalInput(new Vector2(0f, 1f));

        // The roof is recognised by the object under the hero, so running into the building's side
        // or passing beneath does not count.
        Assert.True(g.Host.StepUntil(() => g.Below()?.Name == roof, 60 * 6), $"never reached {roof}; at {g.Position}");
        Assert.True(g.Position.Y > 5.9f);
    }

    /// <summary>
    /// Columns: name, start, heading in degrees, number of 0.02 s steps, and the object the hero
    /// must be over at the end. The 100 steps of the facade run last 2 s.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, string> DiagonalRuns => new()
    {
        // Along building 3's east face (x = −8) at a slant too shallow for a wall run.
        { "facade", new Vector3(-7f, 0.2f, -82.5f), -10f, 100, "Pavement 1,0" },
        // Up the ramp to the low roofs, slanting across it.
        { "ramp", new Vector3(10.9f, 0.2f, -86.5f), 20f, 90, "Slope" },
        // Off the avenue over the kerb of the parkour block's pavement (x = 5).
        { "kerb", new Vector3(3f, 0.2f, -84f), 45f, 85, "Pavement 2,0" },
    };

    [Theory]
    [MemberData(nameof(DiagonalRuns))]
    public void Slanting_runs_keep_to_the_asked_speed_and_stop_when_the_stick_is_released(string run, Vector3 from, float heading, int steps, string endsOn)
    {
        const float step = 0.02f;
        using var g = new GameplayWorld();
        g.Teleport(from, heading);
        float speed = g.Player.PlayerMovementController!.MovementSpeed;
        // Heading 0 is +Z and grows towards +X, so 45 degrees gives (0.707, 0, 0.707).
        var direction = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
        // Every obstacle here runs along z: the stick's share along it is what the hero may cover.
        float askedAlong = speed * direction.Z;
        float fastest = 0f, fastestAlong = 0f;
        for (int i = 0; i < steps; i++)
        {
            // The aim point is set again from the current position, 10 m ahead, so a hero pushed
            // sideways by an obstacle is still asked for the same heading.
            g.Steer(g.Position + direction * 10f);
            var before = g.Position;
            g.Host.Step(1, step);
            // Speed is worked out from the distance really covered, not read from the body, so
            // being shoved along by a collision shows up as well.
            var moved = (g.Position - before) / step;
            fastest = MathF.Max(fastest, new Vector2(moved.X, moved.Z).Length());
            fastestAlong = MathF.Max(fastestAlong, moved.Z);
            Assert.False(g.Player.WallRun!.isWallRunning, $"{run}: a wall run started at {g.Position}");
        }
        Assert.Equal(endsOn, g.Below()?.Name);
        Assert.InRange(fastest, speed * 0.9f, speed * 1.01f);
        // At 45 degrees the share along z is 0.707 of the speed. A hero redirected along the kerb
        // at full speed would cover 1.41 times that share and fail here, though it would pass the
        // overall speed check.
        Assert.InRange(fastestAlong, askedAlong * 0.85f, askedAlong * 1.01f);

        g.Stick.SetExternalInput(Vector2.Zero);
        var released = g.Position;
        g.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(released, g.Position) < 0.2f, $"{run}: drifted from {released} to {g.Position}");
    }

    [Theory]
    [InlineData("beside the ramp", 9.9f, -77f, false)]
    [InlineData("under the ramp, lower than the pivot", 12.5f, -78f, false)]
    [InlineData("on building 3's wall", -6.8f, -77f, true)]
    public void Orbiting_all_round_the_camera_stays_out_of_walls_and_the_hero_and_off_the_pivot(string place, float x, float z, bool onWall)
    {
        using var g = new GameplayWorld();
        var orbit = CameraOrbitController.Instance!;
        var camera = g.Hub.PlayerCamera!;
        g.Teleport(new Vector3(x, 0.2f, z), 0f);
        if (onWall)
        {
            // Pushes into the wall at -X until a wall run starts, then forward for 0.3 s, then
            // lets go; the last assert expects the hero to be still on the wall after the
            // orbiting.
            g.Stick.SetExternalInput(new Vector2(-1f, 0f));
            Assert.True(g.Host.StepUntil(() => g.Player.WallRun!.isWallRunning, 300));
            g.Stick.SetExternalInput(new Vector2(0f, 1f));
            g.Host.StepSeconds(0.3f);
            g.Stick.SetExternalInput(Vector2.Zero);
        }
        // Walls, roofs, the ground and the hero itself.
        int solid = orbit.collisionMask.Bits | (1 << ContentLayers.Player);
        float minimum = camera.Near + HeroTemplate.CapsuleRadius;
        float nearest = float.MaxValue;

        // Round and round with the right stick, at the middle, the bottom and the top of the pitch.
        foreach (float tilt in new[] { 0f, 1f, -1f })
        {
            // Held for half a second to reach the pitch, then reset, so the 150 frames that follow
            // turn the camera sideways at a steady tilt.
            g.Host.Input.Axis(GamepadAxis.RightY, tilt);
            g.Host.StepSeconds(0.5f);
            g.Host.Input.Axis(GamepadAxis.RightY, 0f);
            g.Host.Input.Axis(GamepadAxis.RightX, 0.6f);
            for (int frame = 0; frame < 150; frame++)
            {
                g.Host.Step();
                var at = camera.Transform.Position;
                // The radius is slightly smaller than the near plane distance, so a camera resting
                // exactly against a surface is not reported as inside it.
                Assert.False(g.Physics.CheckSphere(at, camera.Near * 0.99f, solid, QueryTriggers.Ignore), $"{place}: camera in a collider at {at}");
                nearest = MathF.Min(nearest, Vector3.Distance(at, orbit.LookPoint));
            }
            g.Host.Input.Axis(GamepadAxis.RightX, 0f);
        }
        Assert.True(nearest >= minimum - 1e-3f, $"{place}: {nearest:0.000} from the pivot");
        Assert.Equal(onWall, g.Player.WallRun!.isWallRunning);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_pause_key_pauses_and_resumes(Key key)
    {
        using var g = new GameplayWorld();
        g.Host.Input.TapKey(key);
        g.Host.Step();
        Assert.Equal(GameState.Paused, g.Hub.CurrentState);
        Assert.True(g.Hub.PausePanel!.ActiveSelf);
        Assert.False(g.Hub.PlayerControls!.ActiveSelf);

        g.Host.Input.TapKey(key);
        // One tap and one frame must be enough for each change, and the same key has to work in
        // both directions.
        g.Host.Step();
        Assert.Equal(GameState.Playing, g.Hub.CurrentState);
        Assert.False(g.Hub.PausePanel.ActiveSelf);
        Assert.True(g.Hub.PlayerControls.ActiveSelf);
    }

    [Fact]
    public void Restart_rebuilds_the_scene_behind_the_loading_overlay()
    {
        using var g = new GameplayWorld();
        // Kept so that the rebuilt hero can be told from the old one: the wait below ends when the
        // manager holds a different player.
        var firstPlayer = g.Player;
        g.Stick.SetExternalInput(new Vector2(0f, 1f));
        g.Host.StepSeconds(1f);

        g.Hub.OnTapRestart();
        g.Host.Step();
        Assert.True(g.Hub.loadingPanel.LoadingParent!.ActiveInHierarchy);
        Assert.False(g.Hub.PlayerControls!.ActiveSelf);
        Assert.True(g.Host.StepUntil(() => GameManager.Instance.IsAlive() && GameManager.Instance!.Player is { } p && p != firstPlayer, 60 * 6));
        g.Host.Step();

        Assert.Equal(GameContent.GameplayIndex, g.Host.Scene.BuildIndex);
        Assert.Equal(GameState.Playing, g.Hub.CurrentState);
        Assert.False(g.Hub.loadingPanel.LoadingParent!.ActiveInHierarchy);
        // The hero ran for a second before the restart, so being back at the start position, to
        // one decimal, shows that the scene was rebuilt and not merely resumed.
        Assert.Equal(CityPlan.PlayerStart.Z, g.Position.Z, 1);
        Assert.Empty(g.Host.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Wild_input_never_drops_the_hero_through_the_ground(int seed)
    {
        // The same seed feeds the world and the input generator, so a failing run can be repeated
        // with the same bursts.
        using var g = new GameplayWorld(seed);
        var random = new Random(seed);
        var swing = g.Player.SwingManager!;
        float lowest = float.MaxValue;
        for (int burst = 0; burst < 60; burst++)
        {
            // NextDouble gives 0 up to but not including 1, which is stretched to -1 up to 1 on
            // both axes.
            var stick = new Vector2((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            g.Stick.SetExternalInput(stick);
            // Four equally likely rolls: 0 presses, 1 releases, 2 and 3 leave the button alone.
            // Presses may repeat without a release between them, and the reverse.
            int roll = random.Next(4);
            if (roll == 0) swing.OnSwingButtonDown();
            else if (roll == 1) swing.OnSwingButtonUp();
            for (int f = 0; f < 30; f++)
            {
                g.Host.Step();
                lowest = MathF.Min(lowest, g.Position.Y);
            }
        }
        // The random sequence may end with the button held, so it is released here; otherwise the
        // hero could hang on the rope throughout the wait for a landing.
        swing.OnSwingButtonUp();
        g.Stick.SetExternalInput(Vector2.Zero);
        g.Host.StepUntil(() => !swing.IsPlayerSwinging && g.Player.PlayerMovementController!.IsPlayerGrounded, 60 * 15);

        Assert.InRange(lowest, -0.3f, float.MaxValue);
        Assert.NotNull(g.Below());
        Assert.Empty(g.Host.Errors);
    }
}
