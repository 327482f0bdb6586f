/*
 * Checks the rotation helpers by what their quaternions do to vectors and poses: conversion to and
 * from Euler angles in degrees, look and from-to rotations, limited steps and slerp. Most results
 * go through Near, with SameRotation comparing poses, because floats are inexact and a quaternion
 * and its negation are the same rotation. Exact equality is kept for cases where identity or the
 * target itself should come back.
 */
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Tests.Mathematics;

public class RotationsTests
{
    /// <summary>
    /// These names fix the axes for the tests below: X is right, Y is up and Z is forward.
    /// </summary>
    private static readonly Vector3 Right = Vector3.UnitX, Up = Vector3.UnitY, Forward = Vector3.UnitZ;

    /// <summary>
    /// Each row is a set of Euler angles, a vector and the place it should end up. The rows with
    /// two angles pin the order: for (90, 90, 0), yaw first would turn forward into right, and the
    /// pitch about X would leave it there instead of pointing it down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> WorldConventions => new()
    {
        { new Vector3(0, 90, 0), Forward, Right },     // yaw turns forward into right
        { new Vector3(90, 0, 0), Forward, -Up },       // pitch turns forward down
        { new Vector3(0, 0, 90), Right, Up },          // roll turns right into up
        // Order z, x, y: pitch before yaw leaves forward pointing down.
        { new Vector3(90, 90, 0), Forward, -Up },
        // Roll before pitch: right rolls up, then pitches forward.
        { new Vector3(90, 0, 90), Right, Forward },
        // Roll before yaw: right rolls up and the yaw leaves it there.
        { new Vector3(0, 90, 90), Right, Up },
    };

    [Theory]
    [MemberData(nameof(WorldConventions))]
    public void Euler_follows_the_world_axes_and_order(Vector3 euler, Vector3 vector, Vector3 expected)
    {
        Near.Equal(expected, Vector3.Transform(vector, Rotations.Euler(euler)));
    }

    /// <summary>
    /// In each row the pitch is within 90° of level (280 is −80). A steeper pitch would read back
    /// as different angles for the same pose.
    /// </summary>
    public static TheoryData<Vector3> RoundTrips => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(30, 45, 60),
        new Vector3(10, 200, 350),
        new Vector3(80, 300, 15),
        new Vector3(280, 90, 170),   // pitch −80 reads back as 280
        new Vector3(89.5f, 10, 20),  // close to straight down, roll still kept apart
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void ToEuler_reads_back_each_angle_in_0_to_360(Vector3 euler)
    {
        var read = Rotations.ToEuler(Rotations.Euler(euler));
        // Close to straight up or down, small float errors in the quaternion grow in the angles
        // read back, hence the tolerance of 0.05°.
        Near.Equal(euler, read, 0.05f);
    }

