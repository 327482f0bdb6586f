using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Runtime;
using Raylib_cs;

namespace Ledgerun.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each clip becomes one raylib sound the first
/// time it plays; each voice plays an alias of it, so one-shots of the same clip overlap. The
/// engine works out gain and pan (volume, mixer, distance); this only applies them.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<long, Sound> _voices = new();
    private readonly Logger _log;

    private RaylibAudioBackend(Logger log) => _log = log;

    /// <summary>Opens the sound device; null (after one log line) when there is none, and the game runs silent.</summary>
    public static RaylibAudioBackend? TryOpen(Logger log)
    {
        // Probing a machine with no sound card at all makes ALSA print a page of errors; skip it.
        if (!AudioDeviceProbe.MayHaveDevice())
        {
            log.Warning("No sound card found; the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened; the game runs silent.");
            return null;
        }
        return new RaylibAudioBackend(log);
    }

    public void Start(AudioVoice voice)
    {
        if (!_clips.TryGetValue(voice.Clip, out var baseSound))
        {
            baseSound = Load(voice.Clip);
            _clips[voice.Clip] = baseSound;
        }
        if (baseSound.FrameCount == 0) return;
        var alias = Raylib.LoadSoundAlias(baseSound);
        _voices[voice.Id] = alias;
        Apply(alias, voice);
        Raylib.PlaySound(alias);
    }

    public void Update(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var alias)) return;
        Apply(alias, voice);
        // raylib sounds do not loop by themselves; the engine's clock says the voice goes on.
        if (voice.Loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    private static void Apply(Sound s, AudioVoice v)
    {
        Raylib.SetSoundVolume(s, Math.Clamp(v.Gain, 0f, 1f));
        // raylib 5.5 pans 1 = left, 0 = right.
        Raylib.SetSoundPan(s, 0.5f - 0.5f * Math.Clamp(v.Pan, -1f, 1f));
        Raylib.SetSoundPitch(s, v.Pitch);
    }

    private Sound Load(AudioClip clip)
    {
        var samples = clip.GetSamples();
        if (samples.Length == 0 || clip.Frames == 0) return default;
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        try
        {
            for (int i = 0; i < samples.Length; i++) data[i] = Math.Clamp(samples[i], -1f, 1f);
            var wave = new Wave
            {
                // raylib 5.5 counts frames here, whatever the binding calls the field.
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sound.FrameCount == 0) _log.Warning($"Sound '{clip.Name}' could not be loaded; it plays silent.");
            return sound;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    public void Dispose()
    {
        foreach (var s in _voices.Values) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
        _voices.Clear();
        foreach (var s in _clips.Values) if (s.FrameCount > 0) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
