using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// The exact vector and rotation rules the movement and the camera are tuned against: tiny vectors
/// normalise to zero, degenerate angles read 0, rotate-toward snaps when nearly aligned.
/// </summary>
internal static class PlayerMath
{
    public static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>A vector of length 1e-5 or less gives zero.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rotations.Rad2Deg;
    }

    /// <summary>Angle from one vector to another about an axis, negative when turning the other way.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sqr = normal.LengthSquared();
        if (sqr < 1e-12f) return v;
        return v - normal * (Vector3.Dot(v, normal) / sqr);
    }

    /// <summary>v with its vertical part removed.</summary>
    public static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns from one rotation toward another by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * Rotations.Rad2Deg;
        if (dot > 0.999999f || angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(maxDegrees / angle, 1f));
    }

    /// <summary>The rotation that turns one direction onto another by the shortest arc.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Normalize(from);
        var b = Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f) return Quaternion.Identity;
        if (dot <= -1f + 1e-6f)
        {
            // Opposite: any axis perpendicular to a will do.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot));
    }

    /// <summary>The shorter signed way from one heading to another, in −180..180.</summary>
    public static float ShorterAngle(float from, float to)
    {
        float s = Angles.Wrap360(to - from);
        return s > 180f ? s - 360f : s;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
