/*
 * Checks the geometry MeshFactory makes for the primitive shapes at their detail levels. Shapes
 * feeds the theory, which walks the index list three at a time and counts how many triangles share
 * each edge, with Round and Compare giving an edge the same key from both sides. The other test
 * compares triangle counts between neighbouring levels.
 */
using Ledgerun.Desktop.Rendering;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Desktop.Tests;

public class MeshFactoryTests
{
    public static TheoryData<PrimitiveMesh, int> Shapes()
    {
        var data = new TheoryData<PrimitiveMesh, int>();
        // Levels run from 0 to DetailLevels(kind) - 1, so a level added to one of these shapes is
        // tested without a change here.
        foreach (var kind in new[] { PrimitiveMesh.Box, PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder })
            for (int d = 0; d < MeshFactory.DetailLevels(kind); d++) data.Add(kind, d);
        return data;
    }

    // The rasteriser pays for every corner and triangle it is given: a closed shape should give
    // each edge to exactly two triangles, none collapsed, and use every vertex it has.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_with_no_collapsed_triangle_or_unused_vertex(PrimitiveMesh kind, int detail)
    {
        var (positions, indices) = MeshFactory.Geometry(kind, detail);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var used = new bool[positions.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            // The cross product's length is twice the triangle's area, and falls to zero when two
            // corners meet or all three lie on one line.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"triangle {t / 3} has no area");
            for (int k = 0; k < 3; k++)
            {
                used[indices[t + k]] = true;
                var p = Round(positions[indices[t + k]]);
                // The modulo closes the triangle: for k = 2 the edge runs from the third corner
                // back to the first.
                var q = Round(positions[indices[t + (k + 1) % 3]]);
                // Two triangles may walk a shared edge in opposite directions; putting the lesser
                // end first gives both the same key.
                var key = Compare(p, q) < 0 ? (p, q) : (q, p);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(used, Assert.True);
        Assert.All(edges, e => Assert.Equal(2, e.Value));
    }

    [Fact]
    public void Round_shapes_get_fewer_triangles_at_each_coarser_level()
    {
        foreach (var kind in new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder })
            for (int d = 1; d < MeshFactory.DetailLevels(kind); d++)
                Assert.True(MeshFactory.Measure(kind, d).Triangles < MeshFactory.Measure(kind, d - 1).Triangles, $"{kind} level {d}");
    }

    /// <summary>
    /// Edges are matched by place, not by index: vertices that lie together under different indices
    /// count as one, and four decimals absorb small float differences.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static int Compare(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z);
}
