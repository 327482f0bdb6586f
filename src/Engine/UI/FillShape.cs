/*
 * Answers two questions about the same fill: Contains tests whether a point lies in the filled
 * part, and Build writes its outline and returns the point count. Both take y as growing upwards
 * and share StartAngle, so a change to one shape must be made in both. FillMethod.None means the
 * whole rectangle, whatever the amount.
 */
namespace Ledgerun.Engine.UI;

/// <summary>The geometry of image fills, in 0..1 coordinates across the image's rectangle.</summary>
public static class FillShape
{
    /// <summary>
    /// A radial fill's worst case: the centre, the start point, four corners and the end point.
    /// </summary>
    public const int MaxPoints = 7;

    public static bool Contains(FillMethod method, FillOrigin origin, bool clockwise, float amount, Vector2 p)
    {
        if (p.X < 0f || p.X > 1f || p.Y < 0f || p.Y > 1f) return false;
        switch (method)
        {
            case FillMethod.None: return true;
            case FillMethod.Horizontal:
                if (amount <= 0f) return false;
                return origin == FillOrigin.Right ? p.X >= 1f - amount : p.X <= amount;
            case FillMethod.Vertical:
                if (amount <= 0f) return false;
                return origin == FillOrigin.Top ? p.Y >= 1f - amount : p.Y <= amount;
            default:
                if (amount <= 0f) return false;
                if (amount >= 1f) return true;
                var v = p - new Vector2(0.5f);
                if (v == Vector2.Zero) return true;
                float a = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
                float swept = clockwise ? StartAngle(origin) - a : a - StartAngle(origin);
                // The remainder keeps its sign, hence the shift into 0..360 below. From Top,
                // clockwise, at amount 0.25, a point at angle 0° has swept 90 and is inside; one
                // at 180° gives -90, becomes 270 and is outside.
                swept %= 360f;
                if (swept < 0f) swept += 360f;
                return swept <= amount * 360f;
        }
    }

    public static int Build(FillMethod method, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        if (method != FillMethod.None && amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.None:
                return Quad(points, 0f, 0f, 1f, 1f);
            case FillMethod.Horizontal:
                return origin == FillOrigin.Right ? Quad(points, 1f - amount, 0f, 1f, 1f) : Quad(points, 0f, 0f, amount, 1f);
            case FillMethod.Vertical:
                return origin == FillOrigin.Top ? Quad(points, 0f, 1f - amount, 1f, 1f) : Quad(points, 0f, 0f, 1f, amount);
            default:
                return Radial(origin, clockwise, Math.Min(amount, 1f), points);
        }
    }

    // Counter-clockwise angle, from +x, of the direction a radial sweep starts at.
    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>
    /// Points run clockwise from the lower left, whereas a counter-clockwise radial fill comes out
    /// in the opposite winding.
    /// </summary>
    private static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    /// <summary>
    /// Writes the centre, then the rim in sweep order, to be read as a fan around the first point.
    /// From Top, clockwise, at 0.5: centre, (0.5,1), corners (1,1) and (1,0), then (0.5,0), five
    /// points.
    /// </summary>
    private static int Radial(FillOrigin origin, bool clockwise, float amount, Span<Vector2> p)
    {
        float sign = clockwise ? -1f : 1f;
        float start = StartAngle(origin);
        float sweep = amount * 360f;
        int n = 0;
        p[n++] = new Vector2(0.5f);
        p[n++] = OnSquare(start);
        // Corners sit at 45° + k·90°; add each one the sweep passes, in sweep order.
        float firstCorner = clockwise
            ? start - Mod(start - 45f, 90f)
            : start + Mod(45f - start, 90f);
        if (firstCorner == start) firstCorner += sign * 90f;
        // The strict comparison leaves out a corner exactly at the sweep's end, because the end
        // point below already lands on it.
        for (float c = firstCorner; (c - start) * sign < sweep; c += sign * 90f)
            p[n++] = OnSquare(c);
        p[n++] = OnSquare(start + sign * sweep);
        return n;
    }

    private static float Mod(float a, float m)
    {
        float r = a % m;
        return r < 0f ? r + m : r;
    }

    /// <summary>
    /// Stretches the direction until its larger component is 0.5, which puts the point on the
    /// square's edge: 45° gives (1,1), where a circle would stop short.
    /// </summary>
    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f) + d * k;
    }
}
