/*
 * Checks that CameraAdapterFitting places a sprite backdrop 1000 units in front of the main
 * camera, turns it the same way and scales it to cover the view. The component finds the camera by
 * itself, and the host is stepped several times to show that the result stays stable.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class CameraAdapterFittingTests
{
    /// <summary>
    /// At 1000 units a 60° view is 2000 × tan 30° ≈ 1154.7 high. For 1920 × 1080 the 4 × 2 sprite
    /// needs about 513 for the width and 577 for the height; the larger one covers both, and times
    /// 1.5417 (2960 / 1920) it gives about 890.
    /// </summary>
    [Theory]
    [InlineData(2960, 1440, 1f)]
    [InlineData(1920, 1080, 1.5417f)]
    public void Backdrop_stands_far_ahead_of_the_main_camera_and_covers_its_view(int width, int height, float resolutionFactor)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var camObject = host.Scene.Create("Main Camera");
        var cam = camObject.Add<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 60f;
        camObject.Transform.Position = new Vector3(5, 2, 0);
        camObject.Transform.Rotation = Rotations.Euler(10, 45, 0);

        var backdrop = host.Scene.Create("Backdrop");
        backdrop.Add<SpriteQuad>().Size = new Vector2(4, 2);
        var fitter = backdrop.Add<CameraAdapterFitting>();
        host.Step(3);

        var expectedPosition = camObject.Transform.Position + camObject.Transform.Forward * 1000f;
        Assert.True(Vector3.Distance(expectedPosition, backdrop.Transform.Position) < 1e-2f);
        Assert.True(Vector3.Distance(camObject.Transform.Forward, backdrop.Transform.Forward) < 1e-4f);

        float viewHeight = 2000f * MathF.Tan(30f * Rotations.Deg2Rad);
        float viewWidth = viewHeight * cam.Aspect;
        float cover = MathF.Max(viewWidth / 4f, viewHeight / 2f);
        Assert.Equal(cover * resolutionFactor, backdrop.Transform.LocalScale.X, 0);
        // Scaling again each frame does not compound.
        Assert.Equal(backdrop.Transform.LocalScale.X, backdrop.Transform.LocalScale.Y);
        Assert.Same(cam, fitter.cam);
    }

    /// <summary>
    /// Without a SpriteQuad there is no size to scale from, so position and scale both keep their
    /// defaults.
    /// </summary>
    [Fact]
    public void Without_a_sprite_the_backdrop_stays_where_it_is()
    {
        using var host = new HeadlessHost();
        host.Scene.Create("Main Camera").Add<Camera>().IsMain = true;
        var backdrop = host.Scene.Create("Backdrop");
        backdrop.Add<CameraAdapterFitting>();
        host.Step(2);
        Assert.Equal(Vector3.Zero, backdrop.Transform.Position);
        Assert.Equal(Vector3.One, backdrop.Transform.LocalScale);
    }
}
