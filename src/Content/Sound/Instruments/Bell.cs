/*
 * Renders each note as three sines read off one wrapped phase, the upper two dying first, shaped
 * by an attack ramp, a ring decay and a release fade.
 */
namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A bell-like pluck: a sine with a quickly fading second and third harmonic.</summary>
public sealed class Bell(float ring = 0.45f) : Instrument
{
    public override float Release => ring * 2f;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        double phase = 0, step = hz / sampleRate;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            float p = (float)(phase * 2.0 * Math.PI);
            float body = MathF.Sin(p) + 0.35f * MathF.Exp(-t / 0.08f) * MathF.Sin(2f * p) + 0.12f * MathF.Exp(-t / 0.04f) * MathF.Sin(3f * p);
            float attack = MathF.Min(1f, t / 0.003f);
            // Falls linearly to zero just as the buffer ends: with Release 0.9, half the level is
            // left 0.45 s after held.
            float fade = t <= held ? 1f : MathF.Max(0f, 1f - (t - held) / Release);
            into[i] = body * attack * MathF.Exp(-t / ring) * fade;
            phase = Wrap(phase + step);
        }
    }
}
