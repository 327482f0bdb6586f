/*
 * Bakes small maps from hand-placed boxes and checks the mesh queries: nearest point, height, line
 * of sight and path finding. Yard and YardWithPen are also used by the agent and crowd tests, so
 * their sizes are relied on beyond this class. FindPath fills a NavPath the caller passes in and
 * returns whether the goal can be reached. The fixed maps have hand-worked answers, while the
 * random ones compare the search with the mesh's own region labels.
 */
using Ledgerun.Engine.Navigation;

namespace Ledgerun.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>A 20 × 20 m yard (x and z from −10 to 10) with a wall across its middle, open at both ends.</summary>
    internal static NavMesh Yard(float radius = 0.4f) => NavMesh.Bake(
    [
        NavMeshBuildSource.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)),
        NavMeshBuildSource.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 1f)),
    ], new NavMeshBuildSettings { AgentRadius = radius })!;

    /// <summary>The yard plus a walled pen around (6, 6) with no way in.</summary>
    internal static NavMesh YardWithPen() => NavMesh.Bake(
    [
        NavMeshBuildSource.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)),
        NavMeshBuildSource.Obstacle(new Vector3(6f, 1f, 4f), new Vector3(5f, 2f, 0.4f)),
        NavMeshBuildSource.Obstacle(new Vector3(6f, 1f, 8f), new Vector3(5f, 2f, 0.4f)),
        NavMeshBuildSource.Obstacle(new Vector3(4f, 1f, 6f), new Vector3(0.4f, 2f, 5f)),
        NavMeshBuildSource.Obstacle(new Vector3(8f, 1f, 6f), new Vector3(0.4f, 2f, 5f)),
    ])!;

    /// <summary>
    /// The yard ends at 10 and the agent radius takes 0.4, leaving 9.6; the expected 9.5 is that
    /// limit drawn in to the grid, as -0.9 becomes -1 at the wall. The last row is close in x and z
    /// but 6 m up, so height counts towards the distance too.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> NearestCases => new()
    {
        // On the ground: the point itself, at ground height.
        { new Vector3(-5f, 0.7f, 5f), 2f, true, new Vector3(-5f, 0f, 5f) },
        // Inside the wall: out to its south face, kept clear by the agent radius (z = −0.5 − 0.4, to the cell).
        { new Vector3(2f, 0f, -0.2f), 3f, true, new Vector3(2f, 0f, -1f) },
        // Beyond the yard's edge: back onto the eroded edge.
        { new Vector3(12f, 0f, 3f), 3f, true, new Vector3(9.5f, 0f, 3f) },
        // Too far from anything walkable.
        { new Vector3(15f, 0f, 3f), 2f, false, default },
        { new Vector3(-5f, 6f, 5f), 2f, false, default },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void Nearest_point_lies_on_walkable_ground_within_the_distance(Vector3 query, float maxDistance, bool found, Vector3 expected)
    {
        var mesh = Yard();
        Assert.Equal(found, mesh.TryNearestPoint(query, maxDistance, out var point));
        // Rows that expect no point carry a default vector, which must not be compared.
        if (!found) return;
        Assert.Equal(expected.X, point.X, 2);
        Assert.Equal(expected.Y, point.Y, 2);
        Assert.Equal(expected.Z, point.Z, 2);
        // The point found must itself pass as on the mesh, so it can serve as the start of a
        // further query.
        Assert.True(mesh.IsOnMesh(point));
    }

    [Fact]
    public void A_path_goes_round_the_wall_in_straight_visible_legs()
    {
        var mesh = Yard();
        var path = new NavPath();
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);
        Assert.True(mesh.FindPath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(Vector3.Distance(from, path.Corners[0]) < 0.01f);
        Assert.True(Vector3.Distance(to, path.Corners[^1]) < 0.01f);
        // Neighbouring corners must see each other, because an agent walks straight from one to
        // the next.
        for (int i = 1; i < path.Corners.Count; i++) Assert.True(mesh.HasLineOfSight(path.Corners[i - 1], path.Corners[i]));
        // Round one end of the 12 m wall: about 2 × √(6.5² + 5²) ≈ 16.4 m, far from straight (10 m) and from a wander.
        Assert.InRange(path.Length, 15.5f, 18f);
        // Start, goal and one to three turns at the wall's end. A path left as raw grid steps
        // would have far more corners.
        Assert.InRange(path.Corners.Count, 3, 5);
    }

    [Fact]
    public void No_path_leads_into_a_closed_pen()
    {
        var mesh = YardWithPen();
        var path = new NavPath();
        // Shows that the pen has ground of its own, so the failure below comes from the missing
        // connection and not from a missing floor.
        Assert.True(mesh.TryNearestPoint(new Vector3(6f, 0f, 6f), 1f, out _));   // the pen's floor is walkable
        Assert.False(mesh.FindPath(new Vector3(-6f, 0f, -6f), new Vector3(6f, 0f, 6f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        // A failed search leaves no partial route that a caller could walk by mistake.
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// The building's top is 5 + 10/2 = 10 m up. Both heights are walkable, yet the 10 m drop keeps
    /// them apart. The last path shows that the street itself stays connected round the building,
    /// which covers x and z from 1 to 9 and blocks the straight line.
    /// </summary>
    [Fact]
    public void A_roof_is_ground_of_its_own_that_the_street_does_not_reach()
    {
        var mesh = NavMesh.Bake(
        [
            NavMeshBuildSource.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f)),
            NavMeshBuildSource.Ground(new Vector3(5f, 5f, 5f), new Vector3(8f, 10f, 8f)),   // a building with a flat roof
        ])!;
        Assert.True(mesh.TryGetHeight(5f, 5f, out float roof));
        Assert.Equal(10f, roof, 3);
        Assert.True(mesh.TryGetHeight(-8f, -8f, out float street));
        Assert.Equal(0f, street, 3);
        Assert.False(mesh.FindPath(new Vector3(-8f, 0f, -8f), new Vector3(5f, 10f, 5f), new NavPath()));
        Assert.True(mesh.FindPath(new Vector3(-8f, 0f, -8f), new Vector3(12f, 0f, 12f), new NavPath()));
    }

    [Fact]
    public void A_gentle_ramp_is_walked_and_its_height_followed()
    {
        // A 10 m ramp rising 2 m (about 11°) from the yard toward +x.
        var ramp = NavMeshBuildSource.Ground(new Vector3(10f, 1f, 0f), new Vector3(10.2f, 0.2f, 4f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(2f, 10f)));
        // Tilted, the 10.2 m slab covers about 10 m, from x = 5 to 15. It begins where the flat
        // ground ends, with its top only about 0.1 m higher, so the two can join.
        var mesh = NavMesh.Bake(
        [
            NavMeshBuildSource.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)),
            ramp,
        ])!;
        Assert.True(mesh.TryGetHeight(10f, 0f, out float middle));
        // At its centre the slab's top is 1 m plus half its thickness, about 1.1 m.
        Assert.InRange(middle, 0.9f, 1.3f);
        // The surface at x = 13 is about 1.7 m up, so the goal at 1.6 is near it but not exactly
        // on it.
        Assert.True(mesh.FindPath(new Vector3(-3f, 0f, 0f), new Vector3(13f, 1.6f, 0f), new NavPath(), 2f));
    }

    [Fact]
    public void On_random_maps_a_path_exists_exactly_when_the_ends_are_connected()
    {
        // The fixed seed makes a failure repeatable from the map and query numbers in its message.
        // Adding, removing or reordering a draw changes the maps and queries that follow.
        var random = new Random(7);
        for (int map = 0; map < 20; map++)
        {
            var sources = new List<NavMeshBuildSource> { NavMeshBuildSource.Ground(new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f)) };
            // Forty turned boxes with sides of 0.5 to 6.5 m on a 30 m square overlap freely and
            // can cut the ground into separate areas, so both outcomes can occur.
            for (int i = 0; i < 40; i++)
                sources.Add(NavMeshBuildSource.Obstacle(
                    new Vector3(random.NextSingle() * 30f - 15f, 1f, random.NextSingle() * 30f - 15f),
                    new Vector3(0.5f + random.NextSingle() * 6f, 2f, 0.5f + random.NextSingle() * 6f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f)));
            var mesh = NavMesh.Bake(sources, new NavMeshBuildSettings { AgentRadius = 0.3f })!;
            // One path object serves all queries of a map, so FindPath must also replace whatever
            // the previous query left in it.
            var path = new NavPath();
            for (int q = 0; q < 20; q++)
            {
                var a = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
                var b = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
                // An end with no walkable ground within 3 m is skipped, as it says nothing about
                // connection. The cells returned for the other ends index the region labels.
                if (!mesh.TryNearest(a, 3f, out var pa, out int ca) || !mesh.TryNearest(b, 3f, out var pb, out int cb)) continue;
                bool connected = mesh.Region[ca] == mesh.Region[cb];
                // Equality tests both directions: a path must be found between cells of the same
                // region and refused between different ones. The snapped points are used, so both
                // ends lie on the mesh.
                Assert.Equal(connected, mesh.FindPath(pa, pb, path));
                if (!connected) continue;
                for (int i = 1; i < path.Corners.Count; i++)
                    Assert.True(mesh.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"map {map}, query {q}, leg {i}");
            }
        }
    }

    [Fact]
    public void Sources_without_walkable_ground_bake_nothing_and_say_so()
    {
        // An obstacle alone offers nothing to stand on, and the answer is null, not an empty mesh.
        Assert.Null(NavMesh.Bake([NavMeshBuildSource.Obstacle(Vector3.Zero, Vector3.One)]));
        // A NaN size makes the ground unusable; it too must end in null and not in an exception.
        Assert.Null(NavMesh.Bake([NavMeshBuildSource.Ground(Vector3.Zero, new Vector3(float.NaN, 1f, 1f))]));
    }
}
