/*
 * Pins the two easing curves to worked values, including inputs outside 0 to 1. They are pure
 * functions, so no host or static reset is needed.
 */
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class MathUtilitiesTests
{
    /// <summary>
    /// The curve is t²(3 − 2t) and not a cosine: 0.25 gives 0.0625 × 2.5 = 0.15625, times 10 is
    /// 1.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 0f)]   // the smoothstep polynomial computes to 0 here; the clamp keeps it
    [InlineData(-0.5f, 10f)] // and to exactly 1 here
    public void CoSinLerp_from_0_to_10(float value, float expected) =>
        Assert.Equal(expected, MathUtilities.CoSinLerp(0f, 10f, value), 4);

    /// <summary>
    /// The curve is 1 − cos(t·π/2), so 0.5 gives 0.29289. Unclamped, 2 would give 20 rather than
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.9289322f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 10f)]
    public void Coserp_from_0_to_10(float value, float expected) =>
        Assert.Equal(expected, MathUtilities.Coserp(0f, 10f, value), 4);

    [Fact]
    public void Easings_run_backwards_between_falling_bounds() =>
        Assert.Equal(7.5f, MathUtilities.CoSinLerp(10f, 5f, 0.5f), 4);
}
