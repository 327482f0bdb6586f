using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Animation;

/// <summary>Bends a two-bone limb so its end reaches a goal, keeping the bend on the side it already bends to.</summary>
internal static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 goal, float weight, Vector3 bendHint)
    {
        if (weight <= 0f || !float.IsFinite(goal.X + goal.Y + goal.Z)) return;
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var target = Vector3.Lerp(c, goal, Scalars.Clamp01(weight));
        float lab = (b - a).Length();
        float lbc = (c - b).Length();
        if (lab < 1e-5f || lbc < 1e-5f) return;

        var toTarget = target - a;
        float dist = toTarget.Length();
        if (dist < 1e-5f) return;
        var dir = toTarget / dist;
        dist = Math.Clamp(dist, MathF.Abs(lab - lbc) + 1e-4f, lab + lbc - 1e-4f);

        // Bend toward where the elbow is now; a straight limb bends toward the hint.
        var pole = Vectors.ProjectOnPlane(b - a, dir);
        if (pole.LengthSquared() < 1e-8f) pole = Vectors.ProjectOnPlane(bendHint, dir);
        if (pole.LengthSquared() < 1e-8f) return;
        pole = Vector3.Normalize(pole);

        float cosA = Math.Clamp((lab * lab + dist * dist - lbc * lbc) / (2f * lab * dist), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        var elbow = a + dir * (cosA * lab) + pole * (sinA * lab);

        upper.Rotation = Rotations.FromToRotation(b - a, elbow - a) * upper.Rotation;
        var newEnd = end.Position;
        var newElbow = lower.Position;
        lower.Rotation = Rotations.FromToRotation(newEnd - newElbow, a + dir * dist - newElbow) * lower.Rotation;
    }
}
