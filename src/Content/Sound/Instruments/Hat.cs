namespace Ledgerun.Content.Sound.Instruments;

/// <summary>A hi-hat or shaker: high-passed noise that dies in a few tens of milliseconds.</summary>
public sealed class Hat(uint seed, float decay = 0.028f) : Instrument
{
    private readonly NoiseSource _noise = new(seed);

    public override float Release => decay * 4f;

    public override void Render(Span<float> into, float hz, float held, int sampleRate)
    {
        float low = 0f;
        float k = LowPass(6000f, sampleRate);
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / sampleRate;
            float n = _noise.Next();
            low += (n - low) * k;
            into[i] = (n - low) * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.001f);
        }
    }
}
