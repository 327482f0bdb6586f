/*
 * Builds the street enemies' poses and timed events as static clips, made once and shared by the
 * controllers that use them. ThugController ties the guard and the run to movement speed and hands
 * the strikes to FightStates.AddAttacks, where their order gives them the ids 1, 2 and 3 that
 * ThugCombos also uses. AddAttacks names each state after its clip and ThugController looks those
 * names up to set the strike speed, so a renamed strike would silently miss it. The strike lengths
 * are repeated as durations in ThugCombos, and the two must change together.
 */
using Ledgerun.Content.Fighting;
using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Enemies;

/// <summary>
/// The street enemies' moves: a bouncing guard, the run, and three strikes with a wind-up long
/// enough to read (and to dodge). Each strike whooshes as it starts forward and raises
/// <c>Check4Hit</c> when the blow is out.
/// </summary>
public static class ThugClips
{
    /// <summary>
    /// Raised at the same constant that keys the extended pose, so retiming a blow moves the pose
    /// and the event together.
    /// </summary>
    public const string HitEvent = "Check4Hit";
    public const string SoundEvent = "PlaySFX";
    public const string SwingSound = "Whoose";

    /// <summary>
    /// Seconds into the clip at normal speed. It must stay after the wind-up at 0.3 and the whoosh
    /// at 0.32, both literals that do not follow it, and before the follow-through at 0.6. The
    /// bruiser's strike speed of 0.85 puts the blow at 0.42 / 0.85, about 0.49 s.
    /// </summary>
    public const float HaymakerBlow = 0.42f;
    /// <summary>
    /// Comes after the wind-up at 0.25 and the whoosh at 0.27, and leaves 0.44 s to get back to the
    /// guard at 0.8.
    /// </summary>
    public const float BodyBlow = 0.36f;
    /// <summary>
    /// Must fall between the whoosh at 0.4 and the key at 0.72, where the knee folds again.
    /// </summary>
    public const float KickBlow = 0.48f;

    /// <summary>
    /// The first and last keys are the same pose, so the loop wraps without a jump; the bounce
    /// peaks halfway.
    /// </summary>
    public static AnimationClip Guard { get; } = ClipBuilder.Create("ThugGuard", 0.8f, loop: true)
        .Guard(0f)
        .Guard(0.4f, bounce: 0.04f)
        .Guard(0.8f)
        .Build();

    public static AnimationClip Run => StockClips.Run;

    /// <summary>A wide, looping right hand from far back.</summary>
    public static AnimationClip Haymaker { get; } = ClipBuilder.Create("Haymaker", 0.9f)
        .Guard(0f)
        .Hips(0.3f, 0f, -0.06f, -0.06f)
        .Key(0.3f, FigureBone.Spine, -6f, 38f, 0f).Key(0.3f, FigureBone.Head, 0f, -25f, 0f)
        .Key(0.3f, FigureBone.RightUpperArm, 25f, 0f, 75f).Key(0.3f, FigureBone.RightLowerArm, -95f)
        .Key(0.3f, FigureBone.LeftUpperArm, -55f, 0f, -25f).Key(0.3f, FigureBone.LeftLowerArm, -90f)
        .Hips(HaymakerBlow, 0f, -0.08f, 0.1f)
        .Key(HaymakerBlow, FigureBone.Spine, 16f, -32f, 0f).Key(HaymakerBlow, FigureBone.Head, 6f, 25f, 0f)
        .Key(HaymakerBlow, FigureBone.RightUpperArm, -85f, 0f, 12f).Key(HaymakerBlow, FigureBone.RightLowerArm, -10f)
        .Key(HaymakerBlow, FigureBone.LeftUpperArm, -20f, 0f, -30f).Key(HaymakerBlow, FigureBone.LeftLowerArm, -100f)
        .Key(HaymakerBlow, FigureBone.LeftUpperLeg, -25f).Key(HaymakerBlow, FigureBone.LeftLowerLeg, 25f)
        .Key(HaymakerBlow, FigureBone.RightUpperLeg, 20f).Key(HaymakerBlow, FigureBone.RightLowerLeg, 10f)
        .Key(0.6f, FigureBone.RightUpperArm, -70f, 0f, 15f)
        .Guard(0.9f)
        .Event(0.32f, SoundEvent, SwingSound)
        .Event(HaymakerBlow, HitEvent)
        .Build();

    /// <summary>Ducking in with a left to the ribs.</summary>
    public static AnimationClip BodyShot { get; } = ClipBuilder.Create("BodyShot", 0.8f)
        .Guard(0f)
        .Hips(0.25f, 0f, -0.1f, -0.04f)
        .Key(0.25f, FigureBone.Spine, 10f, -28f, 0f)
        .Key(0.25f, FigureBone.LeftUpperArm, 25f, 0f, -35f).Key(0.25f, FigureBone.LeftLowerArm, -95f)
        .Hips(BodyBlow, 0f, -0.2f, 0.1f)
        .Key(BodyBlow, FigureBone.Spine, 28f, 26f, 0f).Key(BodyBlow, FigureBone.Head, -15f)
        .Key(BodyBlow, FigureBone.LeftUpperArm, -72f, 0f, -5f).Key(BodyBlow, FigureBone.LeftLowerArm, -15f)
        .Key(BodyBlow, FigureBone.LeftUpperLeg, -45f).Key(BodyBlow, FigureBone.LeftLowerLeg, 60f)
        .Key(BodyBlow, FigureBone.RightUpperLeg, 15f).Key(BodyBlow, FigureBone.RightLowerLeg, 45f)
        .Guard(0.8f)
        .Event(0.27f, SoundEvent, SwingSound)
        .Event(BodyBlow, HitEvent)
        .Build();

    /// <summary>A chambered front kick with the rear leg.</summary>
    public static AnimationClip Kick { get; } = ClipBuilder.Create("ThugKick", 1f)
        .Guard(0f)
        .Key(0.32f, FigureBone.Spine, -6f, 8f, 0f)
        .Key(0.32f, FigureBone.RightUpperLeg, -78f).Key(0.32f, FigureBone.RightLowerLeg, 100f)
        .Key(0.32f, FigureBone.LeftUpperLeg, 0f).Key(0.32f, FigureBone.LeftLowerLeg, 12f)
        .Hips(KickBlow, 0f, 0f, 0.08f)
        .Key(KickBlow, FigureBone.Spine, -18f, 10f, 0f)
        .Key(KickBlow, FigureBone.RightUpperLeg, -90f).Key(KickBlow, FigureBone.RightLowerLeg, 5f)
        .Key(KickBlow, FigureBone.LeftUpperLeg, 5f).Key(KickBlow, FigureBone.LeftLowerLeg, 5f)
        .Key(KickBlow, FigureBone.LeftUpperArm, -30f, 0f, -50f).Key(KickBlow, FigureBone.RightUpperArm, 20f, 0f, 40f)
        .Key(0.72f, FigureBone.RightUpperLeg, -60f).Key(0.72f, FigureBone.RightLowerLeg, 80f)
        .Guard(1f)
        .Event(0.4f, SoundEvent, SwingSound)
        .Event(KickBlow, HitEvent)
        .Build();
}
