using Ledgerun.Engine.Rendering;
using Raylib_cs;
using Color = Ledgerun.Engine.Mathematics.Color;
using Material = Ledgerun.Engine.Rendering.Material;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The geometry that never moves (renderers marked static: the city), built once into merged
/// meshes: one per block of the ground plan, shading and size class, in a near and a far level
/// of detail, each holding its shapes' triangles already posed in the world (raylib's space)
/// with their colours per vertex. A frame then culls and orders a few dozen blocks instead of
/// culling, packing and sorting some nine hundred shapes. Built again only when the static set
/// changes or one of its materials does. Shapes it cannot merge (see-through ones, blob
/// shadows) are handed back as <see cref="Loose"/>, to be drawn like moving ones.
/// </summary>
internal sealed unsafe class StaticCity : IDisposable
{
    /// <summary>The side of a block of the ground plan, in metres: about one city block.</summary>
    public const float BlockSize = 48f;

    // Inside a block the triangles go patch by patch of this side, so that what is out of view
    // or hidden behind a building is left out of the draw without another draw call per patch.
    private const float PatchSize = 12f;

    /// <summary>From this distance (to its nearest point) a block takes its far level of detail.</summary>
    public const float FarDistance = 60f;

    /// <summary>
    /// Shapes at least this big (bounding radius, metres: roads, the ground, the largest walls)
    /// go into a block's "big" mesh: their triangles are long enough that fog must be worked out
    /// per pixel once the block reaches into it. The others take their fog per vertex: over
    /// triangles of a few metres, fog starting 70 m away is off by well under a shade.
    /// </summary>
    public const float BigRadius = 8f;

    // Boxes at least this big (bounding radius) can hide what is behind them.
    private const float OccluderRadius = 3f;
    // Box faces thinner than this are left out (near, and from the far level of detail): the edge
    // of a painted lane mark, the lip of a window band; they come to a pixel or less at those distances.
    private const float NearSliver = 0.03f;
    private const float FarSliver = 0.15f;

    /// <summary>A bit per face of a posed unit box (as <see cref="Solids.OpenFaces"/>) for the faces thinner than a width.</summary>
    private static int Slivers(in Matrix4x4 w, float width)
    {
        Span<float> size = stackalloc float[3];
        size[0] = new Vector3(w.M11, w.M12, w.M13).Length();
        size[1] = new Vector3(w.M21, w.M22, w.M23).Length();
        size[2] = new Vector3(w.M31, w.M32, w.M33).Length();
        int thin = 0;
        for (int axis = 0; axis < 3; axis++)
            if (MathF.Min(size[(axis + 1) % 3], size[(axis + 2) % 3]) < width) thin |= 0b11 << (axis * 2);
        // A box thin every way is a speck: left whole, so nothing that small vanishes altogether.
        return thin == AllFaces ? 0 : thin;
    }

    // Round shapes at least this wide keep the finest mesh near by (tree crowns); below the thin
    // width (posts, tyres) they take a coarse one.
    private const float WideRound = 2f;
    private const float ThinRound = 0.5f;
    private const int MaxVertices = ushort.MaxValue;
    private static readonly Material Fallback = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public sealed class Block
    {
        /// <summary>The centre of a sphere round the block, in the world's space.</summary>
        public Vector3 Centre;
        public float Radius;
        /// <summary>The box round the block (its shapes' bounding spheres), as the pose of a unit box.</summary>
        public Matrix4x4 Box;
        public bool Unlit;
        public bool Big;
        public int Shapes;
        public bool SharedFar;
        public readonly List<Mesh> Near = new();
        public readonly List<Mesh> Far = new();
        /// <summary>The parts of the meshes by patch of ground, each culled on its own.</summary>
        public List<Piece> NearPieces = new();
        public List<Piece> FarPieces = new();
    }

    /// <summary>A run of one mesh's triangles (indices from <see cref="Offset"/>) covering one patch of a block.</summary>
    public struct Piece
    {
        public int Mesh;
        public int Offset;
        public int Count;
        public Vector3 Centre;
        public float Radius;
        public Matrix4x4 Box;
    }

