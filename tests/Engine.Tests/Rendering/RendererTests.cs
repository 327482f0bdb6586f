using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void Materials_are_copied_on_read_and_count_once_written_back()
    {
        using var host = new HeadlessHost();
        var body = new Material("Body", Color.White);
        var skin = new Material("Skin", Color.Red);
        var renderer = host.Scene.Create("Box").Add<MeshRenderer>();
        renderer.Materials = [body, new Material("Trim", Color.Black)];

        var list = renderer.Materials;
        list[0] = skin;
        Assert.Same(body, renderer.GetMaterial(0));

        renderer.Materials = list;
        list[0] = body;
        Assert.Same(skin, renderer.GetMaterial(0));
        Assert.Equal(2, renderer.MaterialCount);
    }

    [Fact]
    public void The_enable_switch_hides_a_renderer_while_its_object_stays_active()
    {
        using var host = new HeadlessHost();
        var renderer = host.Scene.Create("Box").Add<MeshRenderer>();
        var registry = RenderRegistry.Of(host.World);
        Assert.Contains(renderer, registry.Meshes);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, registry.Meshes);
        Assert.True(renderer.SceneObject.ActiveInHierarchy);

        renderer.Enabled = true;
        renderer.SceneObject.SetActive(false);
        Assert.DoesNotContain(renderer, registry.Meshes);
    }

    [Fact]
    public void Bounds_follow_the_pose_and_scale()
    {
        using var host = new HeadlessHost();
        var sprite = host.Scene.Create("Backdrop").Add<SpriteQuad>();
        sprite.Size = new Vector2(4f, 2f);
        sprite.Transform.Position = new Vector3(1, 2, 3);
        sprite.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        sprite.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        var b = sprite.Bounds;

        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        Assert.Equal(0f, b.Extents.X, 4);
        Assert.Equal(3f, b.Extents.Y, 4);
        Assert.Equal(4f, b.Extents.Z, 4);
    }

    [Fact]
    public void A_line_keeps_its_points_and_ignores_a_point_outside_it()
    {
        using var host = new HeadlessHost();
        var line = host.Scene.Create("Rope").Add<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(1, 2, 3));
        line.SetPosition(1, new Vector3(4, 5, 6));
        line.SetPosition(2, new Vector3(9, 9, 9));

        line.PositionCount = 3;

        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.True(host.LogSink.Contains("point 2 was not set"));
    }
}
