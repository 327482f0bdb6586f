using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.City;

/// <summary>Builds the whole city of a plan under one root object.</summary>
public static class CityBuilder
{
    public static SceneObject Build(Scene scene, CityPlan plan, CityMaterials materials)
    {
        var root = scene.Create("City");
        StreetBuilder.Build(scene, root, materials);
        var buildings = scene.Create("Buildings", root);
        for (int i = 0; i < plan.Buildings.Count; i++) BuildingBuilder.Build(scene, buildings, materials, plan.Buildings[i], i);
        PropBuilder.Build(scene, root, plan, materials);
        // None of it ever moves: the renderer may build it once into merged meshes.
        var shapes = new List<MeshRenderer>();
        root.GetAllInChildren(shapes, includeInactive: true);
        foreach (var shape in shapes) shape.Static = true;
        return root;
    }
}
