/*
 * Supplies the hero's movement poses as animation clips, which HeroController.Create attaches to
 * the animator's states. The clips defined here are built once, when the class is initialised, and
 * are then shared by whoever reads them. A looping clip must end on the pose it began with, or the
 * figure jumps at the seam: Fall keys the left upper arm at -20 degrees at 0 s, -35 at 0.4 s and
 * -20 again at 0.8 s, its full length. Jump and Land play once, so they start and end on different
 * poses. Left and right arms mirror each other through the sign of z, while x keeps its sign.
 */
using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Hero;

/// <summary>
/// The hero's moves beyond the stock idle and run. Angles are degrees in the bones' rest axes:
/// a positive x swings a hanging limb backward (and tips the spine forward), z spreads the arms.
/// </summary>
public static class HeroClips
{
    /// <summary>
    /// Forwards to the stock clip on each read, so a change to StockClips.Idle reaches the hero
    /// without an edit here, while the clips below are the hero's own. HeroController makes this
    /// the default state and passes that state on to the hit reactions and attacks. The hero comes
    /// back to it from Run when MovementSpeed drops below 0.5, and from Land when the touch-down
    /// has played out without the hero moving. Both Idle and Run lead to Fall once isGrounded is
    /// false, so walking off an edge needs no Jump trigger.
    /// </summary>
    public static AnimationClip Idle => StockClips.Idle;
    /// <summary>
    /// Forwards to the stock clip in the same way as Idle. HeroController enters it when
    /// MovementSpeed rises above 0.5; at exactly 0.5 neither the Greater nor the Less condition
    /// holds, so the hero stays in whichever of the two states is playing. A moving hero also
    /// leaves Land for this clip earlier than a still one leaves for Idle, with exit points of 0.6
    /// and 1, which cuts the crouch's recovery short. Land therefore has to be well on its way up
    /// by then: its hips climb from -0.3 at 0.12 s to 0 at 0.3 s, and its thighs open from -70 to
    /// -5 degrees.
    /// </summary>
    public static AnimationClip Run => StockClips.Run;

    /// <summary>The take-off: a quick crouch, then arms thrown up and one knee driven high.</summary>
    public static AnimationClip Jump { get; } = ClipBuilder.Create("Jump", 0.35f)
        .Hips(0f, 0f, -0.12f, 0f).Hips(0.12f, 0f, 0f, 0f).Hips(0.35f, 0f, 0.02f, 0f)
        .Key(0f, FigureBone.Spine, 15f).Key(0.2f, FigureBone.Spine, -5f)
        .Key(0f, FigureBone.LeftUpperLeg, -30f).Key(0.2f, FigureBone.LeftUpperLeg, -70f).Key(0.35f, FigureBone.LeftUpperLeg, -55f)
        .Key(0f, FigureBone.LeftLowerLeg, 60f).Key(0.2f, FigureBone.LeftLowerLeg, 95f)
        .Key(0f, FigureBone.RightUpperLeg, -30f).Key(0.2f, FigureBone.RightUpperLeg, 15f).Key(0.35f, FigureBone.RightUpperLeg, 5f)
        .Key(0f, FigureBone.RightLowerLeg, 60f).Key(0.2f, FigureBone.RightLowerLeg, 30f)
        .Key(0f, FigureBone.LeftUpperArm, 30f, 0f, -10f).Key(0.2f, FigureBone.LeftUpperArm, -150f, 0f, -15f)
        .Key(0f, FigureBone.RightUpperArm, 30f, 0f, 10f).Key(0.2f, FigureBone.RightUpperArm, -150f, 0f, 15f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -30f)
        .Build();

