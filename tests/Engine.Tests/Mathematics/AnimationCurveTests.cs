/*
 * Checks curve evaluation against values worked out by hand, from the linear and eased factories
 * to explicit tangents, key order and curves with one key or none. Smooth results are compared to
 * a few decimals because the evaluation uses floats.
 */
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]     // held before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(5f, 2f)]      // held after the last key
    public void Linear_curve_is_a_straight_line_clamped_at_its_ends(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]   // smoothstep: 3t² − 2t³
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_curve_starts_and_ends_flat(float t, float expected)
    {
        // At 0.25 the formula gives 3 · 0.0625 − 2 · 0.015625 = 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void EaseInOut_over_a_span_scales_time_and_value()
    {
        var curve = AnimationCurve.EaseInOut(2f, 10f, 4f, 20f);
        Assert.Equal(15f, curve.Evaluate(3f), 4);
        // Time 2.5 is a quarter of the way from 2 to 4, so the factor 0.15625 is scaled by the
        // value span of 10 and added to 10, giving 11.5625.
        Assert.Equal(10f + 10f * 0.15625f, curve.Evaluate(2.5f), 4);
    }

    [Fact]
    public void Hermite_uses_tangents_as_slopes_per_time_unit()
    {
        // A pulse: up from 0 with slope 4, down again at t = 1 with slope −4, peak 1 at 0.5.
        var pulse = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, 0f));
        // The last two Keyframe arguments are the slopes arriving at and leaving the key.
        Assert.Equal(1f, pulse.Evaluate(0.5f), 5);
        // Near the start the slope is 4: value ≈ 4·dt.
        Assert.Equal(0.004f, pulse.Evaluate(0.001f), 4);
        // The curve falls to 0 with slope −4, so 0.001 before the end it is still about 0.004
        // high.
        Assert.Equal(0.004f, pulse.Evaluate(0.999f), 4);
    }

    [Fact]
    public void Keys_are_sorted_and_added_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(0f, curve.Keys[0].Time);
        // AddKey returns the index the key lands on: 0.5 belongs between 0 and 1, so index 1.
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 3f)));
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Edge_cases_give_plain_values()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // A single key holds its value on both sides, so no second key is needed to evaluate.
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(30f));
        Assert.Equal(0f, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(float.NaN));
        // An infinite tangent holds the value as a step.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // The left value 1 holds right up to the next key, whose 5 applies from t = 1.
        Assert.Equal(1f, step.Evaluate(0.9f));
        Assert.Equal(5f, step.Evaluate(1f));
    }
}
