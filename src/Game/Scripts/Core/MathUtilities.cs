namespace Ledgerun.Game.Scripts.Core;

/// <summary>Easings for UI and effects; the factor is clamped to 0..1 after it is computed.</summary>
public static class MathUtilities
{
    /// <summary>Smoothstep between start and end.</summary>
    public static float CoSinLerp(float start, float end, float value)
    {
        float factor = Math.Clamp(value * value * (3f - 2f * value), 0f, 1f);
        return start + (end - start) * factor;
    }

    /// <summary>Slow start, fast end.</summary>
    public static float Coserp(float start, float end, float value)
    {
        float factor = Math.Clamp(1f - MathF.Cos(value * MathF.PI * 0.5f), 0f, 1f);
        return start + (end - start) * factor;
    }
}
