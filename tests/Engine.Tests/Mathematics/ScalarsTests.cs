/*
 * Pins the edge rules of the scalar and angle helpers: results outside 0 to 1, on empty ranges,
 * past a full turn and near zero. Theory rows go straight into a helper and are compared with its
 * result, mostly rounded to a few decimals so that float noise does not fail them. The tests share
 * no state and can run in whatever order.
 */
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Tests.Mathematics;

public class ScalarsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    public void Wrap360_folds_into_0_to_360(float t, float expected)
    {
        Assert.Equal(expected, Angles.Wrap360(t), 3);
    }

    /// <summary>
    /// Around 360 floats lie about 3e-5 apart, so 360 - 1e-6 rounds to exactly 360. The upper bound
    /// must therefore be inclusive, as InRange makes it.
    /// </summary>
    [Fact]
    public void Wrap360_of_a_tiny_negative_stays_within_range()
    {
        float r = Angles.Wrap360(-1e-6f);
        Assert.InRange(r, 0f, 360f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Clamp01(float v, float expected) => Assert.Equal(expected, Scalars.Clamp01(v));

    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f, 15f)]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    public void Lerp_clamps_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Scalars.Lerp(a, b, t), 5);
        Assert.Equal(unclamped, Scalars.LerpUnclamped(a, b, t), 5);
    }

    /// <summary>
    /// The range may fall as well as rise: from 10 to 0, 2.5 gives (2.5 - 10) / (0 - 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]   // an empty range gives 0, not NaN
    public void InverseLerp(float a, float b, float v, float expected) => Assert.Equal(expected, Scalars.InverseLerp(a, b, v), 5);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_never_overshoots(float c, float t, float d, float expected) => Assert.Equal(expected, Scalars.MoveTowards(c, t, d), 5);

    /// <summary>
    /// For t = 0.25 the factor is 0.0625 × (3 - 0.5) = 0.15625, which over 0 to 10 gives 1.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(1.5f, 10f)]   // the factor's t is clamped first
    public void SmoothStep_uses_t_squared_times_3_minus_2t(float t, float expected) => Assert.Equal(expected, Scalars.SmoothStep(0f, 10f, t), 4);

    /// <summary>
    /// A target of 630 folds to 270, and the shorter way there is -90. An exact half turn comes out
    /// as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f + 90f, -90f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_is_the_shortest_turn(float current, float target, float expected) => Assert.Equal(expected, Scalars.DeltaAngle(current, target), 3);

    /// <summary>
    /// The result is not folded back: 350 plus half of the 20 degree turn stays 360 and does not
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    public void LerpAngle_goes_the_short_way(float a, float b, float t, float expected) => Assert.Equal(expected, Scalars.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(1f, 1f + 5e-7f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]   // relative tolerance
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-9f, false)]
    public void Approximately(float a, float b, bool expected) => Assert.Equal(expected, Scalars.Approximately(a, b));

    [Theory]
    [InlineData(7f, 5f, 2f)]
    [InlineData(-1f, 5f, 4f)]
    public void Repeat_never_goes_negative(float t, float length, float expected) => Assert.Equal(expected, Scalars.Repeat(t, length), 4);

    /// <summary>
    /// With length 2 the cycle is 4 long: 3 is on the way back at 1, and 4 is at 0 again.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    public void PingPong_bounces_between_0_and_length(float t, float expected) => Assert.Equal(expected, Scalars.PingPong(t, 2f), 4);
}
