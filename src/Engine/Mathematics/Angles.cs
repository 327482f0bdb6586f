/*
 * Wraps degrees into one turn; -30 gives 330.
 */
namespace Ledgerun.Engine.Mathematics;

public static class Angles
{
    /// <summary>t − floor(t / 360) × 360, clamped into 0..360.</summary>
    public static float Wrap360(float t)
    {
        float r = t - MathF.Floor(t / 360f) * 360f;
        // Rounding can yield 360 itself, as for -1e-9.
        return Math.Clamp(r, 0f, 360f);
    }
}