    private readonly List<Block> _blocks = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<Matrix4x4> _occluders = new();
    private readonly List<(Material Material, Color Color, Color Emission, Shading Shading)> _baked = new();
    private int _version = -1;

    public IReadOnlyList<Block> Blocks => _blocks;

    /// <summary>Static renderers left to the per-frame path.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    /// <summary>World poses of the big opaque boxes, to draw into the occlusion buffer.</summary>
    public IReadOnlyList<Matrix4x4> Occluders => _occluders;

    /// <summary>Builds anew when the registry's static set or a baked material changed since the last build.</summary>
    public void Update(RenderRegistry registry)
    {
        if (registry.StaticVersion == _version && !MaterialsChanged()) return;
        _version = registry.StaticVersion;
        Build(registry.StaticMeshes);
    }

    private bool MaterialsChanged()
    {
        for (int i = 0; i < _baked.Count; i++)
        {
            var (m, color, emission, shading) = _baked[i];
            if (m.Color != color || m.Emission != emission || m.Shading != shading) return true;
        }
        return false;
    }

    private void Build(IReadOnlyList<MeshRenderer> shapes)
    {
        Release();
        var builders = new Dictionary<(int, int, bool, bool), BlockBuilder>();
        var seen = new HashSet<Material>();
        var solids = new Solids(shapes);
        for (int i = 0; i < shapes.Count; i++)
        {
            var r = shapes[i];
            var material = r.GetMaterial(0) ?? Fallback;
            if (!Mergeable(r)) { _loose.Add(r); continue; }
            var world = r.Transform.WorldMatrix;
            if (!Matrix4x4.Invert(world, out var inverse)) continue; // flattened to nothing: nothing to see
            if (seen.Add(material)) _baked.Add((material, material.Color, material.Emission, material.Shading));
            var extents = r.LocalExtents;
            float radius = BoundingRadius(world, extents);
            var centre = world.Translation;
            bool unlit = material.Shading != Shading.Lit;
            bool big = radius >= BigRadius;
            // A shape bigger than a block (the ground, a long road) is a block of its own.
            var key = radius > BlockSize
                ? (int.MinValue + i, 0, unlit, big)
                : ((int)MathF.Floor(centre.X / BlockSize), (int)MathF.Floor(centre.Z / BlockSize), unlit, big);
            if (!builders.TryGetValue(key, out var builder)) builders[key] = builder = new BlockBuilder(unlit, big);
            int faces = r.Mesh == PrimitiveMesh.Box ? solids.OpenFaces(r, world) : AllFaces;
            if (faces == 0) continue; // wholly inside others
            builder.Add(r.Mesh, world, Matrix4x4.Transpose(inverse), centre, radius, material, RoundDiameter(world, r.Mesh), faces);
            if (r.Mesh == PrimitiveMesh.Box && radius >= OccluderRadius) _occluders.Add(world);
        }
        foreach (var builder in builders.Values) _blocks.Add(builder.Finish());
    }

    private const int AllFaces = 0b111111;

    private static bool Mergeable(MeshRenderer r) => (r.GetMaterial(0) ?? Fallback) is { Shading: not Shading.BlobShadow, Color.A: >= 0.999f };

    /// <summary>
    /// The merged boxes, to find faces that look straight into another box: the back of a window
    /// band set in a facade, the underside of anything on the ground. Nobody outside the solids
    /// can ever see those, so they are left out of the meshes.
    /// </summary>
    private sealed class Solids
    {
        private const float Cell = 16f;
        private readonly List<(MeshRenderer Shape, Matrix4x4 Inverse)> _large = new();
        private readonly Dictionary<(int, int), List<(MeshRenderer Shape, Matrix4x4 Inverse)>> _grid = new();

        public Solids(IReadOnlyList<MeshRenderer> shapes)
        {
            foreach (var r in shapes)
            {
                if (r.Mesh != PrimitiveMesh.Box || !Mergeable(r)) continue;
                var world = r.Transform.WorldMatrix;
                if (!Matrix4x4.Invert(world, out var inverse)) continue;
                var box = WorldBox.Around(world, new Vector3(0.5f));
                var entry = (r, inverse);
                if (box.Size.X > 4 * Cell || box.Size.Z > 4 * Cell) { _large.Add(entry); continue; }
                for (int x = CellOf(box.Min.X); x <= CellOf(box.Max.X); x++)
                for (int z = CellOf(box.Min.Z); z <= CellOf(box.Max.Z); z++)
                {
                    if (!_grid.TryGetValue((x, z), out var list)) _grid[(x, z)] = list = new();
                    list.Add(entry);
                }
            }
        }

