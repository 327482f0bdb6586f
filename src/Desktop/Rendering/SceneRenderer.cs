using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Raylib_cs;
using Camera = Ledgerun.Engine.Rendering.Camera;
using Color = Ledgerun.Engine.Mathematics.Color;
using Material = Ledgerun.Engine.Rendering.Material;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// Draws a world's 3-D part: sky, shapes, sprites, blob shadows, particles and lines, as a few
/// instanced draws per mesh under one lit shader with fog. Allocates nothing per frame.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int PassCount = 6;
    private const int MaxDetail = 3;
    private static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;

    // Below these sizes on screen (the shape's diameter in pixels) a round shape takes its next coarser mesh.
    private const float FineDetailPixels = 100f;
    private const float CoarseDetailPixels = 24f;
    private const float FigureFineDetailPixels = 500f;
    private const float FigureCoarseDetailPixels = 120f;

    private readonly Mesh[] _meshes; // by kind × detail level
    private readonly InstanceBatch[] _batches; // by mesh × pass
    private readonly LitProgram _lit;
    private readonly LitProgram _blob;
    private readonly SkyProgram _daySky;
    private readonly SkyProgram _starrySky;
    private static readonly Material FallbackMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    // Per-frame view, kept in fields so the culling test needs no arguments.
    private Matrix4x4 _view;
    private float _tanX, _tanY, _near, _far, _secX, _secY, _pixelsPerUnit;
    private Vector3 _cameraPosition;

    public SceneRenderer()
    {
        _meshes = new Mesh[KindCount * MaxDetail];
        for (int i = 0; i < KindCount; i++)
        for (int d = 0; d < MeshFactory.DetailLevels((PrimitiveMesh)i); d++)
            _meshes[i * MaxDetail + d] = MeshFactory.Create((PrimitiveMesh)i, d);
        _batches = new InstanceBatch[_meshes.Length * PassCount];
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();

        _lit = new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: true);
        _blob = new LitProgram(ShaderSources.BlobVertex, ShaderSources.BlobFragment, instanced: true);
        _daySky = new SkyProgram(stars: false);
        _starrySky = new SkyProgram(stars: true);
    }

    /// <summary>Shapes drawn last frame after culling, for the stats line.</summary>
    public int LastDrawnShapes { get; private set; }

    public void Draw(World world, int width, int height)
    {
        var registry = RenderRegistry.Of(world);
        var settings = RenderSettings.Of(world);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(settings.BackgroundColor));
        var camera = registry.ViewCamera;
        if (camera is null) return;

        var rotation = camera.Transform.Rotation;
        _cameraPosition = camera.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float aspect = (float)width / height;
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1 + _tanX * _tanX);
        _secY = MathF.Sqrt(1 + _tanY * _tanY);
        _near = Math.Max(0.01f, camera.Near);
        _far = Math.Max(_near + 0.1f, camera.Far);
        if (settings.Fog && settings.FogEnd > settings.FogStart) _far = Math.Min(_far, settings.FogEnd);
        _view = camera.ViewMatrix;
        _pixelsPerUnit = height * 0.5f / _tanY;

        var sun = registry.Sun;
        var lightDir = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : sun.Direction;
        var sunColor = sun is null ? new Color(1, 1, 1) : sun.Color * sun.Intensity;

        Rlgl.SetClipPlanes(_near, _far);
        var rc = new Camera3D(RaylibSpace.Point(_cameraPosition), RaylibSpace.Point(_cameraPosition + forward), RaylibSpace.Point(up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(rc);
        try
        {
            SetLighting(settings, RaylibSpace.Point(lightDir), sunColor);
            Collect(registry);
            DrawOpaque();
            // After the opaque shapes, so that the depth test skips every pixel they cover.
            if (settings.Sky is { } sky) DrawSky(sky, right, up, forward, -lightDir, sunColor);
            DrawSeeThrough();
            DrawLines(registry);
        }
        finally
        {
            // A failure part way must not leave the next frame in 3-D mode or without depth writes.
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }
    }

    private void DrawSky(SkyMaterial sky, Vector3 right, Vector3 up, Vector3 forward, Vector3 toSun, Color sunColor)
    {
        var program = sky.Stars > 0f ? _starrySky : _daySky;
        program.Draw(sky, right * _tanX, up * _tanY, forward, toSun, sunColor);
    }

    private void SetLighting(RenderSettings settings, Vector3 sunDirRaylib, Color sunColor)
    {
        var ambient = settings.AmbientColor;
        var sunDir = Vector3.Normalize(sunDirRaylib);
        var camPos = RaylibSpace.Point(_cameraPosition);
        var fog = FogRange(settings);
        _lit.SetLighting(sunDir, sunColor * 0.85f, ambient * 1.1f, ambient * 0.55f, camPos, settings.FogColor, fog);
        _blob.SetLighting(sunDir, sunColor, ambient, ambient, camPos, settings.FogColor, fog);
    }

    /// <summary>The fog as a scale and offset on distance, so fragments need one multiply-add; (0, 0) when off.</summary>
    public static Vector2 FogRange(RenderSettings settings)
    {
        if (!settings.Fog || !(settings.FogEnd > settings.FogStart)) return Vector2.Zero;
        float k = 1f / (settings.FogEnd - settings.FogStart);
        return new Vector2(k, -settings.FogStart * k);
    }

    private void Collect(RenderRegistry registry)
    {
        for (int i = 0; i < _batches.Length; i++) _batches[i].Count = 0;
        int drawn = 0;

        var meshes = registry.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var world = r.Transform.WorldMatrix;
            var kind = r.Mesh;
            if (!InView(world, r.LocalExtents, out float depth, out float radius)) continue;
            var material = r.GetMaterial(0) ?? FallbackMaterial;
            var color = material.Color;
            RenderPass pass;
            float fourth;
            if (material.Shading == Shading.BlobShadow) { pass = RenderPass.Blob; fourth = color.A; }
            else if (color.A < 0.999f) { pass = material.Shading == Shading.Lit ? RenderPass.LitClear : RenderPass.UnlitClear; fourth = color.A; }
            else if (material.Shading == Shading.Lit) { pass = RenderPass.LitOpaque; fourth = Glow(material); }
            else { pass = RenderPass.UnlitOpaque; fourth = 1f; }
            int detail = MeshFactory.DetailLevels(kind) > 1 ? DetailFor(RoundDiameter(world, kind), depth, FineDetailPixels, CoarseDetailPixels) : 0;
            float key = pass is RenderPass.LitClear or RenderPass.UnlitClear ? -depth : depth;
            RaylibSpace.PackInstance(world, color, fourth, out Batch(Slot(kind, detail), pass).Next(key));
            drawn++;
        }

        var others = registry.Others;
        for (int i = 0; i < others.Count; i++)
            if (others[i] is Figure figure) drawn += CollectFigure(figure);

        var sprites = registry.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // The plane lies in x–z; stand it up into the object's x–y plane.
            var world = Matrix4x4.CreateScale(s.Size.X, 1f, s.Size.Y) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * s.Transform.WorldMatrix;
            if (!InView(world, new Vector3(0.5f, 0f, 0.5f), out float depth, out _)) continue;
            var pass = s.Unlit ? RenderPass.Sprite : (s.Color.A < 0.999f ? RenderPass.LitClear : RenderPass.LitOpaque);
            RaylibSpace.PackInstance(world, s.Color, pass == RenderPass.LitOpaque ? 0f : s.Color.A, out Batch(Slot(PrimitiveMesh.Plane, 0), pass).Next(pass == RenderPass.LitClear ? -depth : depth));
            drawn++;
        }

        var shadows = registry.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            if (!shadows[i].TryGetSpot(out var point, out var normal, out float radius, out float strength)) continue;
            AddShadow(point, normal, radius, strength);
            drawn++;
        }

        var effects = registry.Particles;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            var alive = e.Alive;
            var pass = e.Glow ? RenderPass.UnlitClear : RenderPass.LitClear;
            var batch = Batch(Slot(PrimitiveMesh.Box, 0), pass);
            for (int k = 0; k < alive.Length; k++)
            {
                float t = alive[k].Progress;
                float size = e.SizeAt(t);
                var c = e.ColorAt(t);
                var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(alive[k].Position);
                RaylibSpace.PackInstance(world, c, c.A, out batch.Next(-Vector3.Transform(alive[k].Position, _view).Z));
            }
            drawn += alive.Length;
        }
        LastDrawnShapes = drawn;
    }

    private int CollectFigure(Figure figure)
    {
        var root = figure.Transform.WorldMatrix;
        if (!InView(root * Matrix4x4.CreateTranslation(0f, 0.9f, 0f), new Vector3(0.6f, 1.1f, 0.6f), out float depth, out float radius)) return 0;
        // One level for the whole figure, by its height on screen: its limbs are a small share of that.
        int detail = DetailFor(2f * radius, depth, FigureFineDetailPixels, FigureCoarseDetailPixels);
        var parts = figure.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var size = part.Shape switch
            {
                FigureShape.Capsule => new Vector3(part.Size.X, part.Size.Y * 0.5f, part.Size.X),
                FigureShape.Sphere => new Vector3(part.Size.X),
                _ => part.Size,
            };
            var kind = part.Shape switch
            {
                FigureShape.Capsule => PrimitiveMesh.Capsule,
                FigureShape.Sphere => PrimitiveMesh.Sphere,
                _ => PrimitiveMesh.Box,
            };
            var world = Matrix4x4.CreateScale(size) * figure.GetPartWorldMatrix(p);
            var material = figure.GetPartMaterial(p) ?? FallbackMaterial;
            RaylibSpace.PackInstance(world, material.Color, Glow(material), out Batch(Slot(kind, detail), RenderPass.LitOpaque).Next(depth));
        }
        // Figures are what moves about the city: each gets a soft spot below unless it brings its own.
        if (figure.SceneObject.Get<BlobShadow>() is null
            && BlobShadow.TryGetSpot(figure.World, figure.Transform.Position + new Vector3(0f, 0.3f, 0f), 0.45f, 0.5f, 12f,
                out var point, out var normal, out float spotRadius, out float strength))
            AddShadow(point, normal, spotRadius, strength);
        return parts.Count;
    }

    private void AddShadow(Vector3 point, Vector3 normal, float radius, float strength)
    {
        var tilt = Quaternion.Identity;
        if (normal.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(normal), Vector3.UnitY) < 0.9999f)
            tilt = Rotations.FromToRotation(Vector3.UnitY, normal);
        var up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var world = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateFromQuaternion(tilt)
                    * Matrix4x4.CreateTranslation(point + up * 0.03f);
        if (!InView(world, new Vector3(0.5f, 0f, 0.5f), out _, out _)) return;
        RaylibSpace.PackInstance(world, Color.Black, strength, out Batch(Slot(PrimitiveMesh.Disc, 0), RenderPass.Blob).Next());
    }

    // The glow of a lit material: how much its emission adds, as a share of its own colour.
    private static float Glow(Material m)
    {
        var e = m.Emission;
        float em = MathF.Max(e.R, MathF.Max(e.G, e.B));
        if (em <= 0f) return 0f;
        float c = MathF.Max(m.Color.R, MathF.Max(m.Color.G, m.Color.B));
        return c <= 1e-3f ? 0f : em / c;
    }

    private InstanceBatch Batch(int slot, RenderPass pass) => _batches[slot * PassCount + (int)pass];

    private static int Slot(PrimitiveMesh kind, int detail) => (int)kind * MaxDetail + Math.Min(detail, MeshFactory.DetailLevels(kind) - 1);

    // Level of detail by how many pixels a size (in metres) spans at a view depth.
    private int DetailFor(float size, float depth, float finePixels, float coarsePixels)
    {
        float pixels = size * _pixelsPerUnit / MathF.Max(depth, _near);
        return pixels >= finePixels ? 0 : pixels >= coarsePixels ? 1 : 2;
    }

    // The diameter of a shape's round cross-section: what its number of segments has to serve.
    private static float RoundDiameter(in Matrix4x4 world, PrimitiveMesh kind)
    {
        float x = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        float z = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        float d = MathF.Max(x, z);
        if (kind == PrimitiveMesh.Sphere) d = MathF.Max(d, world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23);
        return MathF.Sqrt(d);
    }

    // A sphere around the posed shape against the view's frustum (and the fog's end); gives the
    // sphere's view depth and radius for the level of detail.
    private bool InView(in Matrix4x4 world, Vector3 extents, out float depth, out float radius)
    {
        float r2 = (world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13) * extents.X * extents.X
                 + (world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23) * extents.Y * extents.Y
                 + (world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33) * extents.Z * extents.Z;
        float r = MathF.Sqrt(r2);
        var v = Vector3.Transform(world.Translation, _view);
        depth = v.Z;
        radius = r;
        if (v.Z + r < _near || v.Z - r > _far) return false;
        if (MathF.Abs(v.X) - _tanX * v.Z > r * _secX) return false;
        if (MathF.Abs(v.Y) - _tanY * v.Z > r * _secY) return false;
        return true;
    }

    private void DrawOpaque()
    {
        // Nearest first: the rasteriser then skips shading whatever lies behind what is drawn.
        for (int k = 0; k < _meshes.Length; k++)
        {
            _batches[k * PassCount + (int)RenderPass.LitOpaque].Sort();
            _batches[k * PassCount + (int)RenderPass.UnlitOpaque].Sort();
        }
        Rlgl.DrawRenderBatchActive();
        DrawPass(RenderPass.LitOpaque);
        DrawPass(RenderPass.UnlitOpaque);
        Rlgl.DisableBackfaceCulling();
        DrawPass(RenderPass.Sprite, shaderMode: 3);
        Rlgl.EnableBackfaceCulling();
    }

    // After the sky: these blend over whatever is behind them, farthest first (their keys are negated depths).
    private void DrawSeeThrough()
    {
        for (int k = 0; k < _meshes.Length; k++)
        {
            _batches[k * PassCount + (int)RenderPass.LitClear].Sort();
            _batches[k * PassCount + (int)RenderPass.UnlitClear].Sort();
        }
        Rlgl.DisableDepthMask();
        DrawPass(RenderPass.Blob);
        DrawPass(RenderPass.LitClear);
        DrawPass(RenderPass.UnlitClear);
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(RenderPass pass, int shaderMode = -1)
    {
        int mode = shaderMode >= 0 ? shaderMode : (int)pass;
        bool modeSet = false;
        var program = pass == RenderPass.Blob ? _blob : _lit;
        for (int k = 0; k < _meshes.Length; k++)
        {
            var batch = _batches[k * PassCount + (int)pass];
            if (batch.Count == 0) continue;
            if (!modeSet) { program.SetMode(mode); modeSet = true; }
            fixed (Matrix4x4* items = batch.Items)
                Raylib.DrawMeshInstanced(_meshes[k], program.Material, items, batch.Count);
        }
    }

    private void DrawLines(RenderRegistry registry)
    {
        var lines = registry.Lines;
        if (lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int n = line.PositionCount;
            if (n < 2) continue;
            for (int k = 0; k + 1 < n; k++)
            {
                float t0 = (float)k / (n - 1), t1 = (float)(k + 1) / (n - 1);
                var a = line.GetWorldPosition(k);
                var b = line.GetWorldPosition(k + 1);
                var side = Vector3.Cross(b - a, _cameraPosition - a);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * 0.5f;
                float w0 = line.StartWidth + (line.EndWidth - line.StartWidth) * t0;
                float w1 = line.StartWidth + (line.EndWidth - line.StartWidth) * t1;
                var c0 = RaylibSpace.ToRaylib(Color.Lerp(line.StartColor, line.EndColor, t0));
                var c1 = RaylibSpace.ToRaylib(Color.Lerp(line.StartColor, line.EndColor, t1));
                Vertex(a - side * w0, c0); Vertex(a + side * w0, c0); Vertex(b + side * w1, c1);
                Vertex(a - side * w0, c0); Vertex(b + side * w1, c1); Vertex(b - side * w1, c1);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        static void Vertex(Vector3 p, Raylib_cs.Color c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(p.X, p.Y, -p.Z);
        }
    }


    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) if (_meshes[i].VertexCount > 0) Raylib.UnloadMesh(_meshes[i]);
        _lit.Dispose();
        _blob.Dispose();
        _daySky.Dispose();
        _starrySky.Dispose();
    }
}
