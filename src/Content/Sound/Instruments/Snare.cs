/*
 * Mixes filtered noise with a decaying sine for each hit; the pitch comes from tone, so hz and
 * held leave the sound unchanged.
 */
namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A snare or a rim: a tone under a burst of brightened noise.</summary>
public sealed class Snare(uint seed, float tone = 185f, float snap = 0.09f) : Instrument
{
    /// <summary>
    /// Lives as long as the instrument, so a hit's noise depends on how many samples were rendered
    /// before it.
    /// </summary>
    private readonly NoiseSource _noise = new(seed);

    public override float Release => snap * 3f;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        float low = 0f;
        float k = LowPass(1800f, sampleRate);
        double phase = 0;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            float n = _noise.Next();
            low += (n - low) * k;
            // Takes away 70% of the lows, so some weight stays.
            float bright = n - low * 0.7f;
            float body = MathF.Sin((float)(phase * 2.0 * Math.PI)) * MathF.Exp(-t / 0.045f);
            into[i] = (0.7f * bright * MathF.Exp(-t / snap) + 0.5f * body) * MathF.Min(1f, t / 0.001f);
            phase = Wrap(phase + tone / sampleRate);
        }
    }
}