        /// <summary>A bit per face of the unit box (x−, x+, y−, y+, z−, z+), set for those that may be seen.</summary>
        public int OpenFaces(MeshRenderer self, in Matrix4x4 world)
        {
            int open = 0;
            Span<Vector3> points = stackalloc Vector3[5];
            for (int axis = 0; axis < 3; axis++)
            for (int s = 0; s < 2; s++)
            {
                int face = axis * 2 + s;
                var n = Axis(axis) * (s == 0 ? -1f : 1f);
                var u = Axis((axis + 1) % 3) * 0.49f;
                var v = Axis((axis + 2) % 3) * 0.49f;
                var c = n * 0.5f;
                var outward = Vector3.TransformNormal(n, world);
                outward = outward.LengthSquared() > 1e-20f ? Vector3.Normalize(outward) * 0.01f : Vector3.Zero;
                points[0] = Vector3.Transform(c, world) + outward;
                points[1] = Vector3.Transform(c - u - v, world) + outward;
                points[2] = Vector3.Transform(c + u - v, world) + outward;
                points[3] = Vector3.Transform(c + u + v, world) + outward;
                points[4] = Vector3.Transform(c - u + v, world) + outward;
                if (!Buried(self, points)) open |= 1 << face;
            }
            return open;
        }

        private bool Buried(MeshRenderer self, ReadOnlySpan<Vector3> points)
        {
            foreach (var (other, inverse) in _large)
                if (other != self && Inside(inverse, points)) return true;
            if (!_grid.TryGetValue((CellOf(points[0].X), CellOf(points[0].Z)), out var near)) return false;
            foreach (var (other, inverse) in near)
                if (other != self && Inside(inverse, points)) return true;
            return false;
        }

        private static bool Inside(in Matrix4x4 inverse, ReadOnlySpan<Vector3> points)
        {
            foreach (var p in points)
            {
                var l = Vector3.Transform(p, inverse);
                if (MathF.Abs(l.X) > 0.5f || MathF.Abs(l.Y) > 0.5f || MathF.Abs(l.Z) > 0.5f) return false;
            }
            return true;
        }

        private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

        private static int CellOf(float v) => (int)MathF.Floor(v / Cell);
    }

    private static float BoundingRadius(in Matrix4x4 w, Vector3 e) => MathF.Sqrt(
        (w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13) * e.X * e.X
        + (w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23) * e.Y * e.Y
        + (w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33) * e.Z * e.Z);

    private static float RoundDiameter(in Matrix4x4 w, PrimitiveMesh kind)
    {
        float x = w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13;
        float z = w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33;
        float d = MathF.Max(x, z);
        if (kind == PrimitiveMesh.Sphere) d = MathF.Max(d, w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23);
        return MathF.Sqrt(d);
    }

    private void Release()
    {
        foreach (var b in _blocks)
        {
            foreach (var m in b.Near) Raylib.UnloadMesh(m);
            if (!b.SharedFar) foreach (var m in b.Far) Raylib.UnloadMesh(m);
        }
        _blocks.Clear();
        _loose.Clear();
        _occluders.Clear();
        _baked.Clear();
    }

    public void Dispose() => Release();

    /// <summary>Gathers one block's shapes, near and far, and uploads them as meshes of at most 65,535 vertices.</summary>
    private sealed class BlockBuilder(bool unlit, bool big)
    {
        private readonly Geometry _near = new();
        private readonly Geometry _far = new();
        private readonly SortedDictionary<(int, int), List<Pending>> _patches = new();
        private Vector3 _min = new(float.PositiveInfinity), _max = new(float.NegativeInfinity);
        private int _shapes;
        private bool _round;

        private readonly record struct Pending(PrimitiveMesh Kind, Matrix4x4 World, Matrix4x4 Normals, Vector3 Centre, float Radius, (byte, byte, byte, byte) Colour, float Diameter, int Faces);

