using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

public sealed class CameraPullInTests
{
    [Theory]
    [InlineData(2.25f, true, 1.975f)]   // (2.25 − 0.3) / cos 20° = 2.075 to the hit, less 0.1
    [InlineData(2.25f, false, 4f)]      // no layers: never pulled in
    [InlineData(0.347f, true, 0f)]      // a hit nearer than 0.1: at the pivot, never beyond it
    public void A_wall_behind_pulls_the_camera_in_toward_the_pivot(float wallDistance, bool maskWall, float expected)
    {
        CameraOrbitController.ResetStatics();
        using var host = new HeadlessHost();
        var cam = host.Scene.Create("Main Camera");
        cam.Add<Camera>().IsMain = true;
        var target = host.Scene.Create("Target");
        target.Transform.Rotation = Rotations.Euler(0, 90, 0);
        TestPlayer.Block(host, "Wall", new Vector3(-(wallDistance + 0.25f), 5, 0), new Vector3(0.5f, 10, 10));
        var orbit = host.Scene.Create("TouchArea").Add<CameraOrbitController>();
        orbit.target = target.Transform;
        orbit.collisionMask = maskWall ? LayerMask.OfLayer(Layers.Default) : LayerMask.Nothing;
        host.Step(2);

        var pivot = new Vector3(0, 2.4f, 0);
        float distance = Vector3.Distance(cam.Transform.Position, pivot);
        Assert.Equal(expected, distance, 2);
        Assert.True(cam.Transform.Position.X <= 0.001f, "never on the far side of the pivot");
        CameraOrbitController.ResetStatics();
    }
}
