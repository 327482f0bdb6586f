using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Runtime;
using Raylib_cs;

namespace Ledgerun.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. A one-shot or a plain clip becomes one raylib
/// sound the first time it plays, and each voice plays an alias of it, so one-shots of the same
/// clip overlap. A looping voice streams instead, fed from its clip with the end running straight
/// on into the start, so a loop has no gap at its seam. The engine works out gain and pan
/// (volume, mixer, distance); this only applies them. Everything the device hears passes the
/// master limiter, so a pile of sounds at once never clips.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Each half of a stream's double buffer: about 0.19 s at the clips' rate, so a slow frame
    // never lets a stream run dry.
    private const int StreamChunkFrames = 4096;

    private static readonly PeakLimiter Limiter = new();

    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<long, Sound> _voices = new();
    private readonly Dictionary<long, LoopStream> _streams = new();
    private float[] _chunk = new float[StreamChunkFrames];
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
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        return new RaylibAudioBackend(log);
    }

    public void Start(AudioVoice voice)
    {
        if (voice.Loop) { StartStream(voice); return; }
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
        if (voice.IsPaused) Raylib.PauseSound(alias);
    }

    public void Update(AudioVoice voice)
    {
        if (_streams.TryGetValue(voice.Id, out var stream)) { UpdateStream(stream, voice); return; }
        if (!_voices.TryGetValue(voice.Id, out var alias)) return;
        Apply(alias, voice);
        if (voice.IsPaused) { Raylib.PauseSound(alias); return; }
        Raylib.ResumeSound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (_streams.Remove(voice.Id, out var stream))
        {
            Raylib.StopAudioStream(stream.Handle);
            Raylib.UnloadAudioStream(stream.Handle);
            return;
        }
        if (!_voices.Remove(voice.Id, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    private void StartStream(AudioVoice voice)
    {
        var clip = voice.Clip;
        var samples = clip.GetSamples();
        if (clip.Frames == 0) return;
        var handle = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(handle))
        {
            _log.Warning($"Sound '{voice.Clip.Name}' could not be streamed; it plays silent.");
            return;
        }
        int startFrame = (int)(voice.Position * clip.SampleRate) % clip.Frames;
        var stream = new LoopStream(handle, samples, clip.Channels, startFrame * clip.Channels);
        _streams[voice.Id] = stream;
        Feed(stream, voice);
        ApplyStream(stream, voice);
        Raylib.PlayAudioStream(handle);
        if (voice.IsPaused) Raylib.PauseAudioStream(handle);
    }

    private void UpdateStream(LoopStream stream, AudioVoice voice)
    {
        ApplyStream(stream, voice);
        if (voice.IsPaused) { Raylib.PauseAudioStream(stream.Handle); return; }
        Raylib.ResumeAudioStream(stream.Handle);
        Feed(stream, voice);
    }

    /// <summary>Refills every half of the stream's buffer the device has played; past the end of a loop turned off, silence.</summary>
    private void Feed(LoopStream stream, AudioVoice voice)
    {
        int count = StreamChunkFrames * stream.Channels;
        if (_chunk.Length < count) _chunk = new float[count];
        while (Raylib.IsAudioStreamProcessed(stream.Handle))
        {
            var samples = stream.Samples;
            for (int i = 0; i < count; i++)
            {
                if (stream.Cursor >= samples.Length)
                {
                    if (voice.Loop) stream.Cursor = 0;
                    else { _chunk[i] = 0f; continue; }
                }
                _chunk[i] = samples[stream.Cursor++];
            }
            fixed (float* data = _chunk) Raylib.UpdateAudioStream(stream.Handle, data, StreamChunkFrames);
        }
    }

    private static void Apply(Sound s, AudioVoice v)
    {
        Raylib.SetSoundVolume(s, Math.Clamp(v.Gain, 0f, 1f));
        Raylib.SetSoundPan(s, Pan(v));
        Raylib.SetSoundPitch(s, v.Pitch);
    }

    private static void ApplyStream(LoopStream s, AudioVoice v)
    {
        Raylib.SetAudioStreamVolume(s.Handle, Math.Clamp(v.Gain, 0f, 1f));
        Raylib.SetAudioStreamPan(s.Handle, Pan(v));
        Raylib.SetAudioStreamPitch(s.Handle, v.Pitch);
    }

    // raylib 5.5 pans 1 = left, 0 = right.
    private static float Pan(AudioVoice v) => 0.5f - 0.5f * Math.Clamp(v.Pan, -1f, 1f);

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

    // The device's mix, float stereo, on the audio thread; the limiter is touched nowhere else.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) => Limiter.Process(new Span<float>(buffer, (int)frames * 2), 2);

    public void Dispose()
    {
        foreach (var s in _streams.Values) { Raylib.StopAudioStream(s.Handle); Raylib.UnloadAudioStream(s.Handle); }
        _streams.Clear();
        foreach (var s in _voices.Values) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
        _voices.Clear();
        foreach (var s in _clips.Values) if (s.FrameCount > 0) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    private sealed class LoopStream(AudioStream handle, float[] samples, int channels, int cursor)
    {
        public AudioStream Handle { get; } = handle;
        public float[] Samples { get; } = samples;
        public int Channels { get; } = channels;

        /// <summary>The next sample to send, interleaved.</summary>
        public int Cursor { get; set; } = cursor;
    }
}
