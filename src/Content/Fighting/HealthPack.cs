using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Fighting;

/// <summary>
/// The health pack a bruiser drops: a small glowing green box with a white cross that is tossed up,
/// lands, and heals the hero who walks over it. Left alone it goes after a while, so a long
/// fight does not litter the street.
/// </summary>
public static class HealthPack
{
    public const string Name = "HealthPack";
    public const int Restores = 10;
    public const float Lifetime = 30f;
    public const string PickupSound = "Pickup";

    private static readonly Material Box = new("HealthPackBox", new Color(0.2f, 0.78f, 0.32f)) { Emission = new Color(0.05f, 0.25f, 0.08f) };
    private static readonly Material Cross = new("HealthPackCross", Color.White, Shading.Unlit);

    public static Template Create() => new(Name, scene =>
    {
        var root = scene.Create(Name);
        root.Layer = ContentLayers.Props;
        var body = root.Add<RigidBody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        root.Add<BoxCollider>().Size = new Vector3(0.36f, 0.36f, 0.36f);
        Part(scene, root, "Box", new Vector3(0.34f, 0.34f, 0.34f), Box);
        Part(scene, root, "CrossA", new Vector3(0.1f, 0.36f, 0.36f), Cross);
        Part(scene, root, "CrossB", new Vector3(0.36f, 0.1f, 0.36f), Cross);
        var pickup = root.Add<HealthPickup>();
        pickup.RestoreHP = Restores;
        pickup.pickupSFX = PickupSound;
        pickup.pickUpRange = 1.1f;
        root.Add<TimeToLive>().LifeTime = Lifetime;
        return root;
    });

    private static void Part(Scene scene, SceneObject root, string name, Vector3 size, Material material)
    {
        var o = scene.Create(name, root);
        o.Transform.LocalScale = size;
        var r = o.Add<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Box;
        r.Material = material;
    }
}
