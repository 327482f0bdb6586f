namespace Ledgerun.Engine.Audio;

/// <summary>
/// Makes the game's sounds in code: tones, sweeps and noise shaped by envelopes, mixed or put
/// one after another. Clips are made lazily, so their lengths are known before any sample is.
/// </summary>
public static class SoundSynth
{
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, Envelope? envelope = null, int sampleRate = AudioClip.DefaultSampleRate) =>
        Sweep(name, frequency, frequency, seconds, wave, volume, envelope, sampleRate);

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, Envelope? envelope = null, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var env = envelope ?? Envelope.Flat;
        fromHz = MathF.Max(1f, fromHz);
        toHz = MathF.Max(1f, toHz);
        return AudioClip.FromGenerator(name, seconds, frames =>
        {
            var data = new float[frames];
            double phase = 0;
            float length = (float)frames / sampleRate;
            for (int i = 0; i < frames; i++)
            {
                float t = (float)i / sampleRate;
                float u = frames > 1 ? (float)i / (frames - 1) : 0f;
                double hz = fromHz * Math.Pow(toHz / fromHz, u);
                phase += hz / sampleRate;
                phase -= Math.Floor(phase);
                data[i] = Wave(wave, (float)phase) * volume * env.LevelAt(t, length);
            }
            return data;
        }, sampleRate);
    }

    /// <summary>Seeded noise; <paramref name="smoothing"/> toward 1 darkens it (a one-pole low pass).</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, Envelope? envelope = null,
        int seed = 1, float smoothing = 0f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var env = envelope ?? Envelope.Flat;
        float keep = Math.Clamp(smoothing, 0f, 0.99f);
        return AudioClip.FromGenerator(name, seconds, frames =>
        {
            var data = new float[frames];
            uint state = (uint)seed * 747796405u + 2891336453u;
            if (state == 0) state = 1;
            float last = 0f;
            float length = (float)frames / sampleRate;
            // Low-passing takes level away; give some back so darker noise is not much quieter.
            float makeup = 1f + keep * 2f;
            for (int i = 0; i < frames; i++)
            {
                state ^= state << 13; state ^= state >> 17; state ^= state << 5;
                float white = (state / (float)uint.MaxValue) * 2f - 1f;
                last = last * keep + white * (1f - keep);
                data[i] = Math.Clamp(last * makeup, -1f, 1f) * volume * env.LevelAt((float)i / sampleRate, length);
            }
            return data;
        }, sampleRate);
    }

    /// <summary>Plays the clips together; as long as the longest. All must share a sample rate.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = CheckRate(clips);
        int frames = 0;
        foreach (var c in clips) frames = Math.Max(frames, c.Frames);
        return AudioClip.FromFrameGenerator(name, frames, n =>
        {
            var data = new float[n];
            foreach (var c in clips)
            {
                var s = Mono(c);
                for (int i = 0; i < s.Length && i < n; i++) data[i] += s[i];
            }
            for (int i = 0; i < n; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
            return data;
        }, rate);
    }

    /// <summary>Plays the clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int rate = CheckRate(clips);
        int frames = 0;
        foreach (var c in clips) frames += c.Frames;
        return AudioClip.FromFrameGenerator(name, frames, n =>
        {
            var data = new float[n];
            int at = 0;
            foreach (var c in clips)
            {
                var s = Mono(c);
                int count = Math.Min(s.Length, n - at);
                if (count <= 0) break;
                Array.Copy(s, 0, data, at, count);
                at += c.Frames;
            }
            return data;
        }, rate);
    }

    /// <summary>The value of a waveform at a phase in 0..1, in −1..1.</summary>
    public static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(phase * 2f * MathF.PI),
    };

    private static int CheckRate(AudioClip[] clips)
    {
        if (clips is null || clips.Length == 0) throw new ArgumentException("Needs at least one clip.", nameof(clips));
        int rate = clips[0].SampleRate;
        foreach (var c in clips)
            if (c.SampleRate != rate) throw new ArgumentException("Clips must share one sample rate.", nameof(clips));
        return rate;
    }

    private static float[] Mono(AudioClip clip)
    {
        var s = clip.GetSamples();
        if (clip.Channels == 1) return s;
        var mono = new float[clip.Frames];
        for (int i = 0; i < clip.Frames; i++)
        {
            float sum = 0f;
            for (int ch = 0; ch < clip.Channels; ch++) sum += s[i * clip.Channels + ch];
            mono[i] = sum / clip.Channels;
        }
        return mono;
    }
}
