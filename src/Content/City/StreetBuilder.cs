/*
 * Lays the city's flat layers from the bottom up: a ground slab, one sheet of asphalt over the
 * whole city, a raised pavement per block, then kerb lines and road markings. Roads are not built
 * one by one; they are the asphalt left showing between pavements. Only the ground and the
 * pavements collide, so a runner on the road stands on the slab at y = 0. The thin layers are set
 * at slightly different heights, and moving one means checking those it lies on.
 */
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.City;

/// <summary>The ground, the asphalt, the raised pavements, the lane markings and the crossings.</summary>
public static class StreetBuilder
{
    /// <summary>
    /// Public because PropBuilder stands its street furniture at this height.
    /// </summary>
    public const float PavementHeight = 0.12f;
    /// <summary>
    /// Asphalt tops out at 0.008, so a 0.01 thick mark centred here sinks its base just into it and
    /// shows its top at 0.017.
    /// </summary>
    private const float MarkY = 0.012f;
    private const float DashLength = 2.5f;
    private const float DashPitch = 6f;

    public static void Build(Scene scene, SceneObject root, CityMaterials m)
    {
        // The one slab under everything: its top is y = 0, and it reaches far past the fog.
        float g = CityPlan.GroundHalfExtent * 2f;
        Shapes.Solid(scene, root, "Ground", new Vector3(0f, -1f, 0f), new Vector3(g, 2f, g), m.Grass, ContentLayers.Ground, Tags.Untagged);
        float city = CityPlan.HalfExtent * 2f;
        Shapes.Box(scene, root, "Asphalt", new Vector3(0f, 0.004f, 0f), new Vector3(city, 0.008f, city), m.Road);

        for (int bz = 0; bz < CityPlan.BlocksPerSide; bz++)
        for (int bx = 0; bx < CityPlan.BlocksPerSide; bx++)
        {
            var c = CityPlan.BlockCenter(bx, bz);
            Shapes.Solid(scene, root, $"Pavement {bx},{bz}", new Vector3(c.X, PavementHeight / 2f, c.Y),
                new Vector3(CityPlan.LotSize, PavementHeight, CityPlan.LotSize), m.Pavement, ContentLayers.Ground, Tags.Untagged);
            // A pale kerb line just inside the edge reads as the step down to the road.
            float k = CityPlan.LotSize / 2f - 0.15f;
            // Each 0.3 m strip is centred 0.15 m inside the lot, so its outer side is flush with
            // the pavement's edge.
            var kerbX = new Vector3(CityPlan.LotSize, 0.01f, 0.3f);
            var kerbZ = new Vector3(0.3f, 0.01f, CityPlan.LotSize);
            Shapes.Box(scene, root, "Kerb", new Vector3(c.X, PavementHeight + 0.005f, c.Y - k), kerbX, m.Kerb);
            Shapes.Box(scene, root, "Kerb", new Vector3(c.X, PavementHeight + 0.005f, c.Y + k), kerbX, m.Kerb);
            Shapes.Box(scene, root, "Kerb", new Vector3(c.X - k, PavementHeight + 0.005f, c.Y), kerbZ, m.Kerb);
            Shapes.Box(scene, root, "Kerb", new Vector3(c.X + k, PavementHeight + 0.005f, c.Y), kerbZ, m.Kerb);
        }

        var marks = scene.Create("Markings", root);
        // The grid is square, so one centre value serves both a road along z and a road along x.
        for (int i = 0; i < CityPlan.RoadCount; i++)
        {
            float road = CityPlan.RoadCenter(i);
            CentreDashes(scene, marks, m, road, alongZ: true);
            CentreDashes(scene, marks, m, road, alongZ: false);
        }
        // Zebra crossings where the avenue meets each cross street.
        for (int i = 1; i < CityPlan.RoadCount - 1; i++)
        {
            float cross = CityPlan.RoadCenter(i);
            // 6.5 m from the junction's middle, so a 2.6 m deep crossing begins 0.2 m outside the
            // 5 m half road.
            float off = CityPlan.RoadWidth / 2f + 1.5f;
            Zebra(scene, marks, m, new Vector3(0f, MarkY, cross - off), alongX: true);
            Zebra(scene, marks, m, new Vector3(0f, MarkY, cross + off), alongX: true);
            Zebra(scene, marks, m, new Vector3(-off, MarkY, cross), alongX: false);
            Zebra(scene, marks, m, new Vector3(off, MarkY, cross), alongX: false);
        }
    }

    private static void CentreDashes(Scene scene, SceneObject parent, CityMaterials m, float road, bool alongZ)
    {
        float end = CityPlan.HalfExtent;
        for (float t = -end + DashPitch / 2f; t < end; t += DashPitch)
        {
            // The roads cross at the same values on both axes, so testing t alone is enough,
            // whichever way the line runs.
            if (InCrossing(t)) continue;
            var p = alongZ ? new Vector3(road, MarkY, t) : new Vector3(t, MarkY, road);
            var s = alongZ ? new Vector3(0.18f, 0.01f, DashLength) : new Vector3(DashLength, 0.01f, 0.18f);
            Shapes.Box(scene, parent, "Dash", p, s, m.LaneMark);
        }
    }

    // Dashes stop short of every junction.
    private static bool InCrossing(float t)
    {
        // The limit is 7.5 m from a road's centre to the dash's middle: around the road at 0, t =
        // 2 is dropped and t = 8 stays, its dash starting at 6.75 m.
        for (int i = 0; i < CityPlan.RoadCount; i++)
            if (MathF.Abs(t - CityPlan.RoadCenter(i)) < CityPlan.RoadWidth / 2f + DashLength) return true;
        return false;
    }

    private static void Zebra(Scene scene, SceneObject parent, CityMaterials m, Vector3 center, bool alongX)
    {
        const int stripes = 7;
        float span = CityPlan.RoadWidth - 1f;
        for (int s = 0; s < stripes; s++)
        {
            // Centres each stripe in one seventh of the 9 m span, from -3.86 to 3.86 m, which
            // leaves 0.5 m of margin at each kerb before the span starts.
            float t = -span / 2f + span * (s + 0.5f) / stripes;
            var p = alongX ? center + new Vector3(t, 0f, 0f) : center + new Vector3(0f, 0f, t);
            var size = alongX ? new Vector3(0.6f, 0.01f, 2.6f) : new Vector3(2.6f, 0.01f, 0.6f);
            Shapes.Box(scene, parent, "Zebra", p, size, m.Crossing);
        }
    }
}