    /// <summary>In the air: arms out for balance, legs tucked a little, a slow paddle.</summary>
    public static AnimationClip Fall { get; } = ClipBuilder.Create("Fall", 0.8f, loop: true)
        .Key(0f, FigureBone.LeftUpperArm, -20f, 0f, -70f).Key(0.4f, FigureBone.LeftUpperArm, -35f, 0f, -85f).Key(0.8f, FigureBone.LeftUpperArm, -20f, 0f, -70f)
        .Key(0f, FigureBone.RightUpperArm, -35f, 0f, 85f).Key(0.4f, FigureBone.RightUpperArm, -20f, 0f, 70f).Key(0.8f, FigureBone.RightUpperArm, -35f, 0f, 85f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -25f)
        .Key(0f, FigureBone.LeftUpperLeg, -35f).Key(0.4f, FigureBone.LeftUpperLeg, -15f).Key(0.8f, FigureBone.LeftUpperLeg, -35f)
        .Key(0f, FigureBone.RightUpperLeg, -10f).Key(0.4f, FigureBone.RightUpperLeg, -30f).Key(0.8f, FigureBone.RightUpperLeg, -10f)
        .Key(0f, FigureBone.LeftLowerLeg, FigureBone.RightLowerLeg, 45f)
        .Key(0f, FigureBone.Spine, 5f)
        .Build();

    /// <summary>Touch-down: a deep crouch that springs back up.</summary>
    public static AnimationClip Land { get; } = ClipBuilder.Create("Land", 0.3f)
        .Hips(0f, 0f, -0.28f, 0f).Hips(0.12f, 0f, -0.3f, 0f).Hips(0.3f, 0f, 0f, 0f)
        .Key(0f, FigureBone.Spine, 28f).Key(0.3f, FigureBone.Spine, 3f)
        .Key(0f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, -70f).Key(0.3f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, -5f)
        .Key(0f, FigureBone.LeftLowerLeg, FigureBone.RightLowerLeg, 110f).Key(0.3f, FigureBone.LeftLowerLeg, FigureBone.RightLowerLeg, 8f)
        .Key(0f, FigureBone.LeftUpperArm, -40f, 0f, -35f).Key(0.3f, FigureBone.LeftUpperArm, 0f, 0f, -6f)
        .Key(0f, FigureBone.RightUpperArm, -40f, 0f, 35f).Key(0.3f, FigureBone.RightUpperArm, 0f, 0f, 6f)
        .Build();

    /// <summary>Running up a wall: hands reach overhead in turn, knees drive up.</summary>
    public static AnimationClip WallRun { get; } = ClipBuilder.Create("WallRun", 0.5f, loop: true)
        .Key(0f, FigureBone.LeftUpperArm, -165f, 0f, -10f).Key(0.25f, FigureBone.LeftUpperArm, -100f, 0f, -15f).Key(0.5f, FigureBone.LeftUpperArm, -165f, 0f, -10f)
        .Key(0f, FigureBone.RightUpperArm, -100f, 0f, 15f).Key(0.25f, FigureBone.RightUpperArm, -165f, 0f, 10f).Key(0.5f, FigureBone.RightUpperArm, -100f, 0f, 15f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -20f)
        .Key(0f, FigureBone.LeftUpperLeg, -75f).Key(0.25f, FigureBone.LeftUpperLeg, -10f).Key(0.5f, FigureBone.LeftUpperLeg, -75f)
        .Key(0f, FigureBone.RightUpperLeg, -10f).Key(0.25f, FigureBone.RightUpperLeg, -75f).Key(0.5f, FigureBone.RightUpperLeg, -10f)
        .Key(0f, FigureBone.LeftLowerLeg, 90f).Key(0.25f, FigureBone.LeftLowerLeg, 20f).Key(0.5f, FigureBone.LeftLowerLeg, 90f)
        .Key(0f, FigureBone.RightLowerLeg, 20f).Key(0.25f, FigureBone.RightLowerLeg, 90f).Key(0.5f, FigureBone.RightLowerLeg, 20f)
        .Key(0f, FigureBone.Spine, -8f).Key(0f, FigureBone.Head, -20f)
        .Build();

