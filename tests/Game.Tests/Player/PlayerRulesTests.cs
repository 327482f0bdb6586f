/*
 * Small rules of the player code are called directly, mostly as static functions, with
 * hand-computed inputs and results and without stepping a frame. They cover turning toward a
 * direction, mapping the stick through the camera, facing and climbing walls, recognising roofs,
 * drawing rope directions, rope tension and the scale of the backdrop. A host is created only
 * where a test needs a scene object or a transform.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

/// <summary>The rules of direction, facing and force that the player's feel rests on.</summary>
public sealed class PlayerRulesTests
{
    /// <summary>
    /// Compares by distance, since vectors that went through rotations and square roots carry
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TurnToDir_toward_a_higher_target_turns_to_its_heading_and_stays_upright()
    {
        using var host = new HeadlessHost();
        var movement = host.Scene.Create("Player").Add<PlayerMovementController>();
        // The height is dropped before turning: (3, 4, 3) becomes (3, 0, 3), a heading of 45°.
        // Keeping the 4 would tip the player backwards.
        movement.TurnToDir(new Vector3(3, 4, 3));

        var rotation = movement.Transform.Rotation;
        Assert.Equal(1f, rotation.Length(), 5);
        AssertNear(Vector3.UnitY, movement.Transform.Up);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), movement.Transform.Forward);
    }

    /// <summary>
    /// In each row x and z are zero, so nothing is left once the height is dropped. Normalising
    /// that would give an invalid rotation, hence the old facing must come back exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1e-6f, 0f)]
    [InlineData(0f, 5f, 0f)]    // straight up: no heading
    [InlineData(0f, -2f, 0f)]
    public void TurnToDir_without_a_heading_keeps_the_facing(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var movement = host.Scene.Create("Player").Add<PlayerMovementController>();
        var facing = Rotations.Euler(0, 73, 0);
        movement.Transform.Rotation = facing;
        movement.TurnToDir(new Vector3(x, y, z));
        Assert.Equal(facing, movement.Transform.Rotation);
    }

    [Fact]
    public void Stick_forward_follows_the_camera_flattened_forward()
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.Create("Camera").Transform;
        cam.Rotation = Rotations.Euler(35, 90, 0); // looking down and along +x
        // The 35° of pitch must not shorten the result: forward becomes a full-length +x, and
        // right is -z for a camera heading along +x.
        AssertNear(Vector3.UnitX, PlayerMovementController.StickToWorld(0, 1, cam));
        AssertNear(-Vector3.UnitZ, PlayerMovementController.StickToWorld(1, 0, cam));
    }

    [Fact]
    public void Camera_looking_straight_down_moves_only_with_the_horizontal_axis()
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.Create("Camera").Transform;
        cam.Rotation = Rotations.Euler(90, 0, 0);
        // Looking straight down, the camera's forward has no horizontal part except rounding
        // residue, which must not be blown up to full length. Its right axis is still level and
        // keeps working.
        AssertNear(Vector3.Zero, PlayerMovementController.StickToWorld(0, 1, cam), 1e-3f);
        var sideways = PlayerMovementController.StickToWorld(1, 0, cam);
        Assert.Equal(0f, sideways.Y, 5);
        Assert.Equal(1f, sideways.Length(), 3);
    }

    [Theory]
    [InlineData(0.05f, 0.05f)]  // squared length 0.005: no input
    [InlineData(0.0999f, 0f)]   // just under the 0.01 squared threshold
    public void A_tiny_stick_stays_in_world_axes(float h, float v)
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.Create("Camera").Transform;
        cam.Rotation = Rotations.Euler(0, 90, 0);
        // If the camera were followed, its 90° heading would send h along -z and v along +x. The
        // untouched components show that it was ignored.
        Assert.Equal(new Vector3(h, 0, v), PlayerMovementController.StickToWorld(h, v, cam));
    }

    [Fact]
    public void Without_a_camera_the_stick_moves_along_world_axes()
    {
        // The vector comes back as it went in, with a length of about 1.12, so it is not
        // normalised here.
        Assert.Equal(new Vector3(0.5f, 0, -1), PlayerMovementController.StickToWorld(0.5f, -1, null));
    }

    [Fact]
    public void Facing_a_wall_looks_into_it_level_and_a_floor_gives_no_facing()
    {
        // The normal leans upward by 0.3. The facing is its opposite with the height removed,
        // which is +x exactly.
        var facing = WallRun.FacingFor(Vector3.Normalize(new Vector3(-1, 0.3f, 0)));
        Assert.NotNull(facing);
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, facing!.Value));
        // A floor's normal has no horizontal part to face against, so the answer is null and
        // callers must handle it.
        Assert.Null(WallRun.FacingFor(Vector3.UnitY));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 10f)]    // stick up climbs
    [InlineData(0f, -1f, 0f, 0f)]    // stick down never descends
    [InlineData(1f, 0f, 10f, 0f)]    // right while facing the wall
    public void Wall_velocity_climbs_and_runs_along(float h, float v, float expectedRight, float expectedUp)
    {
        // A wall facing −x: the player faces +x, its right is −z.
        var velocity = WallRun.WallVelocity(-Vector3.UnitX, new Vector2(h, v), 10f);
        // The player's right is -z here, so a run of 10 to the right is expected as z = -10.
        AssertNear(new Vector3(0, expectedUp, -expectedRight), velocity);
    }

    [Theory]
    [InlineData("WallRun", "WallRun", true)]
    [InlineData("WallRun", "Default", false)]
    [InlineData("Untagged", "WallRun", false)]
    public void A_roof_needs_both_the_tag_and_the_layer(string tag, string layer, bool roof)
    {
        using var host = new HeadlessHost();
        // The layer needs its name before IndexOf can look it up below.
        Layers.Define(9, "WallRun");
        var o = host.Scene.Create("Roof");
        o.Tag = tag;
        o.Layer = Layers.IndexOf(layer);
        Assert.Equal(roof, PlayerJumpAndLanding.IsRoof(o));
    }

    [Fact]
    public void Default_rope_ranges_point_straight_ahead_or_behind()
    {
        var random = new GameRandom(3);
        bool ahead = false, behind = false;
        for (int i = 0; i < 50; i++)
        {
            // Only z has a range, so whatever is drawn, the direction must come out as one unit
            // along z, or as zero. The fixed seed makes the 50 draws repeatable.
            var d = SwingManager.DrawDirection(random, new qvFloatMinMax(0, 0), new qvFloatMinMax(0, 0), new qvFloatMinMax(-1, 1));
            Assert.True(d == Vector3.Zero || d == Vector3.UnitZ || d == -Vector3.UnitZ, $"{d}");
            ahead |= d == Vector3.UnitZ;
            behind |= d == -Vector3.UnitZ;
        }
        Assert.True(ahead && behind);
    }

    [Theory]
    [InlineData(2f, 100f)]    // 2 over the limit × 50 = 100, right at the cap
    [InlineData(0.5f, 25f)]
    [InlineData(-1f, 50f)]    // slack pulls the other way, same cap rule
    public void Rope_tension_is_capped_at_one_hundred(float overLimit, float expectedLength)
    {
        // The arguments are the direction, the current length, the limit and the pull per unit. A
        // length of 10.5 against 10 gives 0.5 × 50 = 25, and a length of 9 gives 50 the opposite
        // way.
        var t = SwingManager.Tension(Vector3.UnitY, 10f + overLimit, 10f, 50f);
        Assert.Equal(expectedLength, t.Length(), 3);
        Assert.Equal(MathF.Sign(overLimit), MathF.Sign(t.Y));
    }

    [Theory]
    [InlineData(3840, 2160, 1f)]       // larger than the reference: still covers
    [InlineData(2960, 2160, 1f)]
    public void Backdrop_scale_covers_the_view(int screenW, int screenH, float resolutionFactor)
    {
        // A 1 × 1 sprite at 1000 with a 60° view and a 2:1 aspect: the view is 1154.7 × 2309.4.
        float scale = CameraAdapterFitting.CoverScale(60f, 2f, 1000f, Vector2.One, new Vector2(2960, 1440), new Vector2(screenW, screenH));
        float h = 2f * 1000f * MathF.Tan(30f * Rotations.Deg2Rad);
        // The wider side decides: a 1 × 1 sprite must grow to the view's width of 2h, about 2309,
        // to leave no gap.
        Assert.Equal(2f * h * resolutionFactor, scale, 0);
        Assert.True(scale >= 2f * h - 1e-3f);
    }

    [Fact]
    public void Backdrop_scale_stays_finite_for_an_empty_sprite_or_screen()
    {
        // Zero sizes could otherwise end up as divisors and yield infinity or NaN as a scale.
        Assert.True(float.IsFinite(CameraAdapterFitting.CoverScale(60f, 1f, 1000f, Vector2.Zero, new Vector2(2960, 1440), Vector2.Zero)));
    }
}