    /// <summary>
    /// −30 + 360 = 330, and 735 − 2 · 360 = 15. In the last row a pitch of 120 equals a pitch of 60
    /// with yaw and roll both turned by 180.
    /// </summary>
    [Theory]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(0f, 720f + 15f, 0f, 0f, 15f, 0f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]  // pitch past 90 reads as the equal pose with |pitch| ≤ 90
    public void ToEuler_brings_any_input_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Rotations.Euler(x, y, z);
        var read = Rotations.ToEuler(q);
        Near.Equal(new Vector3(ex, ey, ez), read, 0.05f);
        // The angles may differ from the input, so the pose is compared as well.
        Near.SameRotation(q, Rotations.Euler(read));
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 100f, 45f)]
    public void ToEuler_straight_up_or_down_folds_roll_into_yaw(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var read = Rotations.ToEuler(q);
        // At a pitch of ±90 yaw and roll turn about the same line, so only their combination can
        // be read back. Roll becomes 0 and yaw takes the rest: (90, 30, 20) gives yaw 30 − 20 =
        // 10, while (−90, 100, 45) gives 100 + 45 = 145.
        Assert.Equal(0f, read.Z, 3);
        Near.SameRotation(q, Rotations.Euler(read));
    }

    [Fact]
    public void ToEuler_of_an_unnormalised_or_zero_quaternion_is_safe()
    {
        var q = Rotations.Euler(20, 40, 0);
        // Scaling a quaternion by 3 does not change the rotation it stands for, so its length must
        // be taken out before the angles are read.
        Near.Equal(new Vector3(20, 40, 0), Rotations.ToEuler(Quaternion.Multiply(q, 3f)), 0.05f);
        Assert.Equal(Vector3.Zero, Rotations.ToEuler(default));
    }

    /// <summary>
    /// Directions need not have length 1. In the last two rows the up vector lies along the
    /// direction and cannot settle the roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { Forward, Forward },
        { Right, Right },
        { new Vector3(0, 0, -3), -Forward },
        { new Vector3(1, 1, 1), Vector3.Normalize(new Vector3(1, 1, 1)) },
        { Up, Up },       // parallel to up
        { -Up, -Up },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_turns_forward_onto_the_direction(Vector3 direction, Vector3 expectedForward)
    {
        var q = Rotations.LookRotation(direction, Up);
        Near.Equal(expectedForward, Vector3.Transform(Forward, q));
        Assert.Equal(1f, q.Length(), 4);
    }

    [Fact]
    public void LookRotation_keeps_up_as_near_world_up_as_it_can()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0.5f, 0), Up);
        var up = Vector3.Transform(Up, q);
        // The direction rises by about 26.6°, so the up vector tilts by the same angle and keeps Y
        // = cos 26.6° ≈ 0.894.
        Assert.True(up.Y > 0.85f, $"up {up}");
        Assert.Equal(0f, Vector3.Transform(Right, q).Y, 4);  // no roll
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void LookRotation_along_up_is_a_pure_pitch(float sign)
    {
        var q = Rotations.LookRotation(new Vector3(0, sign, 0), Up);
        // A positive pitch turns forward down, so looking up is a pitch of −90 and looking down
        // one of +90.
        Near.SameRotation(Rotations.Euler(-90f * sign, 0, 0), q);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Up));
    }

    public static TheoryData<Vector3, Vector3> FromTos => new()
    {
        { Forward, Right },
        { Forward, new Vector3(0, 2, 2) },
        { new Vector3(3, 0, 0), new Vector3(0, 0, -1) },
        { Forward, -Forward },  // opposite
        { Up, -Up },            // opposite along up
    };

    [Theory]
    [MemberData(nameof(FromTos))]
    public void FromToRotation_turns_from_onto_to(Vector3 from, Vector3 to)
    {
        var q = Rotations.FromToRotation(from, to);
        Near.Equal(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
        // The turn must be no larger than the angle between the vectors. The check above alone
        // would accept an extra twist about the target direction.
        Assert.Equal(Vectors.Angle(from, to), Rotations.Angle(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void FromToRotation_opposite_horizontal_turns_about_up()
    {
        var q = Rotations.FromToRotation(Forward, -Forward);
        // Opposite vectors leave the axis open, as each perpendicular one would do. Turning about
        // up keeps up in place.
        Near.Equal(Up, Vector3.Transform(Up, q));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1e-6f, 0f, 0f)]   // normalised to zero first, as the swing does
    public void FromToRotation_with_a_zero_vector_is_identity(float x, float y, float z)
    {
        // Vector3.Normalize would turn a zero vector into NaN, so this helper has to return zero
        // for the check of identity to hold.
        var g = Vectors.Normalize(new Vector3(x, y, z));
        Assert.Equal(Quaternion.Identity, Rotations.FromToRotation(Forward, g));
        Assert.Equal(Vector3.Zero, Rotations.ToEuler(Rotations.FromToRotation(g, Forward)));
    }

    public static TheoryData<float, float, float> Steps => new()
    {
        // target yaw, max degrees, expected yaw after the step
        { 90f, 30f, 30f },
        { 90f, 200f, 90f },   // never past the target
        { -60f, 15f, -15f },
        { 170f, 100f, 100f },
        { 90f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void RotateTowards_turns_by_at_most_the_step(float targetYaw, float maxDegrees, float expectedYaw)
    {
        var result = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0, targetYaw, 0), maxDegrees);
        Near.SameRotation(Rotations.Euler(0, expectedYaw, 0), result);
    }

    [Fact]
    public void RotateTowards_snaps_to_the_target_when_the_dot_is_above_0_999999()
    {
        // 0.1° apart: |dot| = cos(0.05°) ≈ 0.9999996, so the step of 0.01° is not taken.
        var target = Rotations.Euler(0, 0.1f, 0);
        // Quaternion equality compares the components exactly, so the target itself must come back
        // and not a pose near it.
        Assert.Equal(target, Rotations.RotateTowards(Quaternion.Identity, target, 0.01f));
        // 1° apart: a real step.
        var far = Rotations.Euler(0, 1f, 0);
        // |dot| = cos(0.5°) ≈ 0.99996 is below the threshold, so the step is taken and stops
        // halfway.
        Assert.NotEqual(far, Rotations.RotateTowards(Quaternion.Identity, far, 0.5f));
    }

    [Fact]
    public void RotateTowards_a_negated_target_is_already_there()
    {
        var q = Rotations.Euler(10, 20, 30);
        var negated = Quaternion.Negate(q);
        // Both stand for the same pose, so |dot| is about 1 and the target comes back with its own
        // sign.
        Assert.Equal(negated, Rotations.RotateTowards(q, negated, 1f));
    }

    [Fact]
    public void RotateTowards_a_negative_step_turns_away()
    {
        var result = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0, 90, 0), -10f);
        Near.SameRotation(Rotations.Euler(0, -10, 0), result);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(1.5f, 135f)]   // unclamped: goes on past the end
    [InlineData(-0.5f, -45f)]
    public void SlerpUnclamped_follows_the_arc_beyond_its_ends(float t, float expectedYaw)
    {
        var q = Rotations.SlerpUnclamped(Quaternion.Identity, Rotations.Euler(0, 90, 0), t);
        Near.SameRotation(Rotations.Euler(0, expectedYaw, 0), q);
    }

    [Theory]
    [InlineData(1.5f, 90f)]
    [InlineData(-1f, 0f)]
    public void Slerp_clamps_its_factor(float t, float expectedYaw)
    {
        // A factor of 1.5 counts as 1 and gives the end, and −1 counts as 0 and gives the start.
        Near.SameRotation(Rotations.Euler(0, expectedYaw, 0), Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), t));
    }

    [Fact]
    public void Slerp_takes_the_shorter_arc()
    {
        // 350° the long way is 10° the short way.
        var q = Rotations.SlerpUnclamped(Rotations.Euler(0, 5, 0), Rotations.Euler(0, 355, 0), 0.5f);
        // The middle of the short way from 5° to 355° is 0°; the long way would pass through 180°.
        Near.SameRotation(Quaternion.Identity, q);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(270f, 90f)]
    [InlineData(180f, 180f)]
    public void Angle_between_rotations_is_the_shorter_turn(float yaw, float expected)
    {
        // A yaw of 270° is a turn of 360 − 270 = 90° the other way, so the result does not go
        // above 180.
        Assert.Equal(expected, Rotations.Angle(Quaternion.Identity, Rotations.Euler(0, yaw, 0)), 2);
    }

    [Fact]
    public void AngleAxis_with_a_zero_axis_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45, Vector3.Zero));
        // The axis has length 3 and still gives a plain 90° turn about up, so its length must not
        // affect the rotation.
        Near.Equal(Right, Vector3.Transform(Forward, Rotations.AngleAxis(90, new Vector3(0, 3, 0))));
    }
}
