using Ledgerun.Engine.Rendering;
using Color = Ledgerun.Engine.Mathematics.Color;
using Material = Ledgerun.Engine.Rendering.Material;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The geometry that never moves (renderers marked static: the city), worked out once: each
/// shape's pose packed for the instanced draw, its bounding sphere, its pass and its round
/// width, grouped by patches of the ground plan with a sphere and a box round each patch. A
/// frame then culls whole patches (out of view, or behind the big boxes drawn into the
/// occlusion buffer) and only looks at the shapes of the patches left, without reading a
/// transform or packing a matrix. Shapes stay separate instances so that each one still goes
/// when it is out of view or hidden: with a software rasteriser every triangle and pixel left
/// out counts. Built again only when the static set changes or one of its materials does.
/// Shapes it does not take (see-through ones, blob shadows) are handed back as
/// <see cref="Loose"/>, to be drawn like moving ones.
/// </summary>
internal sealed class StaticCity
{
    /// <summary>The side of a patch of the ground plan, in metres: a building or two.</summary>
    public const float PatchSize = 16f;

    // Boxes at least this big (bounding radius) can hide what is behind them.
    private const float OccluderRadius = 3f;
    private static readonly Material Fallback = new("Default", new Color(0.8f, 0.8f, 0.8f));

    /// <summary>One shape, ready to draw.</summary>
    public struct Shape
    {
        /// <summary>The pose and colour as the instanced shader takes them.</summary>
        public Matrix4x4 Packed;
        public Matrix4x4 World;
        public Vector3 Extents;
        public Vector3 Centre;
        public float Radius;
        /// <summary>The width of its round cross-section (for round shapes' level of detail).</summary>
        public float Diameter;
        public PrimitiveMesh Kind;
        public RenderPass Pass;
    }

    /// <summary>The shapes <see cref="Start"/>..<see cref="Start"/> + <see cref="Count"/> of <see cref="Shapes"/>, and a sphere and a box round them.</summary>
    public struct Patch
    {
        public int Start;
        public int Count;
        public Vector3 Centre;
        public float Radius;
        public Matrix4x4 Box;
    }

    private Shape[] _shapes = [];
    private readonly List<Patch> _patches = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<Matrix4x4> _occluders = new();
    private readonly List<(Material Material, Color Color, Color Emission, Shading Shading)> _baked = new();
    private int _version = -1;

    public ReadOnlySpan<Shape> Shapes => _shapes;
    public IReadOnlyList<Patch> Patches => _patches;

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

    private void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        _patches.Clear();
        _loose.Clear();
        _occluders.Clear();
        _baked.Clear();
        var byPatch = new SortedDictionary<(int, int), List<Shape>>();
        var seen = new HashSet<Material>();
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.GetMaterial(0) ?? Fallback;
            if (material.Shading == Shading.BlobShadow || material.Color.A < 0.999f) { _loose.Add(r); continue; }
            if (seen.Add(material)) _baked.Add((material, material.Color, material.Emission, material.Shading));
            var world = r.Transform.WorldMatrix;
            var shape = new Shape
            {
                World = world,
                Extents = r.LocalExtents,
                Centre = world.Translation,
                Radius = BoundingRadius(world, r.LocalExtents),
                Diameter = RoundDiameter(world, r.Mesh),
                Kind = r.Mesh,
                Pass = material.Shading == Shading.Lit ? RenderPass.LitOpaque : RenderPass.UnlitOpaque,
            };
            RaylibSpace.PackInstance(world, material.Color, shape.Pass == RenderPass.LitOpaque ? Glow(material) : 1f, out shape.Packed);
            // A shape bigger than a patch (the ground, a long road) is a patch of its own.
            var key = shape.Radius > PatchSize
                ? (int.MinValue + i, 0)
                : ((int)MathF.Floor(shape.Centre.X / PatchSize), (int)MathF.Floor(shape.Centre.Z / PatchSize));
            if (!byPatch.TryGetValue(key, out var list)) byPatch[key] = list = new();
            list.Add(shape);
            count++;
            if (r.Mesh == PrimitiveMesh.Box && shape.Radius >= OccluderRadius) _occluders.Add(world);
        }
        _shapes = new Shape[count];
        int at = 0;
        foreach (var list in byPatch.Values)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var s in list)
            {
                min = Vector3.Min(min, s.Centre - new Vector3(s.Radius));
                max = Vector3.Max(max, s.Centre + new Vector3(s.Radius));
            }
            _patches.Add(new Patch
            {
                Start = at,
                Count = list.Count,
                Centre = (min + max) * 0.5f,
                Radius = (max - min).Length() * 0.5f,
                Box = Matrix4x4.CreateScale(Vector3.Max(max - min, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation((min + max) * 0.5f),
            });
            list.CopyTo(_shapes, at);
            at += list.Count;
        }
    }

    /// <summary>The glow of a lit material: how much its emission adds, as a share of its own colour.</summary>
    public static float Glow(Material m)
    {
        var e = m.Emission;
        float em = MathF.Max(e.R, MathF.Max(e.G, e.B));
        if (em <= 0f) return 0f;
        float c = MathF.Max(m.Color.R, MathF.Max(m.Color.G, m.Color.B));
        return c <= 1e-3f ? 0f : em / c;
    }

    /// <summary>The radius of a sphere round a posed shape of half-size <paramref name="e"/>.</summary>
    public static float BoundingRadius(in Matrix4x4 w, Vector3 e) => MathF.Sqrt(
        (w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13) * e.X * e.X
        + (w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23) * e.Y * e.Y
        + (w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33) * e.Z * e.Z);

    /// <summary>The diameter of a shape's round cross-section: what its number of segments has to serve.</summary>
    public static float RoundDiameter(in Matrix4x4 w, PrimitiveMesh kind)
    {
        float x = w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13;
        float z = w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33;
        float d = MathF.Max(x, z);
        if (kind == PrimitiveMesh.Sphere) d = MathF.Max(d, w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23);
        return MathF.Sqrt(d);
    }
}
