using Ledgerun.Content.City;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Missions;

/// <summary>Small pieces the set pieces share: trigger zones, glowing pads, marker beams and effects.</summary>
internal static class MissionProps
{
    /// <summary>An object at a world point with a box trigger <paramref name="size"/> centred <paramref name="height"/>/2 above it.</summary>
    public static (SceneObject Zone, BoxCollider Box) Zone(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var zone = scene.Create(name, parent);
        zone.Layer = Layers.IgnoreRaycast;
        zone.Transform.Position = at;
        var box = zone.Add<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
        return (zone, box);
    }

    /// <summary>A mesh at a world pose under any parent (the city's own helper places in the parent's space).</summary>
    public static SceneObject Decor(Scene scene, SceneObject parent, string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var o = Shapes.Decor(scene, parent, name, mesh, Vector3.Zero, size, material);
        o.Transform.Position = center;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        return o;
    }

    public static SceneObject Box(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null) =>
        Decor(scene, parent, name, PrimitiveMesh.Box, center, size, material, rotation);

    /// <summary>A flat glowing disc on the ground, marking where to step.</summary>
    public static SceneObject Pad(Scene scene, SceneObject parent, string name, Vector3 foot, float diameter, Material material) =>
        Decor(scene, parent, name, PrimitiveMesh.Cylinder, foot + new Vector3(0f, 0.03f, 0f), new Vector3(diameter, 0.03f, diameter), material);

    /// <summary>A tall thin light column, visible over the roofs, so a goal is found from afar.</summary>
    public static SceneObject Beam(Scene scene, SceneObject parent, string name, Vector3 foot, Material material, float height = 40f, float from = 0f) =>
        Decor(scene, parent, name, PrimitiveMesh.Cylinder, foot + new Vector3(0f, from + height / 2f, 0f), new Vector3(0.25f, height / 2f, 0.25f), material);

    /// <summary>A particle effect pointing up; loops at <paramref name="rate"/> per second, or bursts once when rate is 0.</summary>
    public static ParticleEffect Fx(Scene scene, SceneObject parent, string name, Vector3 at, Color start, Color end,
        float rate = 0f, int burst = 0, float spread = 30f, float speed = 1f, float size = 0.12f, float lifetime = 1.2f, float gravity = 0f)
    {
        var o = scene.Create(name, parent);
        o.Transform.Position = at;
        var fx = o.Add<ParticleEffect>();
        fx.Rate = rate;
        fx.Loop = rate > 0f;
        fx.Burst = burst;
        fx.Spread = spread;
        fx.MinSpeed = speed * 0.5f;
        fx.MaxSpeed = speed;
        fx.StartSize = size;
        fx.EndSize = size * 0.3f;
        fx.MinLifetime = lifetime * 0.6f;
        fx.MaxLifetime = lifetime;
        fx.Gravity = new Vector3(0f, gravity, 0f);
        fx.StartColor = start;
        fx.EndColor = end;
        return fx;
    }

    public static Quaternion Heading(float degrees) => Rotations.Euler(0f, degrees, 0f);
}
