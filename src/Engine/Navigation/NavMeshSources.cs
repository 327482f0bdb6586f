using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Navigation;

/// <summary>Gathers bake input from the scene's static colliders (those without a rigid body).</summary>
public static class NavMeshSources
{
    /// <summary>
    /// One source per live, solid, static collider on the given layers: colliders on
    /// <paramref name="walkable"/> layers give ground (their top is walked on; a building's box
    /// gives a roof and blocks the street beside it), the rest on <paramref name="obstacles"/>
    /// layers stand in the way. Boxes keep their rotation; spheres and capsules count by their box.
    /// </summary>
    public static List<NavMeshBuildSource> FromStaticColliders(World world, LayerMask walkable, LayerMask obstacles)
    {
        var colliders = new List<Collider>();
        world.FindAll(colliders, includeInactive: true);
        var sources = new List<NavMeshBuildSource>(colliders.Count);
        foreach (var c in colliders)
        {
            if (c.IsDestroyed || !c.Enabled || c.IsTrigger || !SwitchedOn(c.SceneObject) || Moves(c)) continue;
            int layer = c.SceneObject.Layer;
            bool ground = walkable.Contains(layer);
            if (!ground && !obstacles.Contains(layer)) continue;
            if (c is BoxCollider box)
            {
                var size = Vector3.Abs(box.Size * box.Transform.LossyScale);
                sources.Add(new NavMeshBuildSource(box.WorldCenter, size, box.Transform.Rotation, ground));
            }
            else
            {
                var bounds = c.Bounds;
                sources.Add(new NavMeshBuildSource(bounds.Center, bounds.Size, Quaternion.Identity, ground));
            }
        }
        return sources;
    }

    // Read from the flags rather than the live state, so a scene can bake at the end of its own build.
    private static bool SwitchedOn(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent) if (!p.ActiveSelf) return false;
        return true;
    }

    private static bool Moves(Collider c)
    {
        for (var p = c.SceneObject; p is not null; p = p.Parent)
            if (p.Get<RigidBody>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>Bakes the scene's static colliders and hands the mesh to the world's navigation.</summary>
    public static NavMesh? BakeScene(World world, LayerMask walkable, LayerMask obstacles, NavMeshBuildSettings? settings = null)
    {
        var mesh = NavMesh.Bake(FromStaticColliders(world, walkable, obstacles), settings);
        world.GetSystem<NavigationSystem>().Mesh = mesh;
        return mesh;
    }
}
