/*
 * Checks how CameraOrbitController follows a target, swings behind it and answers touches. The
 * constructor builds a camera, a player and the touch area but leaves orbit.target unset, because
 * the moment it is assigned changes the starting distance. Pointer calls change Yaw and Pitch at
 * once, while the camera transform follows on the next host step, so tests that read the camera
 * step first. The controller keeps static state, which is reset before and after a test.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class CameraOrbitControllerTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly Transform cam;
    private readonly SceneObject targetObject;
    private readonly CameraOrbitController orbit;

    /// <summary>
    /// The reset comes before the controller is created, so an Instance left by an earlier test
    /// cannot be taken for this one.
    /// </summary>
    public CameraOrbitControllerTests()
    {
        CameraOrbitController.ResetStatics();
        var camObject = host.Scene.Create("Main Camera");
        camObject.Add<Camera>().IsMain = true;
        cam = camObject.Transform;
        targetObject = host.Scene.Create("Player");
        orbit = host.Scene.Create("TouchArea").Add<CameraOrbitController>();
    }

    /// <summary>
    /// The statics are cleared after the host is gone, so nothing set during its teardown reaches
    /// the next test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        CameraOrbitController.ResetStatics();
    }

    /// <summary>
    /// The point the camera circles and looks at, 2.4 above the target's own position. It is worked
    /// out on each read, so it follows a target that a test has moved.
    /// </summary>
    private Vector3 Pivot => targetObject.Transform.Position + new Vector3(0, 2.4f, 0);

    /// <summary>
    /// With a 20° pitch the offset is 4 × sin 20° ≈ 1.37 up and 4 × cos 20° ≈ 3.76 back, hence the
    /// -3.5 bound.
    /// </summary>
    [Fact]
    public void Target_set_before_the_first_frame_puts_the_camera_four_units_behind_the_raised_pivot()
    {
        targetObject.Transform.Position = new Vector3(3, 0, -2);
        targetObject.Transform.Rotation = Rotations.Euler(0, 90, 0);
        orbit.target = targetObject.Transform;
        host.Step();

        Assert.Same(orbit, CameraOrbitController.Instance);
        Assert.Same(cam, orbit.cameraTransform);
        Assert.Equal(4f, Vector3.Distance(cam.Position, Pivot), 3);
        // Facing +x, the camera stands on the −x side, above the pivot by the 20° pitch.
        var offset = cam.Position - Pivot;
        Assert.True(offset.X < -3.5f, $"offset {offset}");
        Assert.Equal(4f * MathF.Sin(20f * Rotations.Deg2Rad), offset.Y, 3);
        // The offset and the view direction are opposite, so their dot product is -1: the camera
        // looks straight at the pivot.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(offset), cam.Forward) + 1f, 3);
    }

    /// <summary>
    /// The first step runs without a target, which leaves the distance at 10. It drops to 4 only
    /// once GotoBack has cleared itself, and one more step is needed before the camera stands
    /// there.
    /// </summary>
    [Fact]
    public void Target_arriving_late_orbits_at_ten_until_the_swing_behind_ends_then_at_four()
    {
        host.Step();
        targetObject.Transform.Rotation = Rotations.Euler(0, 120, 0);
        orbit.target = targetObject.Transform;
        orbit.GotoBack = true;
        host.Step();
        Assert.Equal(10f, Vector3.Distance(cam.Position, Pivot), 3);

        Assert.True(host.StepUntil(() => !orbit.GotoBack, 600));
        host.Step();
        Assert.Equal(4f, Vector3.Distance(cam.Position, Pivot), 3);
        Assert.Equal(120f, orbit.Yaw, 3);
    }

    /// <summary>
    /// The yaw starts at 10 - behindBy. For -340 that is 350, so the short way is 20° up to 370 and
    /// not 340° back down to 10.
    /// </summary>
    [Theory]
    [InlineData(180f, 1f)]    // exactly opposite turns the positive way
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    [InlineData(-340f, 1f)]   // a yaw wound once round still takes the short way
    public void Swing_behind_takes_the_shorter_way(float behindBy, float expectedSign)
    {
        targetObject.Transform.Rotation = Rotations.Euler(0, 10, 0);
        orbit.target = targetObject.Transform;
        host.Step();
        float startYaw = targetObject.Transform.EulerAngles.Y - behindBy;
        orbit.Yaw = startYaw;
        orbit.GotoBack = true;
        host.Step();
        Assert.Equal(expectedSign, MathF.Sign(orbit.Yaw - startYaw));
    }

    /// <summary>
    /// A 0.02 s frame outlasts the inertia time, so the one coasting frame still turns the camera
    /// and then sets the speed to zero. Later frames must add nothing.
    /// </summary>
    [Fact]
    public void Coasting_lasts_one_frame_when_frames_are_longer_than_the_inertia_time()
    {
        orbit.target = targetObject.Transform;
        host.Step();
        orbit.PointerDown(0, new Vector2(100, 100));
        orbit.PointerDrag(0, new Vector2(110, 100));
        float afterDrag = orbit.Yaw;
        orbit.PointerUp(0);

        host.Step(1, 0.02f);
        float afterCoast = orbit.Yaw;
        Assert.True(afterCoast > afterDrag);
        Assert.Equal(0f, orbit.VelocityYaw);
        host.Step(3, 0.02f);
        Assert.Equal(afterCoast, orbit.Yaw);
    }

    /// <summary>
    /// A drag of 1000 px overshoots either limit. The pitch is clamped within PointerDrag itself,
    /// and the coasting frame that follows must not push it past the limit.
    /// </summary>
    [Theory]
    [InlineData(-1000f, 80f)]  // dragging down raises the pitch to its top
    [InlineData(1000f, -30f)]
    public void Drag_and_coast_stay_inside_the_pitch_limits(float dy, float limit)
    {
        orbit.target = targetObject.Transform;
        host.Step();
        orbit.PointerDown(0, new Vector2(500, 500));
        orbit.PointerDrag(0, new Vector2(500, 500 + dy));
        Assert.Equal(limit, orbit.Pitch);
        orbit.PointerUp(0);
        host.Step(1, 0.005f);
        Assert.Equal(limit, orbit.Pitch);
    }

    /// <summary>
    /// A speed is distance over time, so a frame of zero length could make it infinite and spoil
    /// the camera position. The turn does not depend on time: 40 px × 0.3° = 12°.
    /// </summary>
    [Fact]
    public void Drag_in_a_frame_of_zero_length_keeps_finite_coasting_speeds()
    {
        orbit.target = targetObject.Transform;
        host.Step();
        host.Step(1, 0f);
        orbit.PointerDown(0, new Vector2(0, 0));
        orbit.PointerDrag(0, new Vector2(40, 0));
        Assert.True(float.IsFinite(orbit.VelocityYaw));
        Assert.Equal(12f, orbit.Yaw, 3);
        orbit.PointerUp(0);
        host.Step();
        Assert.True(float.IsFinite(cam.Position.X));
    }

    /// <summary>
    /// The limits are widened to 1 and 8 so that the move from 4 to 2 is not clamped. Panning goes
    /// into PanOffset, because moving the target would move the player.
    /// </summary>
    [Fact]
    public void Pinch_spreading_brings_the_camera_nearer_and_pan_never_moves_the_target()
    {
        orbit.minDistance = 1f;
        orbit.maxDistance = 8f;
        orbit.target = targetObject.Transform;
        host.Step();
        orbit.CurrentDistance = 4f;

        orbit.PointerDown(1, new Vector2(400, 500));
        orbit.PointerDown(2, new Vector2(600, 500));
        host.Step();
        orbit.PointerDrag(1, new Vector2(380, 520));
        orbit.PointerDrag(2, new Vector2(620, 520));
        host.Step();

        // Spread grew by 40 px: 40 × 5 × 0.01 = 2 units nearer.
        Assert.Equal(2f, orbit.CurrentDistance, 3);
        Assert.Equal(Vector3.Zero, targetObject.Transform.Position);
        // The midpoint moved 20 px up: the view slides 0.16 down.
        Assert.Equal(-0.16f, orbit.PanOffset.Y, 3);
    }

    /// <summary>
    /// The distance of 4 lies well inside the limits of 2 and 8, so clamping cannot hide a zoom in
    /// either direction.
    /// </summary>
    [Fact]
    public void A_single_finger_on_the_area_never_pinches()
    {
        orbit.minDistance = 2f;
        orbit.maxDistance = 8f;
        orbit.target = targetObject.Transform;
        host.Step();
        orbit.CurrentDistance = 4f;
        // The joystick's finger never reaches this area; only one touch is the camera's.
        orbit.PointerDown(7, new Vector2(400, 500));
        host.Step();
        orbit.PointerDrag(7, new Vector2(200, 500));
        host.Step();
        Assert.Equal(4f, orbit.CurrentDistance);
        Assert.Equal(Vector3.Zero, orbit.PanOffset);
        Assert.Equal(Vector3.Zero, targetObject.Transform.Position);
    }

    /// <summary>
    /// The second finger has to be measured from its own last place: 10 px × 0.3° = 3°. Measured
    /// from the first finger at x = 100, the same drag would be 810 px and turn the view by 243°.
    /// </summary>
    [Fact]
    public void Lifting_the_dragging_finger_hands_the_drag_to_the_other_without_a_jump()
    {
        orbit.target = targetObject.Transform;
        host.Step();
        orbit.PointerDown(1, new Vector2(100, 100));
        orbit.PointerDown(2, new Vector2(900, 100));
        orbit.PointerUp(1);
        Assert.True(orbit.isDragging);
        float before = orbit.Yaw;
        orbit.PointerDrag(2, new Vector2(910, 100));
        Assert.Equal(before + 3f, orbit.Yaw, 3);
        orbit.PointerUp(2);
        Assert.False(orbit.isDragging);
    }

    /// <summary>
    /// Ten is only the starting distance. One ZoomCamera call brings it to 4 even without a target,
    /// the same distance the camera keeps behind one.
    /// </summary>
    [Fact]
    public void Without_a_target_the_camera_stays_put_and_the_distance_stays_ten()
    {
        cam.Position = new Vector3(1, 2, 3);
        host.Step(5);
        Assert.Equal(new Vector3(1, 2, 3), cam.Position);
        Assert.Equal(10f, orbit.CurrentDistance);
        orbit.ZoomCamera(1f);
        Assert.Equal(4f, orbit.CurrentDistance);
    }
}
