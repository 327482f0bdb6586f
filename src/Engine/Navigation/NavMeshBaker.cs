using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Navigation;

/// <summary>
/// Turns boxes into a walkable grid: the highest walkable top over each cell is its ground;
/// obstacles at body height, missing ground and steps too high to climb block; then everything
/// within the agent radius of a block is taken away, so paths through walkable cells keep agents
/// clear of walls and ledges.
/// </summary>
internal static class NavMeshBaker
{
    public static NavMesh? Bake(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings)
    {
        float cell = settings.CellSize > 0.01f && float.IsFinite(settings.CellSize) ? settings.CellSize : 0.5f;
        if (!TryArea(sources, settings, out var min, out var max)) { Log.Warning("Nav mesh bake: no walkable ground among the sources."); return null; }
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        if ((long)width * depth > settings.MaxCells)
        {
            Log.Error($"Nav mesh bake refused: {width} × {depth} cells is more than {settings.MaxCells}.");
            return null;
        }

        var mesh = new NavMesh(min.X, min.Y, cell, width, depth);
        float minUp = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89f) * MathF.PI / 180f);
        foreach (var s in sources) if (s.Walkable) StampGround(mesh, s, minUp);
        var blocked = new bool[mesh.Height.Length];
        for (int i = 0; i < blocked.Length; i++) blocked[i] = float.IsNaN(mesh.Height[i]);
        foreach (var s in sources) if (!s.Walkable) StampObstacle(mesh, s, settings, blocked);
        MarkLedges(mesh, settings.MaxStep, blocked);
        Erode(mesh, blocked, settings.AgentRadius);
        mesh.FinishBake();
        return mesh;
    }

    private static bool TryArea(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings, out Vector2 min, out Vector2 max)
    {
        if (settings.Area is { } area)
        {
            min = Vector2.Min(area.Min, area.Max);
            max = Vector2.Max(area.Min, area.Max);
            return max.X > min.X && max.Y > min.Y;
        }
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var s in sources)
        {
            if (!s.Walkable || !Valid(s)) continue;
            Footprint(s, out var lo, out var hi);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            any = true;
        }
        return any;
    }

    private static bool Valid(in NavMeshBuildSource s) =>
        float.IsFinite(s.Center.X + s.Center.Y + s.Center.Z + s.Size.X + s.Size.Y + s.Size.Z) && s.Size.X > 0 && s.Size.Z > 0 && s.Size.Y >= 0;

    // The box's extent on the ground plane.
    private static void Footprint(in NavMeshBuildSource s, out Vector2 lo, out Vector2 hi)
    {
        var h = s.Size * 0.5f;
        var ax = Vector3.Transform(new Vector3(h.X, 0, 0), s.Rotation);
        var ay = Vector3.Transform(new Vector3(0, h.Y, 0), s.Rotation);
        var az = Vector3.Transform(new Vector3(0, 0, h.Z), s.Rotation);
        float ex = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X);
        float ez = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
        lo = new Vector2(s.Center.X - ex, s.Center.Z - ez);
        hi = new Vector2(s.Center.X + ex, s.Center.Z + ez);
    }

    private static void VerticalRange(in NavMeshBuildSource s, out float lo, out float hi)
    {
        var h = s.Size * 0.5f;
        var ax = Vector3.Transform(new Vector3(h.X, 0, 0), s.Rotation);
        var ay = Vector3.Transform(new Vector3(0, h.Y, 0), s.Rotation);
        var az = Vector3.Transform(new Vector3(0, 0, h.Z), s.Rotation);
        float ey = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        lo = s.Center.Y - ey;
        hi = s.Center.Y + ey;
    }

    private static void StampGround(NavMesh mesh, in NavMeshBuildSource s, float minUp)
    {
        if (!Valid(s)) return;
        var up = Vector3.Transform(Vector3.UnitY, s.Rotation);
        if (up.Y < minUp) return; // too steep (or upside down) to walk on
        var inverse = Quaternion.Inverse(s.Rotation);
        var half = s.Size * 0.5f;
        var top = s.Center + up * half.Y;
        Footprint(s, out var lo, out var hi);
        mesh.CellRange(lo, hi, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            float px = mesh.OriginX + (x + 0.5f) * mesh.CellSize;
            float pz = mesh.OriginZ + (z + 0.5f) * mesh.CellSize;
            // Height of the top face's plane over the cell centre.
            float py = top.Y - (up.X * (px - top.X) + up.Z * (pz - top.Z)) / up.Y;
            var local = Vector3.Transform(new Vector3(px, py, pz) - s.Center, inverse);
            if (MathF.Abs(local.X) > half.X + 1e-4f || MathF.Abs(local.Z) > half.Z + 1e-4f) continue;
            int i = mesh.Index(x, z);
            float h = mesh.Height[i];
            if (float.IsNaN(h) || py > h) mesh.Height[i] = py;
        }
    }

    private static void StampObstacle(NavMesh mesh, in NavMeshBuildSource s, NavMeshBuildSettings settings, bool[] blocked)
    {
        if (!Valid(s)) return;
        VerticalRange(s, out float bottom, out float top);
        Footprint(s, out var lo, out var hi);
        mesh.CellRange(lo, hi, out int x0, out int z0, out int x1, out int z1);
        var up = Vector3.Transform(Vector3.UnitY, s.Rotation);
        bool upright = up.Y > 0.9999f;
        // An upright box's footprint is a rotated rectangle: test cells against it exactly.
        var axisX = Vector3.Transform(Vector3.UnitX, s.Rotation);
        var ux = Vector2.Normalize(new Vector2(axisX.X, axisX.Z));
        var uz = new Vector2(-ux.Y, ux.X);
        var half = new Vector2(s.Size.X * 0.5f, s.Size.Z * 0.5f);
        var centre = new Vector2(s.Center.X, s.Center.Z);
        float hc = mesh.CellSize * 0.5f;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int i = mesh.Index(x, z);
            if (blocked[i]) continue;
            float ground = mesh.Height[i];
            if (top <= ground + settings.MaxStep || bottom >= ground + settings.AgentHeight) continue;
            if (upright)
            {
                var c = new Vector2(mesh.OriginX + (x + 0.5f) * mesh.CellSize, mesh.OriginZ + (z + 0.5f) * mesh.CellSize) - centre;
                // Separating axes: the cell's own two and the rectangle's two.
                float rx = hc * (MathF.Abs(ux.X) + MathF.Abs(ux.Y));
                float rz = hc * (MathF.Abs(uz.X) + MathF.Abs(uz.Y));
                // Touching is not overlapping: a wall on a cell boundary blocks the cells it stands in only.
                if (MathF.Abs(Vector2.Dot(c, ux)) >= half.X + rx - 1e-4f) continue;
                if (MathF.Abs(Vector2.Dot(c, uz)) >= half.Y + rz - 1e-4f) continue;
            }
            blocked[i] = true;
        }
    }

    // Ground next to a drop or a climb too high blocks on both sides of the edge.
    private static void MarkLedges(NavMesh mesh, float maxStep, bool[] blocked)
    {
        var h = mesh.Height;
        var ledge = new bool[h.Length];
        int stride = mesh.Stride;
        for (int z = 0; z < mesh.Depth; z++)
        for (int x = 0; x < mesh.Width; x++)
        {
            int i = mesh.Index(x, z);
            if (blocked[i]) continue;
            if (Step(h, i, i + 1, maxStep) || Step(h, i, i - 1, maxStep) || Step(h, i, i + stride, maxStep) || Step(h, i, i - stride, maxStep))
                ledge[i] = true;
        }
        for (int i = 0; i < ledge.Length; i++) if (ledge[i]) blocked[i] = true;

        static bool Step(float[] h, int a, int b, float maxStep) => !float.IsNaN(h[b]) && MathF.Abs(h[a] - h[b]) > maxStep;
    }

    // Two-pass chamfer distance (1 and √2 cells) from every blocked cell; cells nearer than the
    // radius (measured to the blocked cell's edge, half a cell before its centre) are taken away.
    private static void Erode(NavMesh mesh, bool[] blocked, float radius)
    {
        int n = blocked.Length;
        int stride = mesh.Stride;
        const float Diagonal = 1.41421356f;
        var dist = new float[n];
        for (int i = 0; i < n; i++) dist[i] = blocked[i] ? 0f : float.MaxValue;
        // Forward pass, then backward; the padding ring is blocked, so neighbours always exist.
        for (int z = 1; z <= mesh.Depth; z++)
        for (int x = 1; x <= mesh.Width; x++)
        {
            int i = z * stride + x;
            float d = dist[i];
            d = MathF.Min(d, dist[i - 1] + 1f);
            d = MathF.Min(d, dist[i - stride] + 1f);
            d = MathF.Min(d, dist[i - stride - 1] + Diagonal);
            d = MathF.Min(d, dist[i - stride + 1] + Diagonal);
            dist[i] = d;
        }
        for (int z = mesh.Depth; z >= 1; z--)
        for (int x = mesh.Width; x >= 1; x--)
        {
            int i = z * stride + x;
            float d = dist[i];
            d = MathF.Min(d, dist[i + 1] + 1f);
            d = MathF.Min(d, dist[i + stride] + 1f);
            d = MathF.Min(d, dist[i + stride + 1] + Diagonal);
            d = MathF.Min(d, dist[i + stride - 1] + Diagonal);
            dist[i] = d;
        }
        float need = MathF.Max(0f, radius) / mesh.CellSize + 0.5f - 1e-4f;
        for (int i = 0; i < n; i++) mesh.Walkable[i] = !blocked[i] && dist[i] >= need;
    }
}
