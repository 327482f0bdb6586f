using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

/// <summary>A target at the origin facing +x, so the orbit camera stands on its −x side, and whatever is built behind it.</summary>
public sealed class CameraPullInTests : IDisposable
{
    // How far the corners of a 60°, 16:9 near plane 0.3 ahead stand from the camera: what stays out of walls.
    private const float NearPlaneReach = 0.4635f;

    private static readonly Vector3 Pivot = new(0, 2.4f, 0);

    private readonly HeadlessHost host = new();
    private readonly Transform cam;
    private readonly SceneObject target;

    public CameraPullInTests()
    {
        CameraOrbitController.ResetStatics();
        var camObject = host.Scene.Create("Main Camera");
        camObject.Add<Camera>().IsMain = true;
        cam = camObject.Transform;
        target = host.Scene.Create("Target");
        target.Transform.Rotation = Rotations.Euler(0, 90, 0);
    }

    public void Dispose()
    {
        host.Dispose();
        CameraOrbitController.ResetStatics();
    }

    private CameraOrbitController Orbit(LayerMask mask)
    {
        var orbit = host.Scene.Create("TouchArea").Add<CameraOrbitController>();
        orbit.target = target.Transform;
        orbit.collisionMask = mask;
        return orbit;
    }

    private float Distance() => Vector3.Distance(cam.Position, Pivot);

    [Theory]
    [InlineData(2.25f, true, 1.801f)]        // (2.25 − 0.4635) / cos 20° = 1.901 to the hit, less 0.1
    [InlineData(2.25f, false, 4f)]           // no layers: never pulled in
    [InlineData(0.347f, true, float.NaN)]    // nearer than the camera may come: it looks on from another side
    public void A_wall_behind_pulls_the_camera_in_toward_the_pivot(float wallDistance, bool maskWall, float expected)
    {
        TestPlayer.Block(host, "Wall", new Vector3(-(wallDistance + 0.25f), 5, 0), new Vector3(0.5f, 10, 10));
        var orbit = Orbit(maskWall ? LayerMask.OfLayer(Layers.Default) : LayerMask.Nothing);
        host.Step(2);

        var position = cam.Position;
        if (float.IsNaN(expected))
        {
            Assert.True(Distance() >= orbit.NearestDistance, $"{Distance()} from the pivot");
            Assert.True(position.X >= -wallDistance + NearPlaneReach - 0.01f, $"camera at {position}, in the wall");
        }
        else
        {
            Assert.Equal(expected, Distance(), 2);
            Assert.True(position.X <= 0.001f, "behind the target, where the orbit puts it");
        }
    }

    [Fact]
    public void A_wall_that_comes_pulls_the_camera_in_at_once_and_one_that_goes_lets_it_out_a_metre_a_frame()
    {
        var wall = TestPlayer.Block(host, "Wall", new Vector3(-2.5f, 5, 0), new Vector3(0.5f, 10, 10));
        wall.SetActive(false);
        var orbit = Orbit(LayerMask.OfLayer(Layers.Default));
        orbit.minDistance = 9f;
        orbit.maxDistance = 9f;
        host.Step(2);
        Assert.Equal(9f, Distance(), 2);

        wall.SetActive(true);
        host.Step();
        Assert.Equal(1.801f, Distance(), 2);

        wall.SetActive(false);
        var steps = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            float before = Distance();
            host.Step();
            steps.Add(Distance() - before);
        }
        Assert.Equal(9f, Distance(), 2);
        Assert.All(steps, step => Assert.InRange(step, 0f, 1.001f));
    }

    [Theory]
    [InlineData("a car", false, 4.2f, 4f)]        // every side under 4.5 m: looked past
    [InlineData("a kiosk", false, 6f, 1.2f)]      // bigger: pulls in
    [InlineData("the target's own", true, 6f, 4f)]
    public void Small_props_and_the_targets_own_colliders_never_pull_the_camera_in(string what, bool ownedByTarget, float length, float expected)
    {
        // Across the camera's way, 2 m behind the pivot.
        var block = TestPlayer.Block(host, what, new Vector3(-2.2f, 3f, 0f), new Vector3(1f, 1f, length));
        if (ownedByTarget) block.SetParent(target);
        Orbit(LayerMask.OfLayer(Layers.Default));
        host.Step(2);

        Assert.Equal(expected, Distance(), 1);
    }
}
