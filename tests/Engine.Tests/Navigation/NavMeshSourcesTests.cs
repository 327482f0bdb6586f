/*
 * Checks which colliders of a scene end up in a baked navigation mesh. One scene holds a ground
 * slab and four props that differ in layer, body or trigger flag; it is baked as the last act of
 * its own build. Afterwards the mesh is asked at the foot of each prop whether the ground there is
 * walkable.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Navigation;

public class NavMeshSourcesTests
{
    private const int GroundLayer = 8;
    private const int PropLayer = 9;

    /// <summary>
    /// The type is written Engine.Scene.Scene because plain Scene would mean the namespace of that
    /// name here.
    /// </summary>
    private static void Box(Engine.Scene.Scene scene, string name, Vector3 at, Vector3 size, int layer, bool trigger = false, bool body = false)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        o.Transform.Position = at;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (body) o.Add<RigidBody>();
    }

    [Fact]
    public void A_scene_bakes_its_static_solid_colliders_at_the_end_of_its_build()
    {
        using var host = new HeadlessHost();
        NavMesh? mesh = null;
        host.Build(scene =>
        {
            // Centred at -0.5 and 1 m thick, so its top lies at y = 0, the height of the queries
            // below.
            Box(scene, "Street", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), GroundLayer);
            Box(scene, "Kiosk", new Vector3(-5f, 1f, 0f), new Vector3(3f, 2f, 3f), PropLayer);
            Box(scene, "Crate", new Vector3(5f, 0.5f, 0f), new Vector3(3f, 1f, 3f), PropLayer, body: true);
            Box(scene, "Zone", new Vector3(0f, 1f, 5f), new Vector3(3f, 2f, 3f), PropLayer, trigger: true);
            Box(scene, "Sign", new Vector3(0f, 1f, -5f), new Vector3(3f, 2f, 3f), 0);
            // Has to follow the boxes, as a collider created later could not be part of this bake.
            mesh = NavMeshSources.BakeScene(host.World, LayerMask.OfLayer(GroundLayer), LayerMask.OfLayer(PropLayer));
        });
        Assert.NotNull(mesh);
        // The bake also installs its result as the world's current mesh, so the caller need not
        // assign it.
        Assert.Same(mesh, host.World.GetSystem<NavigationSystem>().Mesh);
        Assert.False(mesh!.IsOnMesh(new Vector3(-5f, 0f, 0f)));   // the kiosk stands in the way
        Assert.True(mesh.IsOnMesh(new Vector3(5f, 0f, 0f)));      // a crate with a body moves: not baked
        Assert.True(mesh.IsOnMesh(new Vector3(0f, 0f, 5f)));      // a trigger is not solid
        Assert.True(mesh.IsOnMesh(new Vector3(0f, 0f, -5f)));     // not on a baked layer
    }
}
