/*
 * Builds the objects the physics tests share: floors, walls, trigger zones, balls, crates and a
 * character. Each builder creates a named object in the given scene, places it and adds a
 * collider, and the moving kinds get a rigid body as well. Fixed pieces return their collider and
 * moving ones their body, and a test reaches the object itself through that component.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using GameScene = Ledgerun.Engine.Scene.Scene;

namespace Ledgerun.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes; one physics step per frame of 0.02 s.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static void Steps(this HeadlessHost host, int steps) => host.Step(steps, Step);

    public static BoxCollider Floor(GameScene scene, float top = 0f, float size = 60f)
    {
        var o = scene.Create("Floor");
        // The box is 1 thick and centred on its object, so the centre goes half a unit below the
        // wanted surface: top 0 puts it at y = -0.5 and the upper face at 0.
        o.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider Wall(GameScene scene, Vector3 center, Vector3 size, string name = "Wall")
    {
        var o = scene.Create(name);
        o.Transform.Position = center;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static RigidBody Ball(GameScene scene, Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Add<SphereCollider>().Radius = radius;
        var rb = o.Add<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    public static RigidBody Crate(GameScene scene, Vector3 position, float size = 1f, float mass = 1f, string name = "Crate")
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Add<BoxCollider>().Size = new Vector3(size);
        var rb = o.Add<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A character: pivot at the feet, a capsule of height 2 centred one unit up.</summary>
    public static RigidBody Runner(GameScene scene, Vector3 feet, string name = "Runner", string tag = "Player")
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.Transform.Position = feet;
        var capsule = o.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var rb = o.Add<RigidBody>();
        // Keeps contacts from tipping the capsule over, which would move its lowest point away
        // from the pivot.
        rb.FreezeRotation = true;
        rb.Mass = 60f;
        return rb;
    }

    public static BoxCollider Zone(GameScene scene, Vector3 center, Vector3 size, string name = "Zone")
    {
        // A zone has no body of its own; whether a query sees it depends on the query's trigger
        // rule.
        var box = Wall(scene, center, size, name);
        box.IsTrigger = true;
        return box;
    }
}
