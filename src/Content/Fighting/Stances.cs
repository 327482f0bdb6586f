using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Fighting;

/// <summary>
/// Whole-body poses that fight clips start from, end on and pass through, keyed at a time.
/// Angles follow the clip builder: a negative x raises an arm forward or bends an elbow up,
/// a positive spine x leans forward, a positive spine y turns the chest to the right.
/// </summary>
internal static class Stances
{
    /// <summary>Fists up by the chin, left foot forward, knees soft.</summary>
    public static ClipBuilder Guard(this ClipBuilder b, float t, float bounce = 0f) => b
        .Hips(t, 0f, -0.05f - bounce, 0f)
        .Key(t, FigureBone.Hips, 0f)
        .Key(t, FigureBone.Spine, 6f, 8f, 0f)
        .Key(t, FigureBone.Head, 4f, -6f, 0f)
        .Key(t, FigureBone.LeftUpperArm, -38f, 0f, -14f).Key(t, FigureBone.LeftLowerArm, -115f)
        .Key(t, FigureBone.RightUpperArm, -28f, 0f, 14f).Key(t, FigureBone.RightLowerArm, -122f)
        .Key(t, FigureBone.LeftUpperLeg, -16f).Key(t, FigureBone.LeftLowerLeg, 18f + 40f * bounce)
        .Key(t, FigureBone.RightUpperLeg, 12f).Key(t, FigureBone.RightLowerLeg, 22f + 40f * bounce);

    /// <summary>
    /// Flat on the back, arms and legs loose: the hips lie just above the ground (they rest at
    /// <paramref name="hipsHeight"/>) and a little behind where the feet stood.
    /// </summary>
    public static ClipBuilder Lying(this ClipBuilder b, float t, float hipsHeight, float lift = 0f) => b
        .Hips(t, 0f, -(hipsHeight - 0.12f - lift), -0.35f)
        .Key(t, FigureBone.Hips, -90f)
        .Key(t, FigureBone.Spine, 0f)
        .Key(t, FigureBone.Head, -6f, 20f, 0f)
        .Key(t, FigureBone.LeftUpperArm, 10f, 0f, -80f).Key(t, FigureBone.LeftLowerArm, -25f)
        .Key(t, FigureBone.RightUpperArm, 0f, 0f, 95f).Key(t, FigureBone.RightLowerArm, -10f)
        .Key(t, FigureBone.LeftUpperLeg, -12f, 0f, -8f).Key(t, FigureBone.LeftLowerLeg, 18f)
        .Key(t, FigureBone.RightUpperLeg, -30f, 0f, 10f).Key(t, FigureBone.RightLowerLeg, 45f);
}
