/*
 * Sums three saws per sample, each with its own phase, averages them, smooths them through two
 * one-pole filters in series and shapes the result with Adsr.
 */
namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A soft pad: three slightly detuned saws under a dark filter, swelling in and fading out slowly.</summary>
public sealed class Pad(float cutoff = 1100f, float attack = 0.4f, float release = 0.9f) : Instrument
{
    private static readonly float[] Detune = [0.9959f, 1f, 1.0041f];
    /// <summary>
    /// Unequal starts keep the saws from jumping at the same sample when a note begins.
    /// </summary>
    private static readonly double[] StartPhase = [0.0, 0.37, 0.71];

    public override float Release => release;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        Span<double> phase = stackalloc double[3];
        for (int v = 0; v < 3; v++) phase[v] = StartPhase[v];
        float k = LowPass(MathF.Min(cutoff, sampleRate * 0.4f), sampleRate);
        float low1 = 0f, low2 = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            float sum = 0f;
            for (int v = 0; v < 3; v++)
            {
                // At 440 Hz the outer voices sit about 1.8 Hz to either side, which gives a slow
                // beating.
                double step = hz * Detune[v] / sampleRate;
                sum += Saw(phase[v], step);
                phase[v] = Wrap(phase[v] + step);
            }
            low1 += (sum / 3f - low1) * k;
            low2 += (low1 - low2) * k;
            into[i] = low2 * Adsr(t, held, attack, 0.3f, 0.85f, release);
        }
    }
}
