using Ledgerun.Engine.Rendering;
using Raylib_cs;

namespace Ledgerun.Desktop.Rendering;

/// <summary>Builds the built-in shapes as raylib meshes, one unit in size, outward faces counter-clockwise.</summary>
public static unsafe class MeshFactory
{
    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<ushort> Indices = new();
        private readonly Dictionary<(Vector3, Vector3), ushort> _known = new();

        /// <summary>A vertex; one with the same position and normal as an earlier one is that one (a capsule's ends meet its tube so).</summary>
        public ushort Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            if (_known.TryGetValue((p, n), out ushort known)) return known;
            Positions.Add(p); Normals.Add(n); Uvs.Add(uv);
            return _known[(p, n)] = (ushort)(Positions.Count - 1);
        }

        /// <summary>A triangle turned so that its face points along <paramref name="outward"/>.</summary>
        public void Triangle(ushort a, ushort b, ushort c, Vector3 outward)
        {
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            Indices.Add(a); Indices.Add(b); Indices.Add(c);
        }

        public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
        {
            var a = Vertex(p0, normal, new(0, 0));
            var b = Vertex(p1, normal, new(1, 0));
            var c = Vertex(p2, normal, new(1, 1));
            var d = Vertex(p3, normal, new(0, 1));
            Triangle(a, b, c, normal);
            Triangle(a, c, d, normal);
        }
    }

    /// <summary>
    /// How many levels of detail a shape comes in: the round ones get coarser far away. The
    /// coarsest of spheres and capsules, with pointed ends, is for the limbs of far figures, a
    /// few pixels wide.
    /// </summary>
    public static int DetailLevels(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere or PrimitiveMesh.Capsule => 5,
        PrimitiveMesh.Cylinder => 4,
        _ => 1,
    };

    /// <summary>The shape at a level of detail: 0 the finest, for shapes that fill much of the view.</summary>
    public static Mesh Create(PrimitiveMesh kind, int detail = 0)
    {
        var b = new Builder();
        Fill(b, kind, detail);
        return Upload(b);
    }

    /// <summary>Vertex and triangle counts of a shape at a level of detail, without a graphics context.</summary>
    public static (int Vertices, int Triangles) Measure(PrimitiveMesh kind, int detail = 0)
    {
        var (positions, indices) = Geometry(kind, detail);
        return (positions.Length, indices.Length / 3);
    }

    /// <summary>The positions and triangle corners of a shape at a level of detail, without a graphics context.</summary>
    public static (Vector3[] Positions, ushort[] Indices) Geometry(PrimitiveMesh kind, int detail = 0)
    {
        var b = new Builder();
        Fill(b, kind, detail);
        return (b.Positions.ToArray(), b.Indices.ToArray());
    }

    private static void Fill(Builder b, PrimitiveMesh kind, int detail)
    {
        detail = Math.Clamp(detail, 0, DetailLevels(kind) - 1);
        // Segments around and rings from pole to pole at each level; the finest matches what a
        // shape filling much of the screen needs, the coarsest what a few dozen pixels need.
        int around = detail switch { 0 => 18, 1 => 12, 2 => 8, _ => 6 };
        int rings = detail switch { 0 => 12, 1 => 8, 2 => 6, 3 => 4, _ => 2 };
        switch (kind)
        {
            case PrimitiveMesh.Box: Box(b); break;
            case PrimitiveMesh.Sphere: Sphere(b, 0.5f, 0f, rings, around, hemisphere: 0); break;
            case PrimitiveMesh.Capsule:
                Sphere(b, 0.5f, 0.5f, rings / 2, around, hemisphere: 1);
                Sphere(b, 0.5f, -0.5f, rings / 2, around, hemisphere: -1);
                Tube(b, 0.5f, -0.5f, 0.5f, around);
                break;
            case PrimitiveMesh.Cylinder:
                Tube(b, 0.5f, -1f, 1f, around);
                Cap(b, 0.5f, 1f, around);
                Cap(b, 0.5f, -1f, around);
                break;
            case PrimitiveMesh.Plane:
                b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
                break;
            case PrimitiveMesh.Disc: Cap(b, 0.5f, 0f, 24); break;
        }
    }

    private static void Box(Builder b)
    {
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3) * h;
            var v = Axis((axis + 2) % 3) * h;
            var c = n * h;
            b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    // A sphere (hemisphere 0) or the upper (1) or lower (-1) half of one, centred at height y.
    // Each ring is closed on its first vertex and a pole is one vertex, and the triangles that
    // would collapse at a pole are left out: the rasteriser pays for every vertex and triangle
    // it is given, drawn or not.
    private static void Sphere(Builder b, float r, float y, int rings, int segments, int hemisphere)
    {
        float from = hemisphere == 1 ? 0f : -MathF.PI / 2f;
        float to = hemisphere == -1 ? 0f : MathF.PI / 2f;
        bool southPole = hemisphere != 1, northPole = hemisphere != -1;
        // Each ring's vertex indices; a pole's ring is its one vertex.
        var ring = new ushort[rings + 1][];
        for (int i = 0; i <= rings; i++)
        {
            float lat = from + (to - from) * i / rings;
            if ((i == 0 && southPole) || (i == rings && northPole))
            {
                var pole = new Vector3(0, MathF.Sign(lat), 0);
                ring[i] = [b.Vertex(pole * r + new Vector3(0, y, 0), pole, new(0.5f, (float)i / rings))];
                continue;
            }
            ring[i] = new ushort[segments];
            for (int j = 0; j < segments; j++)
            {
                float lon = MathF.Tau * j / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                ring[i][j] = b.Vertex(n * r + new Vector3(0, y, 0), n, new((float)j / segments, (float)i / rings));
            }
        }
        ushort At(int i, int j) => ring[i][j % ring[i].Length];
        for (int i = 0; i < rings; i++)
        for (int j = 0; j < segments; j++)
        {
            ushort a = At(i, j), a1 = At(i, j + 1), c = At(i + 1, j), c1 = At(i + 1, j + 1);
            var outward = b.Normals[a] + b.Normals[c1];
            if (c != c1) b.Triangle(a, c, c1, outward);
            if (a != a1) b.Triangle(a, c1, a1, outward);
        }
    }

    private static void Tube(Builder b, float r, float y0, float y1, int segments)
    {
        var low = new ushort[segments];
        var high = new ushort[segments];
        for (int j = 0; j < segments; j++)
        {
            float lon = MathF.Tau * j / segments;
            var n = new Vector3(MathF.Cos(lon), 0, MathF.Sin(lon));
            low[j] = b.Vertex(n * r + new Vector3(0, y0, 0), n, new((float)j / segments, 0));
            high[j] = b.Vertex(n * r + new Vector3(0, y1, 0), n, new((float)j / segments, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int next = (j + 1) % segments;
            ushort a = low[j], a1 = high[j], c = low[next], c1 = high[next];
            var outward = b.Normals[a] + b.Normals[c];
            b.Triangle(a, c, c1, outward);
            b.Triangle(a, c1, a1, outward);
        }
    }

    // A flat disc at height y facing away from the middle (up at y ≥ 0, down below); uv spans 0..1 across it.
    private static void Cap(Builder b, float r, float y, int segments)
    {
        var n = y < 0 ? -Vector3.UnitY : Vector3.UnitY;
        ushort centre = b.Vertex(new Vector3(0, y, 0), n, new(0.5f, 0.5f));
        var rim = new ushort[segments];
        for (int j = 0; j < segments; j++)
        {
            float lon = MathF.Tau * j / segments;
            var p = new Vector3(MathF.Cos(lon) * r, y, MathF.Sin(lon) * r);
            rim[j] = b.Vertex(p, n, new(0.5f + p.X / (2 * r), 0.5f + p.Z / (2 * r)));
        }
        for (int j = 0; j < segments; j++) b.Triangle(centre, rim[j], rim[(j + 1) % segments], n);
    }

    private static Mesh Upload(Builder b)
    {
        var mesh = new Mesh { VertexCount = b.Positions.Count, TriangleCount = b.Indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(b.Positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(b.Positions.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(b.Positions.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(b.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < b.Positions.Count; i++)
        {
            mesh.Vertices[i * 3] = b.Positions[i].X; mesh.Vertices[i * 3 + 1] = b.Positions[i].Y; mesh.Vertices[i * 3 + 2] = b.Positions[i].Z;
            mesh.Normals[i * 3] = b.Normals[i].X; mesh.Normals[i * 3 + 1] = b.Normals[i].Y; mesh.Normals[i * 3 + 2] = b.Normals[i].Z;
            mesh.TexCoords[i * 2] = b.Uvs[i].X; mesh.TexCoords[i * 2 + 1] = b.Uvs[i].Y;
        }
        for (int i = 0; i < b.Indices.Count; i++) mesh.Indices[i] = b.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
