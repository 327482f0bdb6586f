/*
 * Builds the clips that FightStates.AddReactions turns into states, all in the constructor and
 * from one body height. The hit reactions start and end in the guard, because their states run to
 * the end and then fade to idle. The knock-down clips form a chain in which each starts at or near
 * the pose the one before leaves, while triggers decide when the next begins. Change a pose at one
 * of those joins and its neighbour has to follow.
 */
using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Fighting;

/// <summary>
/// How a fighter takes blows, for one body height: three hit reactions (head snapped back, doubled
/// over, turned aside), the knock-down in three parts (thrown up, falling, landing flat), the
/// stand-up and the death. The knock-down and death clips hold their last pose until the
/// controller moves on.
/// </summary>
public sealed class ReactionClips
{
    /// <summary>
    /// The height must match the one the rig was built with, or the lying poses float above the
    /// street or sink into it. A height of 1.8 gives hips at 0.95, and the bruiser's 1.95 gives
    /// about 1.03. The hit reactions and the first two knock-down clips use fixed offsets and do
    /// not depend on it.
    /// </summary>
    public ReactionClips(float figureHeight)
    {
        // Where the rig puts the hips at rest; lying down lowers them to just above the ground.
        float hips = 0.95f * figureHeight / 1.8f;

        // The default reaction, played for any hit id other than 2 or 3, such as the haymaker's 1.
        // The snap peaks at 0.06 s, just after the 0.05 s fade into the state, and the remaining
        // 0.34 s is recovery.
        HeadHit = ClipBuilder.Create("HitHead", 0.4f)
            .Guard(0f)
            .Hips(0.06f, 0f, -0.05f, -0.06f)
            .Key(0.06f, FigureBone.Spine, -18f, 4f, 0f).Key(0.06f, FigureBone.Head, -30f, 10f, 0f)
            .Key(0.06f, FigureBone.LeftUpperArm, -15f, 0f, -25f).Key(0.06f, FigureBone.LeftLowerArm, -70f)
            .Key(0.06f, FigureBone.RightUpperArm, -10f, 0f, 25f).Key(0.06f, FigureBone.RightLowerArm, -75f)
            .Guard(0.4f)
            .Build();

        // Picked by hit id 2, which the street enemies' body shot and kick both send. The hips
        // drop by 0.14 while the knees bend, so the fighter folds instead of just leaning forward.
        BodyHit = ClipBuilder.Create("HitBody", 0.45f)
            .Guard(0f)
            .Hips(0.07f, 0f, -0.14f, -0.05f)
            .Key(0.07f, FigureBone.Spine, 40f, 0f, 0f).Key(0.07f, FigureBone.Head, 18f)
            .Key(0.07f, FigureBone.LeftUpperArm, -25f, 0f, -5f).Key(0.07f, FigureBone.LeftLowerArm, -105f)
            .Key(0.07f, FigureBone.RightUpperArm, -25f, 0f, 5f).Key(0.07f, FigureBone.RightLowerArm, -105f)
            .Key(0.07f, FigureBone.LeftUpperLeg, -25f).Key(0.07f, FigureBone.LeftLowerLeg, 40f)
            .Key(0.07f, FigureBone.RightUpperLeg, 5f).Key(0.07f, FigureBone.RightLowerLeg, 40f)
            .Guard(0.45f)
            .Build();

        // Picked by hit id 3. Unlike the other two it sets no hip or leg keys beyond the guard, so
        // the turn comes from the spine, head and arms.
        SideHit = ClipBuilder.Create("HitSide", 0.4f)
            .Guard(0f)
            .Key(0.06f, FigureBone.Spine, 5f, -28f, 16f).Key(0.06f, FigureBone.Head, 0f, -35f, 14f)
            .Key(0.06f, FigureBone.LeftUpperArm, -20f, 0f, -35f).Key(0.06f, FigureBone.LeftLowerArm, -80f)
            .Key(0.06f, FigureBone.RightUpperArm, -45f, 0f, 10f).Key(0.06f, FigureBone.RightLowerArm, -110f)
            .Guard(0.4f)
            .Build();

        // Reaches the thrown pose at 0.15 and has no closing guard, since its state has no timed
        // exit: the fighter stays like this until another trigger, normally the one for falling,
        // takes over.
        KnockUp = ClipBuilder.Create("KnockUp", 0.3f)
            .Guard(0f)
            .Hips(0.15f, 0f, 0f, 0f)
            .Key(0.15f, FigureBone.Hips, -30f)
            .Key(0.15f, FigureBone.Spine, -15f).Key(0.15f, FigureBone.Head, -25f)
            .Key(0.15f, FigureBone.LeftUpperArm, -135f, 0f, -50f).Key(0.15f, FigureBone.RightUpperArm, -125f, 0f, 55f)
            .Key(0.15f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -20f)
            .Key(0.15f, FigureBone.LeftUpperLeg, -40f).Key(0.15f, FigureBone.RightUpperLeg, -20f)
            .Key(0.15f, FigureBone.LeftLowerLeg, 55f).Key(0.15f, FigureBone.RightLowerLeg, 35f)
            .Build();

        // The keys at 0 repeat the angles KnockUp sets at 0.15, so the change from rising to
        // falling does not jerk; edit both together. From there the body tips from -30 to -65
        // degrees at the hips, on its way to lying flat.
        KnockFall = ClipBuilder.Create("KnockFall", 0.3f)
            .Hips(0f, 0f, 0f, 0f).Hips(0.3f, 0f, -0.15f, 0f)
            .Key(0f, FigureBone.Hips, -30f).Key(0.3f, FigureBone.Hips, -65f)
            .Key(0f, FigureBone.Spine, -15f).Key(0.3f, FigureBone.Spine, -5f)
            .Key(0f, FigureBone.Head, -25f).Key(0.3f, FigureBone.Head, 15f)
            .Key(0f, FigureBone.LeftUpperArm, -135f, 0f, -50f).Key(0.3f, FigureBone.LeftUpperArm, -90f, 0f, -75f)
            .Key(0f, FigureBone.RightUpperArm, -125f, 0f, 55f).Key(0.3f, FigureBone.RightUpperArm, -80f, 0f, 80f)
            .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -20f)
            .Key(0f, FigureBone.LeftUpperLeg, -40f).Key(0.3f, FigureBone.LeftUpperLeg, -55f)
            .Key(0f, FigureBone.RightUpperLeg, -20f).Key(0.3f, FigureBone.RightUpperLeg, -35f)
            .Key(0f, FigureBone.LeftLowerLeg, 55f).Key(0f, FigureBone.RightLowerLeg, 35f)
            .Build();

