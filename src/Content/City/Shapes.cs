using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.City;

/// <summary>
/// Makes the city's pieces: a shape is a mesh sized by its object's scale; a solid is a shape
/// the player can touch, with a collider of the same box on the given layer and tag.
/// </summary>
public static class Shapes
{
    public static SceneObject Decor(Scene scene, SceneObject parent, string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var o = scene.Create(name, parent);
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        o.Transform.LocalPosition = center;
        if (rotation is { } q) o.Transform.LocalRotation = q;
        o.Transform.LocalScale = size;
        return o;
    }

    public static SceneObject Box(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null) =>
        Decor(scene, parent, name, PrimitiveMesh.Box, center, size, material, rotation);

    /// <summary>A box that collides: static geometry on a layer, with a tag.</summary>
    public static SceneObject Solid(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Material material, int layer, string tag, Quaternion? rotation = null)
    {
        var o = Box(scene, parent, name, center, size, material, rotation);
        o.Layer = layer;
        o.Tag = tag;
        Colliders.AddStaticBox(o);
        return o;
    }

    /// <summary>A collider with no mesh, for slopes hidden under steps.</summary>
    public static SceneObject Invisible(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, int layer, Quaternion rotation)
    {
        var o = scene.Create(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = size;
        Colliders.AddStaticBox(o);
        return o;
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
