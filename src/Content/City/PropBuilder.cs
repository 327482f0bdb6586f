/*
 * Places props block by block from CityPlan's static layout, then parks cars along the inner cross
 * streets and adds the ramps listed in the plan instance. Each prop helper takes a foot point and
 * builds upward from it: Kerb high on the pavement, 0 on the road. Visible parts come from Shapes,
 * while lamps, trees and benches get a separate box from Solid on the Props layer, which the nav
 * mesh obstacle mask covers and the camera mask leaves out. CityBuilder marks the meshes static
 * afterwards, so nothing built here may move later.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.City;

/// <summary>
/// Street furniture along the pavements (lamps, trees, benches, bins, hydrants), parked cars at
/// the kerbs, and the ramps and stairs up to the low roofs.
/// </summary>
public static class PropBuilder
{
    /// <summary>
    /// With a 36 m lot, t takes the values -14 and 2, so each block gets two lamps on each of its
    /// two sides, and trees at -6 and 10.
    /// </summary>
    private const float LampPitch = 16f;
    private static readonly float Kerb = StreetBuilder.PavementHeight;

    public static void Build(Scene scene, SceneObject root, CityPlan plan, CityMaterials m)
    {
        var props = scene.Create("Props", root);
        // Counts on across blocks instead of restarting, so that tree heights and leaf colours
        // vary from block to block.
        int n = 0;
        for (int bz = 0; bz < CityPlan.BlocksPerSide; bz++)
        for (int bx = 0; bx < CityPlan.BlocksPerSide; bx++)
        {
            var c = CityPlan.BlockCenter(bx, bz);
            // 17 m from the block's centre, which is 1 m inside the lot's edge.
            float edge = CityPlan.LotSize / 2f - 1.0f;
            // Lamps and trees on the two sides that face the avenue and the cross streets nearest the middle.
            for (float t = -CityPlan.LotSize / 2f + 4f; t <= CityPlan.LotSize / 2f - 4f; t += LampPitch, n++)
            {
                // Picks the side nearer x = 0: a block at x = -23 gets its lamps at x = -6, with
                // arms reaching in +x over the road. No block centre lies at 0, so the sign test
                // has no tie.
                float sideX = c.X < 0f ? edge : -edge;
                Lamp(scene, props, m, new Vector3(c.X + sideX, Kerb, c.Y + t), facing: c.X < 0f ? 1f : -1f, alongX: false);
                Tree(scene, props, m, new Vector3(c.X + sideX, Kerb, c.Y + t + LampPitch / 2f), n);
                float sideZ = c.Y < 0f ? edge : -edge;
                Lamp(scene, props, m, new Vector3(c.X + t, Kerb, c.Y + sideZ), facing: c.Y < 0f ? 1f : -1f, alongX: true);
            }
            // Set 0.6 m further in because the bench and the hydrant share their z with the two
            // trees; the bench ends at 16.7 m and the trunk's collider starts at 16.825 m.
            float benchX = c.X + (c.X < 0f ? edge - 0.6f : -edge + 0.6f);
            Bench(scene, props, m, new Vector3(benchX, Kerb, c.Y - 6f), alongZ: true);
            Bin(scene, props, m, new Vector3(benchX, Kerb, c.Y - 3.5f));
            Hydrant(scene, props, m, new Vector3(benchX, Kerb, c.Y + 10f));
        }
        ParkedCars(scene, props, m);
        for (int i = 0; i < plan.Ramps.Count; i++) Ramp(scene, root, m, plan.Ramps[i], i);
    }

    private static void Lamp(Scene scene, SceneObject parent, CityMaterials m, Vector3 foot, float facing, bool alongX)
    {
        var lamp = scene.Create("Lamp", parent);
        const float height = 5.5f;
        // The cylinder mesh is 2 units tall, so its y scale is half the height, while the box
        // collider below takes the full height.
        Shapes.Decor(scene, lamp, "Pole", PrimitiveMesh.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.16f, height / 2f, 0.16f), m.Metal);
        var arm = alongX ? new Vector3(0f, 0f, facing) : new Vector3(facing, 0f, 0f);
        // Centred 0.6 m out and 1.2 m long, the arm starts at the pole's axis; the light hangs
        // near its far end.
        Shapes.Box(scene, lamp, "Arm", foot + new Vector3(0f, height, 0f) + arm * 0.6f, alongX ? new Vector3(0.1f, 0.1f, 1.2f) : new Vector3(1.2f, 0.1f, 0.1f), m.Metal);
        Shapes.Box(scene, lamp, "Light", foot + new Vector3(0f, height - 0.12f, 0f) + arm * 1.15f, new Vector3(0.45f, 0.16f, 0.45f), m.LampGlow);
        Solid(scene, lamp, "PoleCollider", foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.2f, height, 0.2f));
    }

    private static void Tree(Scene scene, SceneObject parent, CityMaterials m, Vector3 foot, int n)
    {
        var tree = scene.Create("Tree", parent);
        // Gives 2.2, 2.6 or 3.0 m in turn. With the two leaf colours the look repeats every six
        // trees.
        float h = 2.2f + (n % 3) * 0.4f;
        Shapes.Decor(scene, tree, "Trunk", PrimitiveMesh.Cylinder, foot + new Vector3(0f, h / 2f, 0f), new Vector3(0.3f, h / 2f, 0.3f), m.Trunk);
        var leaves = n % 2 == 0 ? m.Leaves : m.LeavesDark;
        Shapes.Decor(scene, tree, "Crown", PrimitiveMesh.Sphere, foot + new Vector3(0f, h + 1.0f, 0f), new Vector3(2.8f, 2.4f, 2.8f), leaves);
        Shapes.Decor(scene, tree, "Crown", PrimitiveMesh.Sphere, foot + new Vector3(0.5f, h + 1.9f, -0.3f), new Vector3(1.8f, 1.6f, 1.8f), leaves);
        // Only the trunk collides; the crowns have no collider and can be passed through.
        Solid(scene, tree, "TrunkCollider", foot + new Vector3(0f, h / 2f, 0f), new Vector3(0.35f, h, 0.35f));
    }

    private static void Bench(Scene scene, SceneObject parent, CityMaterials m, Vector3 foot, bool alongZ)
    {
        var size = alongZ ? new Vector3(0.6f, 0.1f, 2f) : new Vector3(2f, 0.1f, 0.6f);
        var bench = scene.Create("Bench", parent);
        Shapes.Box(scene, bench, "Seat", foot + new Vector3(0f, 0.45f, 0f), size, m.Wood);
        // The factor 4 turns the seat's 0.1 m thickness into 0.4 m of legs, which end exactly at
        // the seat's underside.
        Shapes.Box(scene, bench, "Legs", foot + new Vector3(0f, 0.2f, 0f), size * new Vector3(0.8f, 4f, 0.8f), m.Metal);
        Solid(scene, bench, "BenchCollider", foot + new Vector3(0f, 0.25f, 0f), new Vector3(size.X, 0.5f, size.Z));
    }

    private static void Bin(Scene scene, SceneObject parent, CityMaterials m, Vector3 foot)
    {
        Shapes.Decor(scene, parent, "Bin", PrimitiveMesh.Cylinder, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.45f, 0.5f), m.Paints[5]);
    }

    private static void Hydrant(Scene scene, SceneObject parent, CityMaterials m, Vector3 foot)
    {
        Shapes.Decor(scene, parent, "Hydrant", PrimitiveMesh.Capsule, foot + new Vector3(0f, 0.35f, 0f), new Vector3(0.3f, 0.35f, 0.3f), m.Hydrant);
    }

    // Parked cars line the cross streets' kerbs; they are low roofs, so a run at one hops onto it.
    private static void ParkedCars(Scene scene, SceneObject parent, CityMaterials m)
    {
        int k = 0;
        // Leaves out the two outer roads, so cars stand on the streets at z = -46, 0 and 46.
        for (int i = 1; i < CityPlan.RoadCount - 1; i++)
        {
            float road = CityPlan.RoadCenter(i);
            for (float x = -80f; x <= 80f; x += 13f, k++)
            {
                // Keeps the avenue open by dropping x = -2 and x = 11, and leaves out every third
                // place. k still advances on a skip, and as each street has 13 places the gaps
                // shift from one street to the next.
                if (MathF.Abs(x) < 12f || k % 3 == 2) continue;
                float side = k % 2 == 0 ? 1f : -1f;
                // Puts the car's middle 3.8 m from the road's centre, so its 1.8 m width ends 0.3
                // m short of the kerb.
                Car(scene, parent, m, new Vector3(x, 0f, road + side * (CityPlan.RoadWidth / 2f - 1.2f)), m.Paints[k % m.Paints.Length]);
            }
        }
    }

    private static void Car(Scene scene, SceneObject parent, CityMaterials m, Vector3 foot, Material paint)
    {
        var car = scene.Create("Car", parent);
        Shapes.Solid(scene, car, "Body", foot + new Vector3(0f, 0.65f, 0f), new Vector3(4.2f, 0.8f, 1.8f), paint, ContentLayers.WallRun, ContentLayers.WallRunTag);
        Shapes.Box(scene, car, "Cabin", foot + new Vector3(-0.2f, 1.35f, 0f), new Vector3(2.3f, 0.6f, 1.6f), m.Glass);
        // Slightly shorter but wider than the glass cabin, so paint covers the sides while glass
        // shows at front and back. This box carries the collider, with its top at 1.61 m.
        Shapes.Solid(scene, car, "CabinTop", foot + new Vector3(-0.2f, 1.3f, 0f), new Vector3(2.1f, 0.62f, 1.65f), paint, ContentLayers.WallRun, ContentLayers.WallRunTag);
        for (int w = 0; w < 4; w++)
        {
            float wx = w < 2 ? -1.3f : 1.3f, wz = w % 2 == 0 ? -0.9f : 0.9f;
            // The quarter turn lays the cylinder's axis across the car, so the y scale of 0.1
            // becomes a 0.2 m wide tyre.
            Shapes.Decor(scene, car, "Wheel", PrimitiveMesh.Cylinder, foot + new Vector3(wx, 0.33f, wz), new Vector3(0.66f, 0.1f, 0.66f), m.Tyre, Rotations.Euler(90f, 0f, 0f));
        }
    }

    /// <summary>
    /// Bottom and Top must differ on the ground plane, or there is no heading to normalise. A rise
    /// of 6 m over 14 m gives a slab 15.2 m long, pitched about 23.2 degrees.
    /// </summary>
    private static void Ramp(Scene scene, SceneObject root, CityMaterials m, RampSpec r, int index)
    {
        var group = scene.Create($"Ramp {index}", root);
        var run = r.Top - r.Bottom;
        var flat = new Vector3(run.X, 0f, run.Z);
        float length = run.Length();
        var heading = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        float pitch = MathF.Atan2(run.Y, flat.Length()) * Rotations.Rad2Deg;
        // Pitch is applied first, in the slab's own frame, then the heading. The minus sign lifts
        // the +z end, the one towards Top.
        var tilt = heading * Rotations.Euler(-pitch, 0f, 0f);
        const float thick = 0.4f;
        // The slab's top face runs from the bottom point to the top point.
        var centre = (r.Bottom + r.Top) / 2f - Vector3.Transform(Vector3.UnitY, tilt) * (thick / 2f);
        var size = new Vector3(r.Width, thick, length);
        if (!r.Stairs)
        {
            // The Ground layer makes the slope walkable but keeps it out of the wall run's mask.
            Shapes.Solid(scene, group, "Slope", centre, size, m.Ramp, ContentLayers.Ground, Tags.Untagged, tilt);
        }
        else
        {
            // Steps to look at, a smooth slope underneath to walk on.
            Shapes.Invisible(scene, group, "Slope", centre, size, ContentLayers.Ground, tilt);
            // Rounds up so that no riser exceeds 0.25 m: a 6.5 m rise gives 26 steps.
            int steps = (int)MathF.Ceiling(run.Y / 0.25f);
            for (int s = 0; s < steps; s++)
            {
                float t0 = (float)s / steps, t1 = (float)(s + 1) / steps;
                // Takes the slope's height at the middle of the tread, so the hidden collider
                // crosses each step halfway: 0.125 m on the first of 26, 6.375 m on the last.
                float top = r.Bottom.Y + run.Y * (t0 + t1) / 2f;
                var foot = r.Bottom + flat * ((t0 + t1) / 2f);
                // Each step is a full column standing on y = 0, turned by the heading only so that
                // its tread stays level.
                Shapes.Box(scene, group, "Step", new Vector3(foot.X, top / 2f, foot.Z), new Vector3(r.Width, top, flat.Length() / steps), s % 2 == 0 ? m.Ramp : m.Kerb, heading);
            }
        }
        // Side rails keep the slope readable from the street.
        var side = Vector3.Transform(Vector3.UnitX, heading) * (r.Width / 2f + 0.1f);
        // Measured from the slab's centre, 0.6 m along its normal leaves the rail 0.4 m above the
        // walking surface. Rails have no collider.
        Shapes.Box(scene, group, "Rail", centre + side + Vector3.Transform(Vector3.UnitY, tilt) * 0.6f, new Vector3(0.08f, 0.08f, length), m.Metal, tilt);
        Shapes.Box(scene, group, "Rail", centre - side + Vector3.Transform(Vector3.UnitY, tilt) * 0.6f, new Vector3(0.08f, 0.08f, length), m.Metal, tilt);
    }

    /// <summary>
    /// Makes a collider with no mesh. The scale sizes its unit box, so size is the full extent, not
    /// half.
    /// </summary>
    private static void Solid(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var o = scene.Create(name, parent);
        o.Layer = ContentLayers.Props;
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = size;
        Colliders.AddStaticBox(o);
    }
}
