/*
 * Builds the hero's five strike clips, which HeroController passes to FightStates.AddAttacks in
 * the same order as the ids 1 to 5 in HeroCombos. Each clip starts and ends in the guard pose, so
 * one strike can follow another without a visible break. In between, a single constant times both
 * the fully extended pose and the hit event, which keeps the blow in step with what the player
 * sees. Damage, reach and the rhythm of the chain come from the HeroCombos records instead, so a
 * clip's length and its record's duration have to be kept close by hand.
 */
using Ledgerun.Content.Fighting;
using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Hero;

/// <summary>
/// The hero's strikes, quick and snappy: each raises <c>Check4Hit</c> on the frame the fist (or
/// foot) is out, which is well before the record's duration ends and the next strike may start.
/// </summary>
public static class PunchClips
{
    /// <summary>
    /// Each clip raises this event once, at its blow time. The receiver is matched by this text, so
    /// renaming one side alone still compiles.
    /// </summary>
    public const string HitEvent = "Check4Hit";

    /// <summary>
    /// The blow times are seconds from the clip's start and must stay inside the clip and after any
    /// wind-up key. Here the arm is nearly straight at 0.1 s, with the forearm at -4 degrees; the
    /// jab's record lasts 0.3 s, which leaves 0.2 s before a queued strike can start.
    /// </summary>
    public const float JabBlow = 0.1f;
    /// <summary>
    /// Slightly later than the jab because the hips and spine turn into the punch as well. The
    /// record lasts 0.34 s, so 0.22 s remain after the blow.
    /// </summary>
    public const float CrossBlow = 0.12f;
    /// <summary>
    /// Must stay above 0.07 s, where the wind-up turns the spine to -18 degrees. The blow brings it
    /// to 34, a swing of 52 degrees in 0.09 s; an earlier value would put the wind-up after the
    /// hit.
    /// </summary>
    public const float HookBlow = 0.16f;
    /// <summary>
    /// Falls between the dip at 0.1 s and the raised arm's follow-through key at 0.38 s, and has to
    /// stay between them. The hips rise from -0.16 to 0.04 in the 0.12 s before the blow, which
    /// gives the punch its upward drive.
    /// </summary>
    public const float UppercutBlow = 0.22f;
    /// <summary>
    /// Falls between the raised knee at 0.12 s and the leg folding back at 0.42 s. The shin opens
    /// from 105 to 4 degrees in those 0.14 s, so the event comes with the leg straight; moved
    /// outside that span, the hit would no longer match the kick.
    /// </summary>
    public const float KickBlow = 0.26f;

    /// <summary>The lead hand straight out.</summary>
    public static AnimationClip Jab { get; } = ClipBuilder.Create("Jab", 0.32f)
        .Guard(0f)
        .Hips(JabBlow, 0f, -0.06f, 0.05f)
        .Key(JabBlow, FigureBone.Spine, 8f, 22f, 0f).Key(JabBlow, FigureBone.Head, 4f, -18f, 0f)
        .Key(JabBlow, FigureBone.LeftUpperArm, -88f, 0f, -4f).Key(JabBlow, FigureBone.LeftLowerArm, -4f)
        .Key(JabBlow, FigureBone.RightUpperArm, -30f, 0f, 14f).Key(JabBlow, FigureBone.RightLowerArm, -122f)
        .Key(JabBlow, FigureBone.LeftUpperLeg, -22f).Key(JabBlow, FigureBone.LeftLowerLeg, 22f)
        .Key(JabBlow, FigureBone.RightUpperLeg, 16f).Key(JabBlow, FigureBone.RightLowerLeg, 16f)
        .Guard(0.32f)
        .Event(JabBlow, HitEvent)
        .Build();

    /// <summary>The rear hand across, the hips turning into it.</summary>
    public static AnimationClip Cross { get; } = ClipBuilder.Create("Cross", 0.36f)
        .Guard(0f)
        .Hips(CrossBlow, 0f, -0.07f, 0.08f)
        .Key(CrossBlow, FigureBone.Hips, 0f, -18f, 0f)
        .Key(CrossBlow, FigureBone.Spine, 12f, -26f, 0f).Key(CrossBlow, FigureBone.Head, 4f, 30f, 0f)
        .Key(CrossBlow, FigureBone.RightUpperArm, -88f, 0f, 4f).Key(CrossBlow, FigureBone.RightLowerArm, -4f)
        .Key(CrossBlow, FigureBone.LeftUpperArm, -40f, 0f, -20f).Key(CrossBlow, FigureBone.LeftLowerArm, -125f)
        .Key(CrossBlow, FigureBone.LeftUpperLeg, -22f).Key(CrossBlow, FigureBone.LeftLowerLeg, 25f)
        .Key(CrossBlow, FigureBone.RightUpperLeg, 22f).Key(CrossBlow, FigureBone.RightLowerLeg, 10f)
        .Guard(0.36f)
        .Event(CrossBlow, HitEvent)
        .Build();

