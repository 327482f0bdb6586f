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
/// Draws a world's 3-D part: shapes, sprites, the sky, blob shadows, particles and lines, as a
/// few instanced draws per mesh under one lit shader with fog. Geometry that never moves (the
/// city) is worked out once (<see cref="StaticCity"/>) and culled patch by patch; what moves is
/// packed anew each frame. Written for a window that may be
/// drawn by a software rasteriser, where triangles and pixels cost CPU time: shapes out of view,
/// hidden behind big boxes (<see cref="OcclusionBuffer"/>) or too small to show their roundness
/// are left out or drawn coarser, opaque shapes go nearest first, and the sky fills only what
/// they leave open. Allocates nothing per frame.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int PassCount = 6;
    private const int MaxDetail = 5;
    private static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;

    // Below these sizes on screen (the shape's diameter in pixels) a round shape takes its next
    // coarser mesh. The city's round parts stop at level 2 (no third size): a six-sided lamp
    // post shades differently from an eight-sided one and saves next to nothing.
    private const float FineDetailPixels = 100f;
    private const float CoarseDetailPixels = 24f;
    // Figures take their round parts one level coarser than other shapes, and only a figure
    // filling most of the screen's height gets the finer of those: its limbs are a small share of
    // it. A figure a few dozen pixels tall has limbs a few pixels wide, which need no rounder ends
    // than a point.
    private const float FigureFineDetailPixels = 600f;
    private const float FigureCoarseDetailPixels = 160f;
    private const float FigureCoarsestDetailPixels = 96f;

    private readonly Mesh[] _meshes; // by kind × detail level
    private readonly InstanceBatch[] _batches; // by mesh × pass × where the fog is worked out (per vertex, per pixel)
    private readonly LitProgram _lit;
    private readonly LitProgram _litFogged;
    private readonly LitProgram _blob;
    private readonly StaticCity _city = new();
    private readonly SkyProgram _daySky;
    private readonly SkyProgram _starrySky;
    private static readonly Material FallbackMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    // Boxes at least this big on screen (their bounding sphere's diameter) hide what is behind them.
    private const float OccluderPixels = 128f;
    private static readonly Vector3 FigureExtents = new(0.6f, 1.1f, 0.6f);
    private readonly OcclusionBuffer _occlusion = new();
    // The big boxes in view this frame, nearest first.
    private int[] _occluderOrder = [];
    private float[] _occluderDepths = [];
    // The shapes in view this frame (indices into the registry's list) with their poses and depths.
    private int[] _inView = new int[256];
    private Matrix4x4[] _worlds = new Matrix4x4[256];
    private float[] _depths = new float[256];
    private float[] _radii = new float[256];

    // Per-frame view, kept in fields so the culling test needs no arguments.
    private Matrix4x4 _view;
    private float _tanX, _tanY, _near, _far, _secX, _secY, _pixelsPerUnit;
    private Vector3 _cameraPosition;
    private float _fogStart;

    public SceneRenderer()
    {
        _meshes = new Mesh[KindCount * MaxDetail];
        for (int i = 0; i < KindCount; i++)
        for (int d = 0; d < MeshFactory.DetailLevels((PrimitiveMesh)i); d++)
            _meshes[i * MaxDetail + d] = MeshFactory.Create((PrimitiveMesh)i, d);
        _batches = new InstanceBatch[_meshes.Length * PassCount * 2];
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();

        _lit = new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: true);
        _litFogged = new LitProgram(ShaderSources.LitVertexFogged, ShaderSources.ShadeFragment, instanced: true);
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
            _city.Update(registry);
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
        program.Draw(sky, right * _tanX, up * _tanY, forward, toSun, sunColor, _occlusion);
    }

    private void SetLighting(RenderSettings settings, Vector3 sunDirRaylib, Color sunColor)
    {
        var ambient = settings.AmbientColor;
        var sunDir = Vector3.Normalize(sunDirRaylib);
        var camPos = RaylibSpace.Point(_cameraPosition);
        var fog = FogRange(settings);
        _lit.SetLighting(sunDir, sunColor * 0.85f, ambient * 1.1f, ambient * 0.55f, camPos, settings.FogColor, fog);
        _litFogged.SetLighting(sunDir, sunColor * 0.85f, ambient * 1.1f, ambient * 0.55f, camPos, settings.FogColor, fog);
        _fogStart = fog.X > 0f ? settings.FogStart : float.PositiveInfinity;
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

        // First the city's big boxes in view drawn into the occlusion buffer, then the city and the
        // moving shapes in view, leaving out whatever those boxes hide.
        _occlusion.Begin(_view, _tanX, _tanY, _near, _far);
        var occluders = _city.Occluders;
        if (_occluderOrder.Length < occluders.Count)
        {
            _occluderOrder = new int[occluders.Count];
            _occluderDepths = new float[occluders.Count];
        }
        int candidates = 0;
        for (int i = 0; i < occluders.Count; i++)
        {
            if (InView(occluders[i], new Vector3(0.5f), out float depth, out float radius)
                && 2f * radius * _pixelsPerUnit >= OccluderPixels * MathF.Max(depth, _near))
            {
                _occluderOrder[candidates] = i;
                _occluderDepths[candidates++] = depth;
            }
        }
        // Nearest first: a box already hidden by nearer ones would change no cell, and finding
        // that out is cheaper than drawing it in.
        Array.Sort(_occluderDepths, _occluderOrder, 0, candidates);
        for (int n = 0; n < candidates; n++)
        {
            var world = occluders[_occluderOrder[n]];
            if (_occlusion.Occluders > 0 && _occlusion.IsHidden(world, new Vector3(0.5f))) continue;
            _occlusion.AddBox(world);
        }
        drawn += CollectCity();

        var moving = registry.MovingMeshes;
        var loose = _city.Loose;
        int total = moving.Count + loose.Count;
        if (_inView.Length < total)
        {
            _inView = new int[total * 2];
            _worlds = new Matrix4x4[total * 2];
            _depths = new float[total * 2];
            _radii = new float[total * 2];
        }
        int inView = 0;
        for (int i = 0; i < total; i++)
        {
            var r = i < moving.Count ? moving[i] : loose[i - moving.Count];
            var world = r.Transform.WorldMatrix;
            if (!InView(world, r.LocalExtents, out float depth, out float radius)) continue;
            _inView[inView] = i;
            _worlds[inView] = world;
            _depths[inView] = depth;
            _radii[inView++] = radius;
        }
        for (int n = 0; n < inView; n++)
        {
            int index = _inView[n];
            var r = index < moving.Count ? moving[index] : loose[index - moving.Count];
            ref var world = ref _worlds[n];
            float depth = _depths[n];
            var kind = r.Mesh;
            if (_occlusion.Occluders > 0 && _occlusion.IsHidden(world, r.LocalExtents)) continue;
            var material = r.GetMaterial(0) ?? FallbackMaterial;
            var color = material.Color;
            RenderPass pass;
            float fourth;
            if (material.Shading == Shading.BlobShadow) { pass = RenderPass.Blob; fourth = color.A; }
            else if (color.A < 0.999f) { pass = material.Shading == Shading.Lit ? RenderPass.LitClear : RenderPass.UnlitClear; fourth = color.A; }
            else if (material.Shading == Shading.Lit) { pass = RenderPass.LitOpaque; fourth = StaticCity.Glow(material); }
            else { pass = RenderPass.UnlitOpaque; fourth = 1f; }
            int detail = MeshFactory.DetailLevels(kind) > 1 ? DetailFor(StaticCity.RoundDiameter(world, kind), depth, FineDetailPixels, CoarseDetailPixels, 0f) : 0;
            float key = pass is RenderPass.LitClear or RenderPass.UnlitClear ? -depth : depth;
            RaylibSpace.PackInstance(world, color, fourth, out Batch(Slot(kind, detail), pass, PixelFog(world.Translation, _radii[n])).Next(key));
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
            if (!InView(world, new Vector3(0.5f, 0f, 0.5f), out float depth, out float radius)) continue;
            var pass = s.Unlit ? RenderPass.Sprite : (s.Color.A < 0.999f ? RenderPass.LitClear : RenderPass.LitOpaque);
            RaylibSpace.PackInstance(world, s.Color, pass == RenderPass.LitOpaque ? 0f : s.Color.A, out Batch(Slot(PrimitiveMesh.Plane, 0), pass, PixelFog(world.Translation, radius)).Next(pass == RenderPass.LitClear ? -depth : depth));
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
            var batch = Batch(Slot(PrimitiveMesh.Box, 0), pass, pixelFog: false);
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
        var bounds = root * Matrix4x4.CreateTranslation(0f, 0.9f, 0f);
        if (!InView(bounds, FigureExtents, out float depth, out float radius)) return 0;
        if (_occlusion.Occluders > 0 && _occlusion.IsHidden(bounds, FigureExtents)) return 0;
        // One level for the whole figure, by its height on screen.
        int detail = 1 + DetailFor(2f * radius, depth, FigureFineDetailPixels, FigureCoarseDetailPixels, FigureCoarsestDetailPixels);
        bool pixelFog = PixelFog(bounds.Translation, radius);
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
            RaylibSpace.PackInstance(world, material.Color, StaticCity.Glow(material), out Batch(Slot(kind, detail), RenderPass.LitOpaque, pixelFog).Next(depth));
        }
        // Figures are what moves about the city: each gets a soft spot below unless it brings its own.
        if (figure.SceneObject.Get<BlobShadow>() is null
            && figure.TryGetShadowSpot(out var point, out var normal, out float spotRadius, out float strength))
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
        RaylibSpace.PackInstance(world, Color.Black, strength, out Batch(Slot(PrimitiveMesh.Disc, 0), RenderPass.Blob, pixelFog: true).Next());
    }

    private InstanceBatch Batch(int slot, RenderPass pass, bool pixelFog) => _batches[((slot * PassCount) + (int)pass) * 2 + (pixelFog ? 1 : 0)];

    // Whether a shape needs its fog worked out per pixel. Not when all of it lies short of the
    // fog's start (no fog at all) nor when it is small for its distance: distance then varies so
    // nearly linearly across each triangle that fog from the corners is off by well under a shade.
    private bool PixelFog(Vector3 centre, float radius)
    {
        float d = Vector3.Distance(centre, _cameraPosition);
        if (d + radius <= _fogStart) return false;
        return radius > 0.15f * (d - radius);
    }

    private static int Slot(PrimitiveMesh kind, int detail) => (int)kind * MaxDetail + Math.Min(detail, MeshFactory.DetailLevels(kind) - 1);

    // Level of detail by how many pixels a size (in metres) spans at a view depth.
    private int DetailFor(float size, float depth, float finePixels, float coarsePixels, float coarsestPixels)
    {
        float pixels = size * _pixelsPerUnit / MathF.Max(depth, _near);
        return pixels >= finePixels ? 0 : pixels >= coarsePixels ? 1 : pixels >= coarsestPixels ? 2 : 3;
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

    // The city: whole patches out of view or hidden go at once; of the rest, each shape in view
    // and not hidden goes into its batch, already packed.
    private int CollectCity()
    {
        var shapes = _city.Shapes;
        var patches = _city.Patches;
        int drawn = 0;
        bool occluded = _occlusion.Occluders > 0;
        for (int p = 0; p < patches.Count; p++)
        {
            var patch = patches[p];
            if (!InViewSphere(patch.Centre, patch.Radius, out _)) continue;
            if (occluded && _occlusion.IsHidden(patch.Box, new Vector3(0.5f))) continue;
            for (int i = patch.Start; i < patch.Start + patch.Count; i++)
            {
                ref readonly var s = ref shapes[i];
                if (!InViewSphere(s.Centre, s.Radius, out float depth)) continue;
                if (occluded && _occlusion.IsHidden(s.World, s.Extents)) continue;
                int detail = MeshFactory.DetailLevels(s.Kind) > 1 ? DetailFor(s.Diameter, depth, FineDetailPixels, CoarseDetailPixels, 0f) : 0;
                Batch(Slot(s.Kind, detail), s.Pass, PixelFog(s.Centre, s.Radius)).Next(depth) = s.Packed;
                drawn++;
            }
        }
        return drawn;
    }

    // A sphere in the world against the view's frustum (and the fog's end).
    private bool InViewSphere(Vector3 centre, float r, out float depth)
    {
        var v = Vector3.Transform(centre, _view);
        depth = v.Z;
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
            for (int fog = 0; fog < 2; fog++)
            {
                _batches[(k * PassCount + (int)RenderPass.LitOpaque) * 2 + fog].Sort();
                _batches[(k * PassCount + (int)RenderPass.UnlitOpaque) * 2 + fog].Sort();
            }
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
            for (int fog = 0; fog < 2; fog++)
            {
                _batches[(k * PassCount + (int)RenderPass.LitClear) * 2 + fog].Sort();
                _batches[(k * PassCount + (int)RenderPass.UnlitClear) * 2 + fog].Sort();
            }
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
        // Per-vertex fog first: those are the cheap pixels, and in a pass nearest-first matters less than that.
        for (int fog = 0; fog < 2; fog++)
        {
            var program = pass == RenderPass.Blob ? _blob : fog == 1 ? _lit : _litFogged;
            bool modeSet = false;
            for (int k = 0; k < _meshes.Length; k++)
            {
                var batch = _batches[(k * PassCount + (int)pass) * 2 + fog];
                if (batch.Count == 0) continue;
                if (!modeSet) { program.SetMode(mode); modeSet = true; }
                fixed (Matrix4x4* items = batch.Items)
                    Raylib.DrawMeshInstanced(_meshes[k], program.Material, items, batch.Count);
            }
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
        _litFogged.Dispose();
        _blob.Dispose();
        _daySky.Dispose();
        _starrySky.Dispose();
    }
}
