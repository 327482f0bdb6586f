/*
 * Measures three things on one generated city: the bake, single path queries and a crowd of moving
 * agents. Run bakes the mesh once and passes it to PathQueries, which times FindPath directly, and
 * then to Agents, which puts the same mesh into a world's NavigationSystem and times whole ticks.
 * There a Driver moves the target and 50 Chasers follow it. Fixed random seeds keep the city, the
 * query pairs and the starting places the same between runs.
 */
using System.Diagnostics;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Bench;

/// <summary>
/// Path queries across a 200 m × 200 m city baked at 0.5 m cells, and 50 agents chasing one
/// target that drives round the blocks, steered like the street enemies do.
/// </summary>
public static class NavigationBench
{
    private const float Half = 100f;

    private sealed class Chaser : Behaviour
    {
        /// <summary>
        /// These three must be assigned before the first frame, as OnFrame uses them unchecked;
        /// Agents does so while building the world.
        /// </summary>
        public NavAgent Agent = null!;
        public Transform Target = null!;
        public NavigationSystem Navigation = null!;

        protected override void OnFrame()
        {
            if (!Agent.IsOnNavMesh) return;
            float d = Vector3.Distance(Transform.Position, Target.Position);
            // With the stopping distance of 1.4 m set in Agents, the chaser halts within 1.9 m and
            // resumes once the target is farther off.
            if (d <= Agent.StoppingDistance + 0.5f) { Agent.Stop(); return; }
            Agent.Resume();
            // The Driver sets the target's position without consulting the mesh, so it is snapped
            // first. A new destination is set only when the snapped point is over 0.5 m from the
            // current one or no path is held, which avoids a request on every frame.
            if (Navigation.TryNearestPoint(Target.Position, 10f, out var p)
                && (Vector3.Distance(Agent.Destination, p) > 0.5f || !Agent.HasPath))
                Agent.SetDestination(p);
        }
    }

    private sealed class Driver : Behaviour
    {
        public float Angle;

        // Round the ring road between the outer blocks and the city edge, 5 m/s.
        protected override void OnFrame()
        {
            Angle += Time.DeltaTime * 5f / 360f;
            // Turns the fraction of a lap into 0 to 4: the whole part picks the side, the rest the
            // place along it. Angle 0.3 gives t = 1.2, side 1 and f = 0.2, so x = 85 and z = -85 +
            // 34 = -51.
            float t = Angle % 1f * 4f;
            int side = (int)t;
            float f = t - side;
            const float r = 85f;
            Transform.Position = side switch
            {
                0 => new Vector3(-r + 2 * r * f, 0f, -r),
                1 => new Vector3(r, 0f, -r + 2 * r * f),
                2 => new Vector3(r - 2 * r * f, 0f, r),
                _ => new Vector3(-r, 0f, r - 2 * r * f),
            };
        }
    }

