namespace Ledgerun.Engine.Mathematics;

/// <summary>
/// Rotation helpers in the world's conventions: +x right, +y up, +z forward, degrees, Euler angles
/// applied z, then x, then y, and read back in 0..360.
/// </summary>
public static class Rotations
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Above this |dot| two rotations count as the same for <see cref="RotateTowards"/>.</summary>
    public const float SameRotationDot = 0.999999f;

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        // Hamilton product: the rightmost factor acts first on a vector.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles (degrees, each in 0..360) of a rotation built as y·x·z.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        float lengthSq = q.LengthSquared();
        if (!(lengthSq > 1e-20f)) return Vector3.Zero;
        q = Quaternion.Normalize(q);
        // Terms of the matrix R = Ry·Rx·Rz (column vectors): R12 = −sin x, R02 = cos x·sin y,
        // R22 = cos x·cos y, R10 = cos x·sin z, R11 = cos x·cos z.
        float r12 = 2f * (q.Y * q.Z - q.W * q.X);
        float r02 = 2f * (q.X * q.Z + q.W * q.Y);
        float r22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        float r10 = 2f * (q.X * q.Y + q.W * q.Z);
        float r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        float sinX = Math.Clamp(-r12, -1f, 1f);
        float cosX = MathF.Sqrt(r02 * r02 + r22 * r22);
        // atan2 keeps the pitch precise near ±90°, where asin loses digits.
        float x = MathF.Atan2(sinX, cosX);
        float y, z;
        if (cosX > 1e-4f)
        {
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so fold the roll
            // into the yaw.
            float r20 = 2f * (q.X * q.Z - q.W * q.Y);
            float r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-r20, r00);
            z = 0f;
        }
        return new Vector3(Angles.Wrap360(x * Rad2Deg), Angles.Wrap360(y * Rad2Deg), Angles.Wrap360(z * Rad2Deg));
    }

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/>; a zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        if (!(length > 1e-12f)) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * Deg2Rad);
    }

    /// <summary>
    /// A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.
    /// A zero forward gives identity; a forward parallel to up turns the shortest way from +z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (!(forward.LengthSquared() > 1e-20f)) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (!(r.LengthSquared() > 1e-12f)) return FromToRotation(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics matrices take row vectors, so each row is the image of one axis.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The shortest rotation that turns <paramref name="from"/> onto <paramref name="to"/>. A zero
    /// vector gives identity; opposite vectors turn half a circle about the world up where it can.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (!(lf > 1e-12f) || !(lt > 1e-12f)) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float d = Vector3.Dot(f, t);
        if (d >= 1f - 1e-7f) return Quaternion.Identity;
        if (d <= -1f + 1e-6f)
        {
            var axis = Vector3.UnitY - f * f.Y;
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX - f * f.X;
            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }
        // Half-way quaternion: (f × t, 1 + f·t) normalised is the rotation by the angle between them.
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>The angle in degrees between two rotations: 2·acos(min(|dot|, 1)).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float m = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(m) * Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>;
    /// nearly equal rotations snap to the target.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float m = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        if (m > SameRotationDot) return to;
        float angle = 2f * MathF.Acos(m) * Rad2Deg;
        if (angle == 0f) return to;
        return SlerpUnclamped(from, to, MathF.Min(maxDegrees / angle, 1f));
    }

    /// <summary>Spherical interpolation along the shorter arc, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Scalars.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside 0..1 keeps turning past the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = Quaternion.Negate(b);
            dot = -dot;
        }
        float wa, wb;
        if (dot > 0.9995f)
        {
            // Nearly equal: sin θ is too small to divide by, and a straight blend is exact enough.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(MathF.Min(dot, 1f));
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        var q = new Quaternion(
            wa * a.X + wb * b.X,
            wa * a.Y + wb * b.Y,
            wa * a.Z + wb * b.Z,
            wa * a.W + wb * b.W);
        float len = q.Length();
        return len > 1e-20f ? Quaternion.Multiply(q, 1f / len) : Quaternion.Identity;
    }
}
