namespace Ledgerun.Engine.Mathematics;

/// <summary>Vector rules the game's movement and aiming rely on.</summary>
public static class Vectors
{
    /// <summary>Vectors this short or shorter normalise to zero.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>Below this √(|a|²·|b|²) the angle between two vectors is 0.</summary>
    public const double AngleEpsilon = 1e-15;

    /// <summary>Two vectors closer than this squared distance count as equal.</summary>
    public const float ApproximatelySq = 1e-10f;

    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <summary>The unsigned angle in degrees, 0..180.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        // Double keeps the squared lengths and their product from overflowing or vanishing.
        double aa = (double)a.X * a.X + (double)a.Y * a.Y + (double)a.Z * a.Z;
        double bb = (double)b.X * b.X + (double)b.Y * b.Y + (double)b.Z * b.Z;
        double ab = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z;
        return AngleFrom(aa, bb, ab);
    }

    public static float Angle(Vector2 a, Vector2 b)
    {
        double aa = (double)a.X * a.X + (double)a.Y * a.Y;
        double bb = (double)b.X * b.X + (double)b.Y * b.Y;
        double ab = (double)a.X * b.X + (double)a.Y * b.Y;
        return AngleFrom(aa, bb, ab);
    }

    private static float AngleFrom(double aa, double bb, double ab)
    {
        double denominator = Math.Sqrt(aa * bb);
        if (!(denominator >= AngleEpsilon)) return 0f;
        double cos = Math.Clamp(ab / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, negative when axis·(from × to) &lt; 0.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, positive counter-clockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary><paramref name="v"/> with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        if (!(sq > 1e-30f)) return v;
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        if (!(sq > 1e-30f)) return Vector3.Zero;
        return onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return v * (maxLength / MathF.Sqrt(sq));
    }

    /// <summary>Steps from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta * (maxDistance / distance);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Scalars.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Scalars.Clamp01(t));

    public static bool Approximately(Vector3 a, Vector3 b) => (a - b).LengthSquared() < ApproximatelySq;
}
