/*
 * Pins the vector helpers where floats get delicate: near-zero lengths, cosines just past 1, huge
 * inputs and the sign of an angle. Simple cases are inline rows; those that need vectors come from
 * public static TheoryData properties, which the tests name through MemberData. The thresholds are
 * part of the contract, so several rows sit just on either side of one.
 */
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Tests.Mathematics;

public class VectorsTests
{
    /// <summary>
    /// Vectors at or under the cut-off give the zero vector, so callers get no NaN from dividing by
    /// a tiny length.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(1e-5f, 0f, 0f, 0f, 0f, 0f)]       // exactly the cut-off length counts as zero
    [InlineData(0f, 1.1e-5f, 0f, 0f, 1f, 0f)]     // just above it normalises
    [InlineData(6e-6f, 0f, 6e-6f, 0f, 0f, 0f)]    // length 8.5e-6
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Normalize_treats_length_up_to_1e5_as_zero(float x, float y, float z, float ex, float ey, float ez)
    {
        Near.Equal(new Vector3(ex, ey, ez), Vectors.Normalize(new Vector3(x, y, z)), 1e-6f);
    }

    [Theory]
    [InlineData(1e-5f, 0f, 0f, 0f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    public void Normalize_2d_follows_the_same_cut_off(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), Vectors.Normalize(new Vector2(x, y)));
    }

    /// <summary>
    /// Inside this class the bare name Angles means this property and hides the Angles type of the
    /// Mathematics namespace.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f },
        { Vector3.UnitZ, new Vector3(0, 0, 5), 0f },
        { new Vector3(1, 1, 0), Vector3.UnitX, 45f },
        { Vector3.Zero, Vector3.UnitX, 0f },
        // √(|a|²|b|²) = 1e-16, under the 1e-15 floor, although both vectors point somewhere.
        { new Vector3(1e-8f, 0, 0), new Vector3(0, 1e-8f, 0), 0f },
        // 1e-14 is above the floor: a real right angle.
        { new Vector3(1e-7f, 0, 0), new Vector3(0, 1e-7f, 0), 90f },
        // Huge vectors must not overflow into a wrong answer.
        { new Vector3(1e20f, 0, 0), new Vector3(1e20f, 1e20f, 0), 45f },
    };

    /// <summary>
    /// In the last row the squared lengths reach 1e40, beyond float's limit of about 3.4e38. Worked
    /// out in single precision they would become infinity and the cosine NaN.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_is_acos_of_the_clamped_cosine(Vector3 a, Vector3 b, float expected)
    {
        Assert.Equal(expected, Vectors.Angle(a, b), 3);
    }

    [Fact]
    public void Angle_of_parallel_vectors_survives_rounding_above_one()
    {
        var v = new Vector3(0.1f, 0.7f, 0.3f);
        Assert.False(float.IsNaN(Vectors.Angle(v, v * 3f)));
        // One decimal is enough here: near a cosine of 1 the arc cosine is steep, and an error of
        // 1e-7 in the cosine already gives about 0.03 degrees.
        Assert.Equal(0f, Vectors.Angle(v, v * 3f), 1);
    }

    /// <summary>
    /// One signed value serves both checks, as the plain angle is its absolute value. In the last
    /// row the vectors stand at a right angle, but their length product of 1e-16 is under the
    /// floor, so both results are 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1e-8f, 0f, 0f, 1e-8f, 0f)]
    public void Angle_2d_uses_the_same_rules_and_signs_counter_clockwise(float ax, float ay, float bx, float by, float signed)
    {
        Assert.Equal(MathF.Abs(signed), Vectors.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 3);
        Assert.Equal(signed, Vectors.SignedAngle(new Vector2(ax, ay), new Vector2(bx, by)), 3);
    }

    public static TheoryData<Vector3, Vector3, Vector3, float> SignedAngles => new()
    {
        // Forward to right about up: axis·(from × to) = up·(z × x) = up·up > 0.
        { Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 90f },
        { Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, -90f },
        { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY, -90f },
        // Opposite vectors: the cross product is zero, so the sign stays positive.
        { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, 180f },
        { Vector3.UnitZ, new Vector3(1, 0, 1), Vector3.UnitY, 45f },
    };

    /// <summary>
    /// Turning the axis over flips the sign for the same pair of vectors, as the second UnitX row
    /// shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(SignedAngles))]
    public void SignedAngle_is_negative_only_when_axis_dot_cross_is_negative(Vector3 from, Vector3 to, Vector3 axis, float expected)
    {
        Assert.Equal(expected, Vectors.SignedAngle(from, to, axis), 3);
    }

    /// <summary>
    /// With normal (0, 5, 0) the dot product is 10 and the squared length 25, so 10/25 of the
    /// normal, (0, 2, 0), is taken off. A zero normal has no direction to remove and leaves the
    /// vector as it was.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Planes => new()
    {
        { new Vector3(1, 2, 3), Vector3.UnitY, new Vector3(1, 0, 3) },
        { new Vector3(1, 2, 3), new Vector3(0, 5, 0), new Vector3(1, 0, 3) },  // normal need not be unit
        { new Vector3(0, -4, 0), Vector3.UnitY, Vector3.Zero },
        { new Vector3(1, 2, 3), Vector3.Zero, new Vector3(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void ProjectOnPlane_removes_the_normal_part(Vector3 v, Vector3 normal, Vector3 expected)
    {
        Near.Equal(expected, Vectors.ProjectOnPlane(v, normal), 1e-6f);
    }

    /// <summary>
    /// The step is capped at the distance left, so 12 towards a target 10 away lands on 10. There
    /// is no lower cap, so -1 moves to z = -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 3f, 3f)]
    [InlineData(0f, 0f, 10f, 12f, 10f)]   // never past the target
    [InlineData(0f, 0f, 10f, -1f, -1f)]   // a negative step backs away
    public void MoveTowards_steps_along_the_line(float cx, float cz, float tz, float step, float expectedZ)
    {
        Near.Equal(new Vector3(cx, 0, expectedZ), Vectors.MoveTowards(new Vector3(cx, 0, cz), new Vector3(0, 0, tz), step), 1e-5f);
    }

    /// <summary>
    /// A difference of 1.1e-5 squares to 1.21e-10, just over the tolerance.
    /// </summary>
    [Theory]
    [InlineData(9e-6f, true)]    // squared difference 8.1e-11
    [InlineData(1.1e-5f, false)]
    public void Approximately_uses_a_squared_tolerance_of_1e10(float dx, bool expected)
    {
        Assert.Equal(expected, Vectors.Approximately(new Vector3(1, 2, 3), new Vector3(1 + dx, 2, 3)));
    }
}
