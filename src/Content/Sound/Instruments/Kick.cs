namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A kick: a sine whose pitch drops fast from a click to a low thud.</summary>
public sealed class Kick(float punch = 1f) : Instrument
{
    public override float Release => 0.32f;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        double phase = 0;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            float f = 45f + 110f * punch * MathF.Exp(-t / 0.035f);
            into[i] = MathF.Sin((float)(phase * 2.0 * Math.PI)) * MathF.Exp(-t / 0.16f) * MathF.Min(1f, t / 0.0015f);
            phase = Wrap(phase + f / sampleRate);
        }
    }
}