    public static List<NavMeshBuildSource> City(int seed = 1)
    {
        var random = new Random(seed);
        var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(2 * Half, 1f, 2 * Half)) };
        // 5 × 5 blocks of 30 m on a 40 m pitch: 10 m streets, and a ring road inside the edge.
        for (int bx = 0; bx < 5; bx++)
        for (int bz = 0; bz < 5; bz++)
        {
            float x0 = -Half + 10f + bx * 40f, z0 = -Half + 10f + bz * 40f;
            // Each block is split into buildings by narrow alleys, some of them closed off.
            for (int ix = 0; ix < 3; ix++)
            for (int iz = 0; iz < 3; iz++)
            {
                // Building centres are 10 m apart and widths run from 8 to 10 m, so gaps are 0 to
                // 2 m; widths of 8.5 and 9.5 leave 1 m. The order of the random draws shapes
                // everything after it, so reordering them changes the city and the figures.
                float w = 8f + random.NextSingle() * 2f, d = 8f + random.NextSingle() * 2f;
                var c = new Vector3(x0 + 5f + ix * 10f, 0f, z0 + 5f + iz * 10f);
                float h = 6f + random.NextSingle() * 30f;
                // Lifted by half its height, so the box stands on the ground's top face at y = 0.
                sources.Add(NavMeshBuildSource.Obstacle(c + new Vector3(0f, h / 2, 0f), new Vector3(w, h, d)));
            }
        }
        // Parked cars and clutter on the streets.
        for (int i = 0; i < 300; i++)
        {
            var c = new Vector3(random.NextSingle() * 2 * Half - Half, 0.75f, random.NextSingle() * 2 * Half - Half);
            sources.Add(NavMeshBuildSource.Obstacle(c, new Vector3(1.8f, 1.5f, 4.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI)));
        }
        return sources;
    }

    public static IEnumerable<(string, double, string)> Run()
    {
        // The time covers building the source list in City as well as the bake, in a single run
        // with no warm-up.
        var bakeWatch = Stopwatch.StartNew();
        var mesh = NavMesh.Bake(City(), new NavMeshBuildSettings { CellSize = 0.5f, AgentRadius = 0.4f })!;
        double bakeMs = bakeWatch.Elapsed.TotalMilliseconds;

        var (median, p99, expanded) = PathQueries(mesh);
        yield return ("nav_bake_ms", bakeMs, "ms");
        yield return ("nav_path_median_us", median, "us");
        yield return ("nav_path_p99_us", p99, "us");
        yield return ("nav_path_expanded_median", expanded, "nodes");

        var (frame, frameP99, alloc) = Agents(mesh);
        yield return ("nav_agents50_frame_us", frame, "us");
        yield return ("nav_agents50_frame_p99_us", frameP99, "us");
        yield return ("nav_alloc_bytes_per_frame", alloc, "bytes");
    }

    private static (double Median, double P99, double Expanded) PathQueries(NavMesh mesh)
    {
        var random = new Random(2);
        var path = new NavPath();
        var pairs = new List<(Vector3, Vector3)>();
        // Draws until 2,000 pairs pass, so failed lookups and unreachable pairs stay out of the
        // timed loop below.
        while (pairs.Count < 2000)
        {
            var a = new Vector3(random.NextSingle() * 190f - 95f, 0f, random.NextSingle() * 190f - 95f);
            var b = new Vector3(random.NextSingle() * 190f - 95f, 0f, random.NextSingle() * 190f - 95f);
            if (Vector3.Distance(a, b) < 120f) continue;                     // across the city
            if (!mesh.TryNearestPoint(a, 10f, out a) || !mesh.TryNearestPoint(b, 10f, out b)) continue;
            if (!mesh.FindPath(a, b, path)) continue;                         // keep reachable pairs only
            pairs.Add((a, b));
        }
        for (int i = 0; i < 200; i++) mesh.FindPath(pairs[i].Item1, pairs[i].Item2, path);
        var times = new double[pairs.Count];
        var expanded = new double[pairs.Count];
        for (int i = 0; i < pairs.Count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            mesh.FindPath(pairs[i].Item1, pairs[i].Item2, path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            expanded[i] = mesh.Search.LastExpanded;
        }
        // Sorted separately, so an index no longer ties a time to its node count; only ranks are
        // read: 1000 for the medians, 1980 for the 99th percentile.
        Array.Sort(times);
        Array.Sort(expanded);
        return (times[times.Length / 2], times[(int)(times.Length * 0.99)], expanded[expanded.Length / 2]);
    }

    private static (double FrameUs, double FrameP99Us, double AllocPerFrame) Agents(NavMesh mesh)
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
        var navigation = world.GetSystem<NavigationSystem>();
        navigation.Mesh = mesh;
        var random = new Random(3);
        world.Build(() =>
        {
            var target = world.CreateObject("Target");
            target.Add<Driver>();
            for (int i = 0; i < 50; i++)
            {
                var o = world.CreateObject($"Enemy{i}");
                var start = new Vector3(random.NextSingle() * 190f - 95f, 0f, random.NextSingle() * 190f - 95f);
                mesh.TryNearestPoint(start, 20f, out start);
                o.Transform.Position = start;
                var agent = o.Add<NavAgent>();
                agent.Speed = 2f;
                agent.StoppingDistance = 1.4f;
                var chaser = o.Add<Chaser>();
                chaser.Agent = agent;
                chaser.Target = target.Transform;
                chaser.Navigation = navigation;
            }
        });
        // 20 s of game time passes before timing starts, then 100 s is measured.
        var r = Measure.Frames(() => world.Tick(1f / 60f), warmup: 1200, frames: 6000);
        return (r.MedianUs, r.P99Us, r.AllocPerFrame);
    }
}
