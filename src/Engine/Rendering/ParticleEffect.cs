using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// A burst (and optionally a steady stream) of small particles flung out from the object, each
/// fading from its start to its end colour and size over its lifetime. It plays when it appears
/// (spawned or switched on) and can remove its own object once the last particle is gone.
/// It starts on the frame after it appears. Particles draw from their own random numbers, so effects never disturb the game's.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    public const int MaxParticles = 512;

    private Particle[] _particles = [];
    private int _alive;
    private bool _emitting;
    private bool _playPending;
    private float _emitCarry;
    private float _elapsed;
    private GameRandom? _random;

    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Particles thrown out at once when it plays.</summary>
    public int Burst { get; set; } = 24;
    /// <summary>Particles per second after the burst; only while <see cref="Loop"/> or within <see cref="Duration"/>.</summary>
    public float Rate { get; set; }
    /// <summary>Seconds the stream runs when not looping.</summary>
    public float Duration { get; set; } = 0f;
    public bool Loop { get; set; }

    public float MinLifetime { get; set; } = 0.6f;
    public float MaxLifetime { get; set; } = 1.2f;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 5f;
    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles fly in; 180 throws them all around.</summary>
    public float Spread { get; set; } = 180f;
    /// <summary>Acceleration in world space (m/s²).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -6f, 0f);
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; } = 0.02f;
    public Color StartColor { get; set; } = new(1f, 0.85f, 0.3f);
    public Color EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);
    /// <summary>Particles glow (no shading) when true.</summary>
    public bool Glow { get; set; } = true;

    /// <summary>Removes the object once the effect has played out (never while looping).</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Switches the object off once the effect has played out (never while looping), to be switched on and play again.</summary>
    public bool SwitchOffWhenDone { get; set; }

    public bool IsEmitting => _emitting || _playPending;
    public bool IsPlaying => _emitting || _playPending || _alive > 0;
    public int AliveCount => _alive;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);
    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * Math.Clamp(progress, 0f, 1f);

    /// <summary>Starts again from the burst; live particles stay.</summary>
    public void Play()
    {
        _playPending = false;
        _random ??= NewRandom();
        _emitting = true;
        _elapsed = 0f;
        _emitCarry = 0f;
        Emit(Math.Max(0, Burst));
        if (Rate <= 0f || (!Loop && Duration <= 0f)) _emitting = false;
    }

    /// <summary>Room for a play's burst, and its random numbers, made now: for an effect built ahead of its first play.</summary>
    internal void ReserveBurst()
    {
        int need = Math.Min(MaxParticles, Math.Max(0, Burst));
        if (need > _particles.Length) Array.Resize(ref _particles, need);
        _random ??= NewRandom();
    }

    private GameRandom NewRandom() => new(unchecked((int)((ulong)SceneObject.Sequence * 2654435761u)));

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => _emitting = _playPending = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        _emitting = _playPending = false;
        _alive = 0;
    }

    // Waits for the frame, so an effect added and then set up in code plays as set up.
    protected override void OnShown() => _playPending = PlayOnEnable;

    protected override void OnHidden() => Clear();

    internal void Advance(float dt)
    {
        if (_playPending) Play();
        if (dt <= 0f) return;
        if (_emitting)
        {
            _elapsed += dt;
            float span = Loop ? dt : Math.Max(0f, Math.Min(dt, Duration - (_elapsed - dt)));
            _emitCarry += Rate * span;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
            if (!Loop && _elapsed >= Duration) _emitting = false;
        }
        var g = Gravity;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
        }
        if (IsPlaying || Loop || !SceneObject.IsAlive()) return;
        if (DestroyWhenDone) World.Destroy(SceneObject);
        else if (SwitchOffWhenDone) SceneObject.SetActive(false);
    }

    private void Emit(int count)
    {
        if (count <= 0 || _random is null) return;
        // Grown only when the particles would not fit: an effect played again reuses its room.
        int need = Math.Min(MaxParticles, _alive + count);
        if (need > _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(_particles.Length * 2, need)));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Rotations.Deg2Rad);
        for (int k = 0; k < count && _alive < _particles.Length; k++)
        {
            // A uniform direction inside the cone around local up.
            float y = cosSpread + (1f - cosSpread) * _random.Value;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float phi = _random.Range(0f, MathF.Tau);
            var local = new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
            var dir = Vector3.Transform(local, rotation);
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = dir * _random.Range(MinSpeed, MaxSpeed),
                Lifetime = MathF.Max(0.01f, _random.Range(MinLifetime, MaxLifetime)),
            };
        }
    }
}