    /// <summary>A wide lead hook: the arm out to the side, the forearm bent across, the chest swinging round.</summary>
    public static AnimationClip Hook { get; } = ClipBuilder.Create("Hook", 0.42f)
        .Guard(0f)
        .Key(0.07f, FigureBone.Spine, 6f, -18f, 0f)
        .Key(0.07f, FigureBone.LeftUpperArm, -20f, 20f, -75f).Key(0.07f, FigureBone.LeftLowerArm, -95f)
        .Hips(HookBlow, 0f, -0.08f, 0.04f)
        .Key(HookBlow, FigureBone.Hips, 0f, 14f, 0f)
        .Key(HookBlow, FigureBone.Spine, 10f, 34f, 0f).Key(HookBlow, FigureBone.Head, 6f, -30f, 0f)
        .Key(HookBlow, FigureBone.LeftUpperArm, 0f, 65f, -85f).Key(HookBlow, FigureBone.LeftLowerArm, -95f)
        .Key(HookBlow, FigureBone.RightUpperArm, -30f, 0f, 16f).Key(HookBlow, FigureBone.RightLowerArm, -125f)
        .Key(HookBlow, FigureBone.LeftUpperLeg, -18f).Key(HookBlow, FigureBone.LeftLowerLeg, 28f)
        .Key(HookBlow, FigureBone.RightUpperLeg, 14f).Key(HookBlow, FigureBone.RightLowerLeg, 24f)
        .Guard(0.42f)
        .Event(HookBlow, HitEvent)
        .Build();

    /// <summary>Dip, then drive up through the legs with the rear fist: the combo's knock-down.</summary>
    public static AnimationClip Uppercut { get; } = ClipBuilder.Create("Uppercut", 0.55f)
        .Guard(0f)
        .Hips(0.1f, 0f, -0.16f, 0f)
        .Key(0.1f, FigureBone.Spine, 22f, -12f, 0f)
        .Key(0.1f, FigureBone.RightUpperArm, 5f, 0f, 18f).Key(0.1f, FigureBone.RightLowerArm, -105f)
        .Key(0.1f, FigureBone.LeftUpperArm, -40f, 0f, -14f).Key(0.1f, FigureBone.LeftLowerArm, -115f)
        .Key(0.1f, FigureBone.LeftUpperLeg, -45f).Key(0.1f, FigureBone.LeftLowerLeg, 70f)
        .Key(0.1f, FigureBone.RightUpperLeg, -10f).Key(0.1f, FigureBone.RightLowerLeg, 60f)
        .Hips(UppercutBlow, 0f, 0.04f, 0.06f)
        .Key(UppercutBlow, FigureBone.Spine, -10f, -28f, 0f).Key(UppercutBlow, FigureBone.Head, -18f, 20f, 0f)
        .Key(UppercutBlow, FigureBone.RightUpperArm, -118f, 0f, 8f).Key(UppercutBlow, FigureBone.RightLowerArm, -62f)
        .Key(UppercutBlow, FigureBone.LeftUpperArm, -35f, 0f, -25f).Key(UppercutBlow, FigureBone.LeftLowerArm, -120f)
        .Key(UppercutBlow, FigureBone.LeftUpperLeg, -10f).Key(UppercutBlow, FigureBone.LeftLowerLeg, 5f)
        .Key(UppercutBlow, FigureBone.RightUpperLeg, 12f).Key(UppercutBlow, FigureBone.RightLowerLeg, 5f)
        .Key(0.38f, FigureBone.RightUpperArm, -112f, 0f, 10f)
        .Guard(0.55f)
        .Event(UppercutBlow, HitEvent)
        .Build();

    /// <summary>A high front kick with the rear leg, leaning back, arms out for balance: the second combo's finisher.</summary>
    public static AnimationClip Kick { get; } = ClipBuilder.Create("Kick", 0.6f)
        .Guard(0f)
        .Hips(0.12f, 0f, -0.04f, 0f)
        .Key(0.12f, FigureBone.Spine, -8f, 10f, 0f)
        .Key(0.12f, FigureBone.RightUpperLeg, -80f).Key(0.12f, FigureBone.RightLowerLeg, 105f)
        .Key(0.12f, FigureBone.LeftUpperLeg, 0f).Key(0.12f, FigureBone.LeftLowerLeg, 10f)
        .Hips(KickBlow, 0f, 0.02f, 0.1f)
        .Key(KickBlow, FigureBone.Spine, -22f, 15f, 0f).Key(KickBlow, FigureBone.Head, 15f)
        .Key(KickBlow, FigureBone.RightUpperLeg, -100f).Key(KickBlow, FigureBone.RightLowerLeg, 4f)
        .Key(KickBlow, FigureBone.LeftUpperLeg, 5f).Key(KickBlow, FigureBone.LeftLowerLeg, 5f)
        .Key(KickBlow, FigureBone.LeftUpperArm, -30f, 0f, -55f).Key(KickBlow, FigureBone.LeftLowerArm, -40f)
        .Key(KickBlow, FigureBone.RightUpperArm, 25f, 0f, 45f).Key(KickBlow, FigureBone.RightLowerArm, -50f)
        .Key(0.42f, FigureBone.RightUpperLeg, -70f).Key(0.42f, FigureBone.RightLowerLeg, 90f)
        .Guard(0.6f)
        .Event(KickBlow, HitEvent)
        .Build();
}