        public void Add(PrimitiveMesh kind, in Matrix4x4 world, in Matrix4x4 normals, Vector3 centre, float radius, Material material, float diameter, int faces)
        {
            _shapes++;
            _min = Vector3.Min(_min, centre - new Vector3(radius));
            _max = Vector3.Max(_max, centre + new Vector3(radius));
            var key = ((int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize));
            if (!_patches.TryGetValue(key, out var list)) _patches[key] = list = new();
            list.Add(new Pending(kind, world, normals, centre, radius, Colour(material), diameter, faces));
        }

        private void Emit(in Pending s)
        {
            var (kind, world, normals, colour, diameter, faces) = (s.Kind, s.World, s.Normals, s.Colour, s.Diameter, s.Faces);
            if (MeshFactory.DetailLevels(kind) > 1)
            {
                // Thin round things (posts, tyres) show their roundness only close up.
                _round = true;
                int near = diameter >= WideRound ? 0 : diameter >= ThinRound ? 1 : 2;
                _near.Add(MeshFactory.Geometry(kind, near), world, normals, colour, AllFaces);
                _far.Add(MeshFactory.Geometry(kind, near + 1), world, normals, colour, AllFaces);
            }
            else
            {
                var shape = MeshFactory.Geometry(kind);
                _near.Add(shape, world, normals, colour, faces & ~Slivers(world, NearSliver));
                _far.Add(shape, world, normals, colour, faces & ~Slivers(world, FarSliver));
            }
        }

