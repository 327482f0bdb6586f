using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.City;

/// <summary>
/// A building is one solid box (its top the roof, its sides the walls, all tagged for the vault
/// and the wall run) dressed with window bands on every floor, a darker plinth, a roof surface
/// and, on taller ones, a few things on the roof.
/// </summary>
public static class BuildingBuilder
{
    private const float FloorHeight = 3.5f;
    private const float BandHeight = 1.4f;
    private const float BandDepth = 0.12f;

    public static SceneObject Build(Scene scene, SceneObject parent, CityMaterials m, BuildingSpec b, int index)
    {
        var group = scene.Create($"Building {index}", parent);
        var facade = m.Facades[b.Facade % m.Facades.Length];
        var body = Shapes.Solid(scene, group, "Body", new Vector3(b.Center.X, b.Height / 2f, b.Center.Y),
            new Vector3(b.Size.X, b.Height, b.Size.Y), facade, ContentLayers.WallRun, ContentLayers.WallRunTag);
        body.Name = $"Building {index} Body";

        Shapes.Box(scene, group, "Roof", new Vector3(b.Center.X, b.Height + 0.01f, b.Center.Y),
            new Vector3(b.Size.X - 0.6f, 0.04f, b.Size.Y - 0.6f), index % 2 == 0 ? m.Roof : m.RoofLight);
        Plinth(scene, group, m, b);
        Windows(scene, group, m, b, index);
        if (b.Height >= 12f) RoofTop(scene, group, m, b, index);
        return group;
    }

    private static void Plinth(Scene scene, SceneObject group, CityMaterials m, BuildingSpec b)
    {
        const float h = 0.9f;
        Shapes.Box(scene, group, "Plinth", new Vector3(b.Center.X, h / 2f, b.Center.Y), new Vector3(b.Size.X + 0.08f, h, b.Size.Y + 0.08f), m.Plinth);
    }

    private static void Windows(Scene scene, SceneObject group, CityMaterials m, BuildingSpec b, int index)
    {
        float hx = b.Size.X / 2f, hz = b.Size.Y / 2f;
        int floor = 0;
        for (float y = 1.2f; y + BandHeight <= b.Height - 0.8f; y += FloorHeight, floor++)
        {
            // The ground floor's shop windows are taller; some upper floors glow as if lit inside.
            float h = floor == 0 ? 1.8f : BandHeight;
            var glass = b.LitWindows && (floor + index) % 3 == 1 ? m.LitGlass : m.Glass;
            float cy = y + h / 2f;
            float wx = MathF.Max(b.Size.X - 1.6f, 0.5f), wz = MathF.Max(b.Size.Y - 1.6f, 0.5f);
            Shapes.Box(scene, group, "Windows", new Vector3(b.Center.X, cy, b.Center.Y - hz), new Vector3(wx, h, BandDepth), glass);
            Shapes.Box(scene, group, "Windows", new Vector3(b.Center.X, cy, b.Center.Y + hz), new Vector3(wx, h, BandDepth), glass);
            Shapes.Box(scene, group, "Windows", new Vector3(b.Center.X - hx, cy, b.Center.Y), new Vector3(BandDepth, h, wz), glass);
            Shapes.Box(scene, group, "Windows", new Vector3(b.Center.X + hx, cy, b.Center.Y), new Vector3(BandDepth, h, wz), glass);
        }
    }

    // Small solids on the roof: they stay clear of the edges so a run to the edge still vaults.
    private static void RoofTop(Scene scene, SceneObject group, CityMaterials m, BuildingSpec b, int index)
    {
        var top = b.RoofCenter;
        float ox = b.Size.X * 0.18f * (index % 2 == 0 ? 1f : -1f);
        float oz = b.Size.Y * 0.18f;
        Shapes.Solid(scene, group, "Vent", top + new Vector3(ox, 0.6f, -oz), new Vector3(2.4f, 1.2f, 1.6f), m.Metal, ContentLayers.WallRun, ContentLayers.WallRunTag);
        if (b.Height >= 24f)
        {
            // A water tank on legs, a city roof's landmark.
            var tank = top + new Vector3(-ox, 0f, oz);
            Shapes.Decor(scene, group, "Tank", PrimitiveMesh.Cylinder, tank + new Vector3(0f, 2.6f, 0f), new Vector3(2.4f, 1.1f, 2.4f), m.Wood);
            Shapes.Decor(scene, group, "TankLid", PrimitiveMesh.Cylinder, tank + new Vector3(0f, 3.85f, 0f), new Vector3(2.6f, 0.15f, 2.6f), m.Metal);
            Shapes.Solid(scene, group, "TankStand", tank + new Vector3(0f, 0.75f, 0f), new Vector3(2.0f, 1.5f, 2.0f), m.Metal, ContentLayers.WallRun, ContentLayers.WallRunTag);
        }
    }

}
