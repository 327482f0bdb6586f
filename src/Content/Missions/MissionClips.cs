using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The moves of the mission cast beyond the stock idle and run. Angles follow the clip rules: a
/// positive x swings a hanging limb backward and tips the spine forward.
/// </summary>
internal static class MissionClips
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Die = "Die";
    public const string Cheer = "Cheer";
    public const string Kick = "Kick";
    public const string Aim = "Aim";

    /// <summary>Shot or blown off the feet: the body tips back and lies flat on the ground.</summary>
    public static AnimationClip Fall { get; } = ClipBuilder.Create(Die, 0.7f)
        .Hips(0f, 0f, 0f, 0f).Hips(0.25f, 0f, -0.35f, -0.1f).Hips(0.7f, 0f, -0.82f, -0.25f)
        .Key(0f, FigureBone.Hips, 0f).Key(0.25f, FigureBone.Hips, -35f).Key(0.7f, FigureBone.Hips, -90f)
        .Key(0f, FigureBone.Spine, 0f).Key(0.7f, FigureBone.Spine, -5f)
        .Key(0f, FigureBone.LeftUpperArm, 0f, 0f, -10f).Key(0.7f, FigureBone.LeftUpperArm, -20f, 0f, -70f)
        .Key(0f, FigureBone.RightUpperArm, 0f, 0f, 10f).Key(0.7f, FigureBone.RightUpperArm, -20f, 0f, 70f)
        .Key(0f, FigureBone.LeftUpperLeg, 0f).Key(0.7f, FigureBone.LeftUpperLeg, -10f, 0f, -8f)
        .Key(0f, FigureBone.RightUpperLeg, 0f).Key(0.7f, FigureBone.RightUpperLeg, -4f, 0f, 8f)
        .Build();

    /// <summary>Both arms thrown up in turn, a little bounce.</summary>
    public static AnimationClip Celebrate { get; } = ClipBuilder.Create(Cheer, 0.8f, loop: true)
        .Key(0f, FigureBone.LeftUpperArm, -160f, 0f, -15f).Key(0.4f, FigureBone.LeftUpperArm, -130f, 0f, -30f).Key(0.8f, FigureBone.LeftUpperArm, -160f, 0f, -15f)
        .Key(0f, FigureBone.RightUpperArm, -130f, 0f, 30f).Key(0.4f, FigureBone.RightUpperArm, -160f, 0f, 15f).Key(0.8f, FigureBone.RightUpperArm, -130f, 0f, 30f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -20f)
        .Hips(0f, 0f, 0f, 0f).Hips(0.2f, 0f, 0.06f, 0f).Hips(0.4f, 0f, 0f, 0f).Hips(0.6f, 0f, 0.06f, 0f).Hips(0.8f, 0f, 0f, 0f)
        .Build();

    /// <summary>A looping front kick; the foot lands at the impact event.</summary>
    public static AnimationClip KickLoop { get; } = ClipBuilder.Create(Kick, 1.1f, loop: true)
        .Key(0f, FigureBone.RightUpperLeg, 10f).Key(0.3f, FigureBone.RightUpperLeg, -30f).Key(0.45f, FigureBone.RightUpperLeg, -85f).Key(0.75f, FigureBone.RightUpperLeg, -20f).Key(1.1f, FigureBone.RightUpperLeg, 10f)
        .Key(0f, FigureBone.RightLowerLeg, 20f).Key(0.3f, FigureBone.RightLowerLeg, 90f).Key(0.45f, FigureBone.RightLowerLeg, 5f).Key(0.75f, FigureBone.RightLowerLeg, 60f).Key(1.1f, FigureBone.RightLowerLeg, 20f)
        .Key(0f, FigureBone.Spine, 0f).Key(0.45f, FigureBone.Spine, -12f).Key(1.1f, FigureBone.Spine, 0f)
        .Key(0f, FigureBone.LeftUpperArm, -20f, 0f, -30f).Key(0.45f, FigureBone.LeftUpperArm, 20f, 0f, -45f).Key(1.1f, FigureBone.LeftUpperArm, -20f, 0f, -30f)
        .Key(0f, FigureBone.RightUpperArm, 20f, 0f, 30f).Key(0.45f, FigureBone.RightUpperArm, -20f, 0f, 45f).Key(1.1f, FigureBone.RightUpperArm, 20f, 0f, 30f)
        .Event(0.45f, nameof(Game.Levels.AtmThiefManager.OnKickImpact))
        .Build();

    /// <summary>A rifle held at the shoulder, the body still but for breathing.</summary>
    public static AnimationClip AimLoop { get; } = ClipBuilder.Create(Aim, 2f, loop: true)
        .Key(0f, FigureBone.RightUpperArm, -80f, 0f, 10f).Key(1f, FigureBone.RightUpperArm, -82f, 0f, 10f).Key(2f, FigureBone.RightUpperArm, -80f, 0f, 10f)
        .Key(0f, FigureBone.RightLowerArm, -30f)
        .Key(0f, FigureBone.LeftUpperArm, -85f, 0f, 25f).Key(0f, FigureBone.LeftLowerArm, -20f)
        .Key(0f, FigureBone.Spine, 8f).Key(0f, FigureBone.Head, 4f)
        .Key(0f, FigureBone.LeftUpperLeg, -20f).Key(0f, FigureBone.LeftLowerLeg, 30f)
        .Key(0f, FigureBone.RightUpperLeg, 15f).Key(0f, FigureBone.RightLowerLeg, 10f)
        .Build();
}