        public Block Finish()
        {
            foreach (var patch in _patches.Values)
            {
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                foreach (var s in patch)
                {
                    min = Vector3.Min(min, s.Centre - new Vector3(s.Radius));
                    max = Vector3.Max(max, s.Centre + new Vector3(s.Radius));
                }
                _near.BeginPiece(min, max);
                _far.BeginPiece(min, max);
                foreach (var s in patch) Emit(s);
                _near.EndPiece();
                _far.EndPiece();
            }
            var block = new Block
            {
                Centre = (_min + _max) * 0.5f,
                Box = Matrix4x4.CreateScale(Vector3.Max(_max - _min, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation((_min + _max) * 0.5f),
                Radius = (_max - _min).Length() * 0.5f,
                Unlit = unlit,
                Big = big,
                Shapes = _shapes,
            };
            _near.Upload(block.Near, block.NearPieces);
            // Shapes without round ones look the same far away: the far level is the near one.
            if (_round) _far.Upload(block.Far, block.FarPieces);
            else
            {
                block.Far.AddRange(block.Near);
                block.FarPieces = block.NearPieces;
                block.SharedFar = true;
            }
            return block;
        }

        // Lit shapes carry their glow (a share of their colour) in the alpha, a quarter of it to fit a byte.
        private static (byte R, byte G, byte B, byte A) Colour(Material m)
        {
            var c = m.Color;
            float glow = 0f;
            float em = MathF.Max(m.Emission.R, MathF.Max(m.Emission.G, m.Emission.B));
            float top = MathF.Max(c.R, MathF.Max(c.G, c.B));
            if (m.Shading == Shading.Lit && em > 0f && top > 1e-3f) glow = em / top;
            return (Byte(c.R), Byte(c.G), Byte(c.B), Byte(glow / 4f));
        }

        private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    }

    /// <summary>Triangles in raylib's space, split into chunks that fit 16-bit indices.</summary>
    private sealed class Geometry
    {
        private readonly List<(List<float> Positions, List<float> Normals, List<byte> Colours, List<ushort> Indices)> _chunks = new();
        private readonly List<Piece> _pieces = new();
        private Vector3 _pieceMin, _pieceMax;
        private int _pieceChunk = -1, _pieceStart;

        public void BeginPiece(Vector3 min, Vector3 max)
        {
            _pieceMin = min;
            _pieceMax = max;
            _pieceChunk = -1;
        }

        public void EndPiece()
        {
            if (_pieceChunk < 0) return;
            int count = _chunks[_pieceChunk].Indices.Count - _pieceStart;
            if (count > 0)
                _pieces.Add(new Piece
                {
                    Mesh = _pieceChunk,
                    Offset = _pieceStart,
                    Count = count,
                    Centre = (_pieceMin + _pieceMax) * 0.5f,
                    Radius = (_pieceMax - _pieceMin).Length() * 0.5f,
                    Box = Matrix4x4.CreateScale(Vector3.Max(_pieceMax - _pieceMin, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation((_pieceMin + _pieceMax) * 0.5f),
                });
            _pieceChunk = -1;
        }

        // Boxes come as six faces of four corners and two triangles each, in the order of the face bits.
        public void Add((Vector3[] Positions, Vector3[] Normals, ushort[] Indices) shape, Matrix4x4 world, Matrix4x4 normals, (byte R, byte G, byte B, byte A) colour, int faces)
        {
            if (_chunks.Count == 0 || _chunks[^1].Positions.Count / 3 + shape.Positions.Length > MaxVertices)
            {
                // A piece running over into the next mesh goes on there as a piece of its own.
                bool open = _pieceChunk >= 0;
                EndPiece();
                _chunks.Add((new List<float>(), new List<float>(), new List<byte>(), new List<ushort>()));
                if (open) { _pieceChunk = _chunks.Count - 1; _pieceStart = 0; }
            }
            if (_pieceChunk < 0) { _pieceChunk = _chunks.Count - 1; _pieceStart = _chunks[^1].Indices.Count; }
            var (p, n, c, idx) = _chunks[^1];
            var tri = shape.Indices;
            bool box = shape.Positions.Length == 24 && tri.Length == 36;
            if (box && faces != AllFaces)
            {
                for (int f = 0; f < 6; f++)
                {
                    if ((faces & (1 << f)) == 0) continue;
                    int at = p.Count / 3;
                    for (int k = 0; k < 4; k++) Vertex(shape.Positions[f * 4 + k], shape.Normals[f * 4 + k]);
                    for (int i = f * 6; i < f * 6 + 6; i += 3) Triangle(at - f * 4, tri[i], tri[i + 1], tri[i + 2]);
                }
                return;
            }
            int first = p.Count / 3;
            for (int i = 0; i < shape.Positions.Length; i++) Vertex(shape.Positions[i], shape.Normals[i]);
            for (int i = 0; i + 2 < tri.Length; i += 3) Triangle(first, tri[i], tri[i + 1], tri[i + 2]);

            void Vertex(Vector3 position, Vector3 normal0)
            {
                var v = RaylibSpace.Point(Vector3.Transform(position, world));
                var normal = Vector3.TransformNormal(normal0, normals);
                normal = RaylibSpace.Point(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
                p.Add(v.X); p.Add(v.Y); p.Add(v.Z);
                n.Add(normal.X); n.Add(normal.Y); n.Add(normal.Z);
                c.Add(colour.R); c.Add(colour.G); c.Add(colour.B); c.Add(colour.A);
            }

            // Mirroring z turns every triangle over: swap two corners to keep the outside facing out.
            void Triangle(int offset, int a, int b, int d)
            {
                idx.Add((ushort)(offset + a));
                idx.Add((ushort)(offset + d));
                idx.Add((ushort)(offset + b));
            }
        }

        public void Upload(List<Mesh> into, List<Piece> pieces)
        {
            pieces.AddRange(_pieces);
            foreach (var (p, n, c, idx) in _chunks)
            {
                int vertices = p.Count / 3;
                var mesh = new Mesh { VertexCount = vertices, TriangleCount = idx.Count / 3 };
                mesh.Vertices = (float*)Raylib.MemAlloc((uint)(p.Count * sizeof(float)));
                mesh.Normals = (float*)Raylib.MemAlloc((uint)(n.Count * sizeof(float)));
                mesh.Colors = (byte*)Raylib.MemAlloc((uint)c.Count);
                mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Count * sizeof(ushort)));
                for (int i = 0; i < p.Count; i++) { mesh.Vertices[i] = p[i]; mesh.Normals[i] = n[i]; }
                for (int i = 0; i < c.Count; i++) mesh.Colors[i] = c[i];
                for (int i = 0; i < idx.Count; i++) mesh.Indices[i] = idx[i];
                Raylib.UploadMesh(ref mesh, false);
                into.Add(mesh);
            }
        }
    }
}
