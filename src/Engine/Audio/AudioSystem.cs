using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Audio;

/// <summary>
/// Keeps every playing voice: advances it in unscaled time (sound does not slow with the game),
/// ends it at the clip's end unless it loops, and hands levels and pan to the backend each frame.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    // Made with the type, not at the first sound to end part way through a fight.
    private static readonly Action<IAudioBackend, AudioVoice> StartOn = static (b, v) => b.Start(v);
    private static readonly Action<IAudioBackend, AudioVoice> UpdateOn = static (b, v) => b.Update(v);
    private static readonly Action<IAudioBackend, AudioVoice> StopOn = static (b, v) => b.Stop(v);

    private readonly List<AudioVoice> _voices = new(32);
    private readonly List<AudioListener> _listeners = new(2);
    private readonly Stack<AudioVoice> _ended = new(32);
    private IAudioBackend _backend = new NullAudioBackend();
    private long _nextId;

    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>();

    /// <summary>The device sounds go to; headless runs keep the tracking null backend. Voices playing move over.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? new NullAudioBackend();
            if (ReferenceEquals(next, _backend)) return;
            for (int i = 0; i < _voices.Count; i++) Safe(StopOn, _backend, _voices[i]);
            _backend = next;
            for (int i = 0; i < _voices.Count; i++) Safe(StartOn, _backend, _voices[i]);
        }
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>
    /// Holds every voice where it is, as a phone does when something covers the app; playing on
    /// resumes each from where it stood. Sounds started while paused wait too.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>The listener positional sounds are heard from: the first active one.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (int i = 0; i < _listeners.Count; i++) if (_listeners[i].IsActiveAndEnabled) return _listeners[i];
            return null;
        }
    }

    internal void AddListener(AudioListener l) { if (!_listeners.Contains(l)) _listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        if (source.Main is { IsPlaying: true } old) End(old);
        var voice = NewVoice(source, clip, oneShot: false, volumeScale: 1f);
        source.Main = voice;
        Begin(voice);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var voice = NewVoice(source, clip, oneShot: true, volumeScale);
        source.OneShotsPlaying++;
        Begin(voice);
    }

    internal void StopSource(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, source)) End(_voices[i]);
    }

    protected override void FrameStep(float dt) => Advance(World.Clock.UnscaledTimeAsDouble);

    /// <summary>Moves every voice on to the given unscaled time; voices started earlier this frame have not played yet.</summary>
    internal void Advance(double now)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (v.Source.IsDestroyed) { End(v); continue; }
            float elapsed = Paused ? 0f : (float)(now - v.LastAdvanced);
            v.LastAdvanced = now;
            v.IsPaused = Paused;
            v.Pitch = v.Source.Pitch;
            float length = v.Clip.Length;
            float pos = v.Position + elapsed * v.Pitch;
            if (pos >= length - 1e-6f)
            {
                if (v.Loop && length > 0f) pos %= length;
                else
                {
                    // Ended part way through the frame: note the moment the clip ran out.
                    double over = (pos - length) / MathF.Max(0.05f, v.Pitch);
                    v.Position = length;
                    End(v, now - over);
                    continue;
                }
            }
            v.Position = pos;
            Mix(v);
            Safe(UpdateOn, _backend, v);
        }
    }

    /// <summary>Voices for that many sounds at once made ahead (a scene's sound table), so starting them allocates nothing.</summary>
    public void ReserveVoices(int count)
    {
        for (int n = _voices.Count + _ended.Count; n < count; n++) _ended.Push(AudioVoice.Spare());
    }

    private AudioVoice NewVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        double now = World.Clock.UnscaledTimeAsDouble;
        AudioVoice voice;
        if (_ended.TryPop(out var reused)) { voice = reused; voice.Begin(++_nextId, source, clip, oneShot, volumeScale, now); }
        else voice = new AudioVoice(++_nextId, source, clip, oneShot, volumeScale, now);
        voice.Pitch = source.Pitch;
        voice.IsPaused = Paused;
        Mix(voice);
        return voice;
    }

    private void Begin(AudioVoice voice)
    {
        _voices.Add(voice);
        Safe(StartOn, _backend, voice);
        if (voice.Clip.Length <= 0f && !voice.Loop) End(voice);
    }

    private void End(AudioVoice voice) => End(voice, World.Clock.UnscaledTimeAsDouble);

    private void End(AudioVoice voice, double at)
    {
        if (!voice.IsPlaying) return;
        voice.EndedAt = at;
        RemoveVoice(_voices, voice);
        if (voice.IsOneShot) voice.Source.OneShotsPlaying = Math.Max(0, voice.Source.OneShotsPlaying - 1);
        else if (ReferenceEquals(voice.Source.Main, voice)) voice.Source.Main = null;
        Safe(StopOn, _backend, voice);
        // Nothing of the engine holds an ended voice any more: the next sound takes it.
        _ended.Push(voice);
    }

    // By reference: the list's own Remove builds the type's equality comparer on its first use, in
    // the middle of play when the first sound ends.
    internal static void RemoveVoice(List<AudioVoice> voices, AudioVoice voice)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(voices[i], voice)) continue;
            voices.RemoveAt(i);
            return;
        }
    }

    /// <summary>Volume × one-shot scale × mixer, then distance fall-off and pan blended by the 3-D amount.</summary>
    private void Mix(AudioVoice v)
    {
        var s = v.Source;
        float gain = s.Mute ? 0f : s.Volume * v.VolumeScale;
        if (s.OutputGroup is { } group) gain *= group.Gain;
        float pan = 0f;
        if (s.SpatialBlend > 0f && Listener is { } listener && !s.IsDestroyed)
        {
            var lt = listener.Transform;
            var offset = s.Transform.Position - lt.Position;
            float distance = offset.Length();
            float d = Math.Clamp(distance, s.MinDistance, MathF.Max(s.MinDistance, s.MaxDistance));
            float fall = s.MinDistance / d;
            gain *= 1f + (fall - 1f) * s.SpatialBlend;
            if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, lt.Right) * s.SpatialBlend;
        }
        v.Gain = gain;
        v.Pan = pan;
    }

    private void Safe(Action<IAudioBackend, AudioVoice> call, IAudioBackend backend, AudioVoice voice)
    {
        try { call(backend, voice); }
        catch (Exception ex) { World.Log.Error($"Audio backend failed on {voice}: {ex.Message}"); }
    }
}
