namespace Ledgerun.Content.Sound.Instruments;

/// <summary>
/// A voice of the music: renders one note from silence into a buffer as long as the note plus
/// its release. Filters and phases start afresh on every note, so notes never depend on each other.
/// </summary>
public abstract class Instrument
{
    /// <summary>Seconds the note rings on after it is let go.</summary>
    public abstract float Release { get; }

    public abstract void Render(Span<float> into, float hz, float held, int sampleRate);

    /// <summary>Level of an attack–decay–sustain–release shape at a time, for a note held so long.</summary>
    protected static float Adsr(float t, float held, float attack, float decay, float sustain, float release)
    {
        float level = t < attack ? t / attack
            : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay
            : sustain;
        if (t <= held) return level;
        float atRelease = held < attack ? held / attack
            : held < attack + decay ? 1f - (1f - sustain) * (held - attack) / decay
            : sustain;
        return MathF.Max(0f, atRelease * (1f - (t - held) / release));
    }

    /// <summary>A saw with its step smoothed over one sample, so high notes don't fold back as grit.</summary>
    protected static float Saw(double phase, double step)
    {
        double v = 2.0 * phase - 1.0;
        if (phase < step) { double x = phase / step; v -= x + x - x * x - 1.0; }
        else if (phase > 1.0 - step) { double x = (phase - 1.0) / step; v -= x * x + x + x + 1.0; }
        return (float)v;
    }

    /// <summary>One-pole low-pass coefficient for a cut-off frequency.</summary>
    protected static float LowPass(float hz, int sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);

    protected static double Wrap(double phase) => phase - Math.Floor(phase);
}
