namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A plucked square-ish lead with a filter that snaps shut: the arpeggios of the city.</summary>
public sealed class Pluck(float brightness = 2600f, float decay = 0.12f) : Instrument
{
    public override float Release => 0.08f;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        double phase = 0, step = hz / sampleRate;
        double phase2 = 0.5;
        float low = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            // Two saws half a cycle apart make a square without its hard edges.
            float square = 0.5f * (Saw(phase, step) - Saw(phase2, step));
            float k = LowPass(hz + brightness * MathF.Exp(-t / decay), sampleRate);
            low += (square - low) * k;
            into[i] = low * Adsr(t, held, 0.003f, 0.15f, 0.35f, Release);
            phase = Wrap(phase + step);
            phase2 = Wrap(phase2 + step);
        }
    }
}
