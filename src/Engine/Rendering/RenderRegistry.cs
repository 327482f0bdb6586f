using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// What there is to draw in a world: the visible renderers by kind, the cameras, lights and blob
/// shadows. Components enter on enable and leave on disable, so the host never walks the scene
/// tree. It also advances the particle effects each frame.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<SpriteQuad> _sprites = new();
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<Renderer> _others = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<BlobShadow> _shadows = new();

    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    /// <summary>Every visible renderer, any kind (figures and other custom renderers too).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>The visible mesh renderers not marked <see cref="MeshRenderer.Static"/>: what a host draws anew each frame.</summary>
    public IReadOnlyList<MeshRenderer> MovingMeshes => _moving;

    /// <summary>The visible mesh renderers marked <see cref="MeshRenderer.Static"/>.</summary>
    public IReadOnlyList<MeshRenderer> StaticMeshes => _static;

    /// <summary>
    /// Changes whenever the static set changes (one shown, hidden, given another shape or
    /// material slot), so a host that built it into merged meshes knows to build again.
    /// </summary>
    public int StaticVersion { get; private set; }

    internal void MarkStaticChanged() => StaticVersion++;

    internal void Restatic(MeshRenderer m, bool wasStatic)
    {
        (wasStatic ? _static : _moving).Remove(m);
        (m.Static ? _static : _moving).Add(m);
        StaticVersion++;
    }
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<SpriteQuad> Sprites => _sprites;
    public IReadOnlyList<ParticleEffect> Particles => _particles;
    /// <summary>Visible renderers of kinds drawn by their own rules (figures).</summary>
    public IReadOnlyList<Renderer> Others => _others;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The first enabled camera marked main, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++) if (_cameras[i].IsMain) return _cameras[i];
            return null;
        }
    }

    /// <summary>The camera the host draws with: the main camera, else the first enabled one.</summary>
    public Camera? ViewCamera => MainCamera ?? (_cameras.Count > 0 ? _cameras[0] : null);

    /// <summary>The first enabled light, the sun.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Room for that many more effects to show at once, made ahead of a fight.</summary>
    internal void MakeRoomForEffects(int more)
    {
        _renderers.EnsureCapacity(_renderers.Count + more);
        _particles.EnsureCapacity(_particles.Count + more);
    }

    internal void Add(Renderer r)
    {
        _renderers.Add(r);
        switch (r)
        {
            case MeshRenderer m:
                _meshes.Add(m);
                if (m.Static) { _static.Add(m); StaticVersion++; }
                else _moving.Add(m);
                break;
            case LineRenderer l: _lines.Add(l); break;
            case SpriteQuad s: _sprites.Add(s); break;
            case ParticleEffect p: _particles.Add(p); break;
            default: _others.Add(r); break;
        }
    }

    internal void Remove(Renderer r)
    {
        _renderers.Remove(r);
        switch (r)
        {
            case MeshRenderer m:
                _meshes.Remove(m);
                if (m.Static) { _static.Remove(m); StaticVersion++; }
                else _moving.Remove(m);
                break;
            case LineRenderer l: _lines.Remove(l); break;
            case SpriteQuad s: _sprites.Remove(s); break;
            case ParticleEffect p: _particles.Remove(p); break;
            default: _others.Remove(r); break;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(BlobShadow s) => _shadows.Add(s);
    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    protected override void FrameStep(float dt)
    {
        // Backwards: an effect that finishes may disable itself and leave the list.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            if (i >= _particles.Count) continue;
            _particles[i].Advance(dt);
        }
    }
}
