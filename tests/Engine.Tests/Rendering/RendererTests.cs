/*
 * Checks the renderers' own state and how it shows in the render registry, without drawing
 * anything. The registry lists shown meshes, splits them into static and moving ones, and keeps a
 * version number that changes with the static set; the tests read it straight after each change,
 * with no step. The others cover material lists that are copied, world bounds, and a line's
 * points.
 */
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
        // Writes into the copy that the getter returned, so the renderer still has body in slot 0.
        list[0] = skin;
        Assert.Same(body, renderer.GetMaterial(0));

        renderer.Materials = list;
        // The setter must copy as well: if it kept this array, changing it here would turn the
        // renderer's slot 0 back to body.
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

        // Switched on again first, so that the object being inactive is the only reason left for
        // the renderer to be missing.
        renderer.Enabled = true;
        renderer.SceneObject.SetActive(false);
        Assert.DoesNotContain(renderer, registry.Meshes);
    }

    public static TheoryData<string> StaticChanges => new()
    {
        "hidden", "its object switched off", "given another shape", "given another material", "no longer static", "another one shown",
    };

    [Theory]
    [MemberData(nameof(StaticChanges))]
    public void Geometry_marked_static_is_kept_apart_and_every_change_to_it_is_told(string change)
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.World);
        var wall = host.Scene.Create("Wall").Add<MeshRenderer>();
        wall.Static = true;
        var crate = host.Scene.Create("Crate").Add<MeshRenderer>();
        Assert.Equal([wall], registry.StaticMeshes);
        Assert.Equal([crate], registry.MovingMeshes);
        Assert.Equal(2, registry.Meshes.Count);
        // Taken after both objects are in place, so a difference later on comes from the change
        // under test alone.
        int version = registry.StaticVersion;

        switch (change)
        {
            case "hidden": wall.Enabled = false; break;
            case "its object switched off": wall.SceneObject.SetActive(false); break;
            case "given another shape": wall.Mesh = PrimitiveMesh.Cylinder; break;
            case "given another material": wall.Material = new Material("Brick", Color.Red); break;
            case "no longer static": wall.Static = false; break;
            // The new renderer exists before it is marked static, so this also covers a mesh
            // moving over into the static set.
            case "another one shown": host.Scene.Create("Kerb").Add<MeshRenderer>().Static = true; break;
        }

        // Only a different number is asked for, not a step of one, since one change may raise it
        // more than once.
        Assert.NotEqual(version, registry.StaticVersion);
        // A wall that is no longer static moves to the other list, while a hidden one must be in
        // neither. The next check covers the cases in which it stays static and shown.
        Assert.Equal(change is "no longer static", registry.MovingMeshes.Contains(wall));
        Assert.Equal(change is "given another shape" or "given another material" or "another one shown", registry.StaticMeshes.Contains(wall));
        // A crate moving about is no change to the static set.
        version = registry.StaticVersion;
        // Neither a new position nor a new material on a moving mesh may touch the version, or
        // whatever relies on it would see a change each time something moves.
        crate.Transform.Position += Vector3.UnitX;
        crate.Material = new Material("Wood", Color.White);
        Assert.Equal(version, registry.StaticVersion);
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

        // Size 4 by 2 times scale 2 by 3 is 8 by 6, so the half sizes are 4 and 3. The quarter
        // turn about y swings the width from x to z, which leaves half sizes of (0, 3, 4).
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
        // With two points the valid indexes are 0 and 1. This call must change nothing and leave a
        // message in the log instead of throwing.
        line.SetPosition(2, new Vector3(9, 9, 9));

        line.PositionCount = 3;

        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));
        // Growing the line keeps the earlier points and starts the new one at zero, so the refused
        // (9, 9, 9) must not turn up here.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.True(host.LogSink.Contains("point 2 was not set"));
    }
}
