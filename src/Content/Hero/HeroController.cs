using Ledgerun.Content.Fighting;
using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Hero;

/// <summary>
/// The hero's animation controller: the parameters the movement, jump, wall run, swing and combat
/// write, and the states they cross-fade to or drive through transitions.
/// </summary>
public static class HeroController
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string WallRunning = "AL_WallRunning";
    public const string WallHang = "WallHang";
    public const string SwingOneHand = "Swing1";
    public const string SwingTwoHands = "Swing2";
    public const string RopeFall = "RopeFall";

    /// <summary>The states the swing picks from when the rope attaches.</summary>
    public static readonly string[] SwingStates = [SwingOneHand, SwingTwoHands];

    private const int RopeFalling = 3;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Hero")
            .AddBool("isGrounded", true)
            .AddFloat("MoveSide").AddFloat("MoveForward").AddFloat("MovementSpeed")
            .AddTrigger("Jump")
            .AddFloat("DistanceToGround")
            .AddBool("IsWallRunning").AddFloat("WallRunDirection").AddFloat("WallRunSpeed")
            .AddInt("RopeSwing")
            .AddInt("MoveStyle");

        var idle = c.AddState(Idle, HeroClips.Idle);
        var run = c.AddState(Run, HeroClips.Run);
        var jump = c.AddState(Jump, HeroClips.Jump);
        var fall = c.AddState(Fall, HeroClips.Fall);
        var land = c.AddState(Land, HeroClips.Land);
        var wall = c.AddState(WallRunning, HeroClips.WallRun);
        var hang = c.AddState(WallHang, HeroClips.WallHang);
        var swing1 = c.AddState(SwingOneHand, HeroClips.SwingOneHand);
        var swing2 = c.AddState(SwingTwoHands, HeroClips.SwingTwoHands);
        var ropeFall = c.AddState(RopeFall, HeroClips.RopeFall);
        c.DefaultState = idle;

        idle.To(run, 0.12f).When("MovementSpeed", ConditionMode.Greater, 0.5f);
        run.To(idle, 0.15f).When("MovementSpeed", ConditionMode.Less, 0.5f);
        idle.To(fall, 0.2f).WhenNot("isGrounded");
        run.To(fall, 0.2f).WhenNot("isGrounded");

        c.FromAnyState(jump, 0.08f).When("Jump");
        jump.To(fall, 0.15f).ExitAt(1f);
        fall.To(land, 0.06f).When("isGrounded");
        land.To(run, 0.1f).ExitAt(0.6f).When("MovementSpeed", ConditionMode.Greater, 0.5f);
        land.To(idle, 0.12f).ExitAt(1f);

        // The wall run cross-fades in by name; the stick picks climbing or hanging while it lasts.
        wall.To(hang, 0.15f).When("WallRunSpeed", ConditionMode.Less, 0.5f);
        hang.To(wall, 0.1f).When("WallRunSpeed", ConditionMode.Greater, 0.5f);
        wall.To(fall, 0.15f).WhenNot("IsWallRunning");
        hang.To(fall, 0.15f).WhenNot("IsWallRunning");

        // The swing cross-fades into one of its states by name; letting go falls spread out.
        swing1.To(ropeFall, 0.2f).WhenEquals("RopeSwing", RopeFalling);
        swing2.To(ropeFall, 0.2f).WhenEquals("RopeSwing", RopeFalling);
        ropeFall.To(land, 0.06f).When("isGrounded");

        // Reactions first: a blow landing as a punch starts interrupts the punch.
        FightStates.AddReactions(c, idle, new ReactionClips(HeroLook.Height));
        FightStates.AddAttacks(c, idle, HeroCombos.Trigger,
            PunchClips.Jab, PunchClips.Cross, PunchClips.Hook, PunchClips.Uppercut, PunchClips.Kick);
        return c;
    }
}
