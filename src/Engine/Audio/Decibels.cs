namespace Ledgerun.Engine.Audio;

/// <summary>Level conversions; −80 dB and below count as silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToGain(float db) => db <= Silence || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromGain(float gain) => gain <= 1e-4f || float.IsNaN(gain) ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