        // The landing: the back slaps down, bounces a hand's width and settles.
        KnockLand = ClipBuilder.Create("KnockLand", 0.45f)
            .Lying(0f, hips, lift: 0.12f)
            .Lying(0.08f, hips)
            .Lying(0.18f, hips, lift: 0.06f)
            .Lying(0.3f, hips)
            .Build();

        // Roll up to sitting, push off a hand into a crouch, then rise into the guard.
        StandUp = ClipBuilder.Create("StandUp", 1f)
            .Lying(0f, hips)
            .Hips(0.35f, 0f, -(hips - 0.24f), -0.1f)
            .Key(0.35f, FigureBone.Hips, -12f)
            .Key(0.35f, FigureBone.Spine, 55f).Key(0.35f, FigureBone.Head, 10f)
            .Key(0.35f, FigureBone.LeftUpperArm, 35f, 0f, -25f).Key(0.35f, FigureBone.LeftLowerArm, -5f)
            .Key(0.35f, FigureBone.RightUpperArm, -50f, 0f, 15f).Key(0.35f, FigureBone.RightLowerArm, -40f)
            .Key(0.35f, FigureBone.LeftUpperLeg, -115f).Key(0.35f, FigureBone.LeftLowerLeg, 125f)
            .Key(0.35f, FigureBone.RightUpperLeg, -75f).Key(0.35f, FigureBone.RightLowerLeg, 60f)
            .Hips(0.65f, 0f, -hips * 0.45f, 0f)
            .Key(0.65f, FigureBone.Hips, 0f)
            .Key(0.65f, FigureBone.Spine, 35f).Key(0.65f, FigureBone.Head, -10f)
            .Key(0.65f, FigureBone.LeftUpperArm, -40f, 0f, -10f).Key(0.65f, FigureBone.LeftLowerArm, -60f)
            .Key(0.65f, FigureBone.RightUpperArm, -40f, 0f, 10f).Key(0.65f, FigureBone.RightLowerArm, -60f)
            .Key(0.65f, FigureBone.LeftUpperLeg, -100f).Key(0.65f, FigureBone.LeftLowerLeg, 120f)
            .Key(0.65f, FigureBone.RightUpperLeg, -70f).Key(0.65f, FigureBone.RightLowerLeg, 110f)
            .Guard(1f)
            .Build();

        // A stagger back, the knees go, and down flat.
        Death = ClipBuilder.Create("Death", 1.1f)
            .Guard(0f)
            .Hips(0.22f, 0f, -0.12f, -0.1f)
            .Key(0.22f, FigureBone.Hips, -10f)
            .Key(0.22f, FigureBone.Spine, -22f, 10f, 0f).Key(0.22f, FigureBone.Head, -30f)
            .Key(0.22f, FigureBone.LeftUpperArm, -60f, 0f, -55f).Key(0.22f, FigureBone.RightUpperArm, -70f, 0f, 50f)
            .Key(0.22f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -30f)
            .Key(0.22f, FigureBone.LeftUpperLeg, -25f).Key(0.22f, FigureBone.RightUpperLeg, -5f)
            .Key(0.22f, FigureBone.LeftLowerLeg, 45f).Key(0.22f, FigureBone.RightLowerLeg, 35f)
            .Hips(0.55f, 0f, -hips * 0.5f, -0.25f)
            .Key(0.55f, FigureBone.Hips, -55f)
            .Key(0.55f, FigureBone.LeftLowerLeg, FigureBone.RightLowerLeg, 70f)
            .Lying(0.8f, hips)
            .Lying(0.9f, hips, lift: 0.07f)
            .Lying(1.02f, hips)
            .Build();
    }

    public AnimationClip HeadHit { get; }
    public AnimationClip BodyHit { get; }
    public AnimationClip SideHit { get; }
    public AnimationClip KnockUp { get; }
    public AnimationClip KnockFall { get; }
    /// <summary>
    /// The lift goes 0.12, 0, 0.06, 0, and the last key at 0.3 leaves 0.15 s of stillness. This
    /// state can also follow death, when a fighter is killed in the air.
    /// </summary>
    public AnimationClip KnockLand { get; }
    /// <summary>
    /// Starts from the flat pose that ends KnockLand. The sitting key lowers the hips by their rest
    /// height less 0.24, so they end 0.24 above the ground at any body height: at 0.95 the drop is
    /// 0.71. The crouch lowers them by 45 percent of the rest height. It ends in the guard because
    /// its state then fades to idle.
    /// </summary>
    public AnimationClip StandUp { get; }
    /// <summary>
    /// Ends lying flat at 1.02 and never returns to the guard, as its state has no way back to
    /// idle. The hips sink by half their rest height at 0.55, before the body meets the ground at
    /// 0.8 and bounces by 0.07.
    /// </summary>
    public AnimationClip Death { get; }
}
