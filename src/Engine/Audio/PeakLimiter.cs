namespace Ledgerun.Engine.Audio;

/// <summary>
/// Keeps a mix under a ceiling: where a sample would pass it, the gain drops at once to just fit
/// and then comes back over the release time, so a pile of loud sounds ducks a little instead of
/// clipping. It only ever turns down, and does nothing to a mix that stays under the ceiling.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _recover;
    private float _gain = 1f;

    public PeakLimiter(float ceilingDb = -1f, float releaseSeconds = 0.2f, int sampleRate = 48000)
    {
        Ceiling = Decibels.ToGain(ceilingDb);
        _recover = 1f - MathF.Exp(-1f / (MathF.Max(0.001f, releaseSeconds) * MathF.Max(1, sampleRate)));
    }

    /// <summary>The highest level a sample leaves with (linear).</summary>
    public float Ceiling { get; }

    /// <summary>The gain applied to the last frame; 1 when the mix is under the ceiling.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved samples in place; the channels of a frame share one gain, so the image holds.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels <= 0) return;
        for (int f = 0; f + channels <= samples.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[f + c]));
            float fit = peak > Ceiling ? Ceiling / peak : 1f;
            _gain += (1f - _gain) * _recover;
            if (_gain > fit) _gain = fit;
            if (_gain >= 1f) continue;
            for (int c = 0; c < channels; c++) samples[f + c] *= _gain;
        }
    }
}
