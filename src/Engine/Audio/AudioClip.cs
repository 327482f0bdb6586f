namespace Ledgerun.Engine.Audio;

/// <summary>
/// A sound: mono or interleaved samples at a sample rate, or a generator that makes them on
/// first use. The length is known without making any sample, so headless runs time sounds exactly.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    private float[]? _samples;
    private readonly Func<int, float[]>? _generator;

    private AudioClip(string name, int sampleRate, int channels, int frames, float[]? samples, Func<int, float[]>? generator)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        _samples = samples;
        _generator = generator;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => SampleRate > 0 ? (float)Frames / SampleRate : 0f;

    public bool HasSamples => _samples is not null;

    /// <summary>From samples in −1..1, interleaved when there is more than one channel.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        return new AudioClip(name, sampleRate, channels, samples.Length / channels, samples, null);
    }

    /// <summary>A mono clip of a given length whose samples the generator makes when first asked (it gets the frame count).</summary>
    public static AudioClip FromGenerator(string name, float seconds, Func<int, float[]> generator, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return FromFrameGenerator(name, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate), generator, sampleRate);
    }

    /// <summary>A mono clip of an exact number of frames whose samples the generator makes when first asked.</summary>
    public static AudioClip FromFrameGenerator(string name, int frames, Func<int, float[]> generator, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(generator);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return new AudioClip(name, sampleRate, 1, Math.Max(0, frames), null, generator);
    }

    /// <summary>Silence of a length; stands in where only the timing matters.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = DefaultSampleRate) =>
        FromGenerator(name, seconds, frames => new float[frames], sampleRate);

    /// <summary>The samples, made now if this clip has a generator; a generator that fails or returns the wrong count gives silence.</summary>
    public float[] GetSamples()
    {
        if (_samples is not null) return _samples;
        float[]? made = null;
        try { made = _generator?.Invoke(Frames); } catch (Exception) { made = null; }
        if (made is null || made.Length != Frames * Channels) made = new float[Frames * Channels];
        _samples = made;
        return made;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
