/*
 * Checks how a camera maps world points to pixels and viewport fractions, and back to rays and
 * world points, and which camera counts as the main one. MakeCamera sets up one upright camera;
 * the first test compares it with hand-worked points, and the second turns it and goes there and
 * back. Screen sizes are given to the host, since the aspect ratio follows from them.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    // A camera at (0, 2, -10) looking along +z, 90° vertical view on a 1920×1080 screen:
    // at depth d the view spans ±d vertically and ±d·16/9 horizontally.
    public static TheoryData<string, Vector3, Vector3> Points => new()
    {
        { "ahead", new Vector3(0, 2, 0), new Vector3(960, 540, 10) },
        { "up at the top edge", new Vector3(0, 12, 0), new Vector3(960, 1080, 10) },
        { "right, half way to the edge", new Vector3(10 * 16f / 9f / 2f, 2, 0), new Vector3(1440, 540, 10) },
        { "left edge, bottom edge", new Vector3(-5 * 16f / 9f, -3, -5), new Vector3(0, 0, 5) },
        { "behind, mirrored through the centre", new Vector3(5, 7, -20), new Vector3(960 - 5 / (16f / 9f * 10) * 960, 540 - 5 / 10f * 540, -10) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_gives_pixels_from_the_bottom_left_and_depth(string what, Vector3 world, Vector3 expected)
    {
        using var host = new HeadlessHost(screenWidth: 1920, screenHeight: 1080);
        var camera = MakeCamera(host);

        // Half way to the right edge: at depth 10 half the view is 17.78 wide, so x = 8.89 gives
        // 960 + 480 = 1440. Behind the camera the negative depth flips both offsets: 5 right and 5
        // up become 270 pixels left and 270 down, giving (690, 270, -10).
        var screen = camera.WorldToScreenPoint(world);

        Assert.True(Vector3.Distance(expected, screen) < 0.01f, $"{what}: {screen} instead of {expected}");
        var viewport = camera.WorldToViewportPoint(world);
        // The viewport is the same point as a fraction of the screen, and its depth stays in world
        // units.
        Assert.Equal(expected.X / 1920f, viewport.X, 4);
        Assert.Equal(expected.Y / 1080f, viewport.Y, 4);
        Assert.Equal(expected.Z, viewport.Z, 4);
    }

    [Fact]
    public void A_turned_camera_projects_in_its_own_frame_and_rays_come_back_through_the_point()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var camera = MakeCamera(host);
        camera.FieldOfView = 60f;
        camera.Transform.Rotation = Rotations.Euler(20f, 35f, 0f);
        var target = new Vector3(3f, 1f, 4f);

        var screen = camera.WorldToScreenPoint(target);
        // The ray takes only the pixel, so just its direction can be compared with the target.
        // ScreenToWorldPoint also gets the depth in Z and can return the point itself.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var back = camera.ScreenToWorldPoint(screen);

        var toTarget = Vector3.Normalize(target - camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
        Assert.True(Vector3.Distance(target, back) < 1e-3f, $"{back}");
        Assert.Equal(16f / 9f, camera.Aspect, 4);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_marked_main()
    {
        using var host = new HeadlessHost();
        // Created first and left unmarked, so being the first camera isn't enough to become the
        // main one.
        var other = host.Scene.Create("Other").Add<Camera>();
        var main = host.Scene.Create("Main").Add<Camera>();
        main.IsMain = true;

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // Camera.Main doesn't fall back to an unmarked camera, but the registry's view camera
        // does, so there is still something to draw from.
        Assert.Null(Camera.Main);
        Assert.Same(other, RenderRegistry.Of(host.World).ViewCamera);
    }

    private static Camera MakeCamera(HeadlessHost host)
    {
        var camera = host.Scene.Create("Camera").Add<Camera>();
        camera.FieldOfView = 90f;
        camera.IsMain = true;
        camera.Transform.Position = new Vector3(0, 2, -10);
        return camera;
    }
}