    /// <summary>Holding on to the wall with the stick released.</summary>
    public static AnimationClip WallHang { get; } = ClipBuilder.Create("WallHang", 1.2f, loop: true)
        .Key(0f, FigureBone.LeftUpperArm, -165f, 0f, -20f).Key(0.6f, FigureBone.LeftUpperArm, -160f, 0f, -22f).Key(1.2f, FigureBone.LeftUpperArm, -165f, 0f, -20f)
        .Key(0f, FigureBone.RightUpperArm, -165f, 0f, 20f).Key(0.6f, FigureBone.RightUpperArm, -160f, 0f, 22f).Key(1.2f, FigureBone.RightUpperArm, -165f, 0f, 20f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -15f)
        .Key(0f, FigureBone.LeftUpperLeg, -40f).Key(0f, FigureBone.RightUpperLeg, -5f)
        .Key(0f, FigureBone.LeftLowerLeg, 70f).Key(0f, FigureBone.RightLowerLeg, 25f)
        .Key(0f, FigureBone.Head, -25f)
        .Build();

    /// <summary>On the rope, one hand up: the right arm holds, the left reaches out, the legs trail.</summary>
    public static AnimationClip SwingOneHand { get; } = ClipBuilder.Create("Swing1", 1.2f, loop: true)
        .Key(0f, FigureBone.RightUpperArm, -172f, 0f, 8f).Key(0.6f, FigureBone.RightUpperArm, -168f, 0f, 12f).Key(1.2f, FigureBone.RightUpperArm, -172f, 0f, 8f)
        .Key(0f, FigureBone.RightLowerArm, -5f)
        .Key(0f, FigureBone.LeftUpperArm, -30f, 0f, -75f).Key(0.6f, FigureBone.LeftUpperArm, -45f, 0f, -60f).Key(1.2f, FigureBone.LeftUpperArm, -30f, 0f, -75f)
        .Key(0f, FigureBone.LeftLowerArm, -30f)
        .Key(0f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, 15f).Key(0.6f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, -20f).Key(1.2f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, 15f)
        .Key(0f, FigureBone.LeftLowerLeg, 40f).Key(0f, FigureBone.RightLowerLeg, 20f)
        .Key(0f, FigureBone.Spine, -6f)
        .Build();

    /// <summary>On the rope with both hands, knees tucked for speed.</summary>
    public static AnimationClip SwingTwoHands { get; } = ClipBuilder.Create("Swing2", 1f, loop: true)
        .Key(0f, FigureBone.LeftUpperArm, -170f, 0f, -4f).Key(0f, FigureBone.RightUpperArm, -170f, 0f, 4f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -10f)
        .Key(0f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, -60f).Key(0.5f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, -40f).Key(1f, FigureBone.LeftUpperLeg, FigureBone.RightUpperLeg, -60f)
        .Key(0f, FigureBone.LeftLowerLeg, FigureBone.RightLowerLeg, 80f)
        .Key(0f, FigureBone.Spine, -4f)
        .Build();

    /// <summary>Let go of the rope: spread out like a skydiver until the ground comes.</summary>
    public static AnimationClip RopeFall { get; } = ClipBuilder.Create("RopeFall", 0.6f, loop: true)
        .Key(0f, FigureBone.LeftUpperArm, -60f, 0f, -95f).Key(0.3f, FigureBone.LeftUpperArm, -70f, 0f, -100f).Key(0.6f, FigureBone.LeftUpperArm, -60f, 0f, -95f)
        .Key(0f, FigureBone.RightUpperArm, -70f, 0f, 100f).Key(0.3f, FigureBone.RightUpperArm, -60f, 0f, 95f).Key(0.6f, FigureBone.RightUpperArm, -70f, 0f, 100f)
        .Key(0f, FigureBone.LeftUpperLeg, 20f, 0f, -12f).Key(0f, FigureBone.RightUpperLeg, 20f, 0f, 12f)
        .Key(0f, FigureBone.LeftLowerLeg, FigureBone.RightLowerLeg, 35f)
        .Key(0f, FigureBone.Spine, 10f).Key(0f, FigureBone.Head, -15f)
        .Build();
}
