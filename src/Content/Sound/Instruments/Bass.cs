namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A round bass: a saw through a filter that closes as the note plucks, over a sine at pitch.</summary>
public sealed class Bass(float brightness = 900f, float decay = 0.18f) : Instrument
{
    public override float Release => 0.06f;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        double phase = 0, step = hz / sampleRate;
        float low1 = 0f, low2 = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            float cutoff = hz * 1.5f + brightness * MathF.Exp(-t / decay);
            float k = LowPass(cutoff, sampleRate);
            float saw = Saw(phase, step);
            low1 += (saw - low1) * k;
            low2 += (low1 - low2) * k;
            float sine = MathF.Sin((float)(phase * 2.0 * Math.PI));
            into[i] = (0.55f * low2 + 0.6f * sine) * Adsr(t, held, 0.005f, 0.2f, 0.75f, Release);
            phase = Wrap(phase + step);
        }
    }
}
