namespace Ledgerun.Engine.Audio;

/// <summary>
/// A level over a sound's life: rise over <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> over <see cref="Decay"/>, hold, and fade out over the last
/// <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with 5 ms ramps so the edges do not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A hit: instant rise, quick fall, nothing held.</summary>
    public static Envelope Pluck(float seconds) => new(0.002f, MathF.Max(0.001f, seconds), 0f, 0.002f);

    public float LevelAt(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        float fromEnd = length - t;
        if (Release > 0f && fromEnd < Release) level *= fromEnd / Release;
        return Math.Clamp(level, 0f, 1f);
    }
}
