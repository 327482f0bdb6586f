/*
 * Follows a press through PlayerCombat and checks which hit it plays, and when. The constructor
 * sets up an unbaked street and a player and runs one step; tests then feed presses straight into
 * OnInputEvent and let time pass. Three cases matter: a press between hits chains within the
 * window, a press during a hit is held until that hit ends, and a press after a combo's last hit
 * starts the next combo a third of a window later. Attacks are compared by reference, so a test
 * knows exactly which entry of AttackCombo was played.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>Presses becoming punches: the combo window, the buffered press, the reset after a combo's last hit.</summary>
public sealed class PlayerAttackTests : GameTest
{
    // With no animation of its own playing, the controller's idle state is one second long: that is the chain window.
    private const float Window = 1f;
    private readonly HeadlessHost host = new(seed: 5);
    private readonly TestPlayer player;
    private readonly PlayerCombat combat;

    public PlayerAttackTests()
    {
        CombatRig.Street(host, bake: false);
        player = CombatRig.Player(host, Vector3.Zero);
        combat = CombatRig.Combat(player);
        host.Step();
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private void Press() => combat.OnInputEvent("Punch", BUTTONSTATE.PRESS);

    /// <summary>
    /// Returns the very object stored in the combo, which is what Assert.Same needs. Both indexes
    /// count from 0, while the animator's PunchId starts at 1.
    /// </summary>
    private AttackDetails Hit(int combo, int index) => combat.AttackCombo[combo].AttackDetails[index];

    [Fact]
    public void Presses_inside_the_window_chain_and_the_combos_last_hit_leads_to_the_next_combo()
    {
        // Lets the chain go on although these punches hit nobody.
        combat.comboContinueOnHit = false;

        Press();
        Assert.Same(Hit(0, 0), combat.lastAttack);
        Assert.Equal(UNITSTATE.PUNCH, player.State);
        Assert.Equal(1, player.Animator.GetInteger("PunchId"));
        Assert.True(player.Animator.IsTriggerSet("Punch"));
        Assert.True(combat.isAttacking);

        // Longer than one hit, so the player is idle again, but still well inside the one-second
        // window.
        host.StepSeconds(0.4f);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Assert.False(combat.isAttacking);

        Press();
        Assert.Same(Hit(0, 1), combat.lastAttack);
        Assert.Equal(2, player.Animator.GetInteger("PunchId"));
        host.StepSeconds(0.4f);

        // After the combo's last hit a press plays nothing at once; a third of the window later the next combo starts by itself.
        float pressed = host.World.Clock.Time;
        Press();
        Assert.Same(Hit(0, 1), combat.lastAttack);
        Assert.True(combat.comboComplete);
        // A further press during the delay must not restart the wait or skip a combo; the time
        // below is measured from the first one.
        Press();
        host.StepUntil(() => combat.lastAttack != Hit(0, 1), 120);
        Assert.Same(Hit(1, 0), combat.lastAttack);
        // A third of a second, give or take 0.02, which is slightly more than one frame at 60 per
        // second.
        Assert.InRange(host.World.Clock.Time - pressed, Window / 3f - 0.02f, Window / 3f + 0.02f);
        Assert.Equal(1, combat.CurrentComboIndex);
        Assert.False(combat.comboComplete);
        Assert.Equal(UNITSTATE.PUNCH, player.State);
    }

    [Fact]
    public void A_press_after_the_window_replays_the_last_hit_instead_of_starting_over()
    {
        combat.comboContinueOnHit = false;
        Press();
        host.StepSeconds(0.4f);
        Press();
        Assert.Same(Hit(0, 1), combat.lastAttack);
        // Steps the index back, so that a replay gives Hit(0, 0) and can be told from Hit(0, 1),
        // the last one played.
        combat.CurrentAttackIndex = 0;
        // 1.2 seconds since the last hit: the window has closed and the chain can no longer
        // advance.
        host.StepSeconds(Window + 0.2f);

        float before = combat.lastAttackTime;
        Press();
        Assert.Same(Hit(0, 0), combat.lastAttack);
        // The newer time shows that the press really started a hit.
        Assert.True(combat.lastAttackTime > before);
    }

    [Fact]
    public void A_press_during_a_hit_is_buffered_once_and_plays_the_next_hit_when_the_hit_ends()
    {
        combat.comboContinueOnHit = false;
        Press();
        // Five frames in, the first hit is still running, so the next press cannot play at once
        // and is buffered.
        host.Step(5);
        Press();
        Assert.True(combat.ContinuePunchCombo);
        // Only one press is held: this one must not queue a third hit.
        Press();

        host.StepSeconds(0.2f);
        // About 0.28 seconds after the first press its hit is still going, so the buffered one has
        // not cut it short.
        Assert.Same(Hit(0, 0), combat.lastAttack);
        host.StepUntil(() => combat.lastAttack != Hit(0, 0), 60);
        Assert.Same(Hit(0, 1), combat.lastAttack);
        Assert.Equal(UNITSTATE.PUNCH, player.State);
        // Playing the buffered hit uses it up; a flag left standing would start another hit by
        // itself.
        Assert.False(combat.ContinuePunchCombo);

        // During the combo's last hit there is nothing to buffer.
        Press();
        Assert.False(combat.ContinuePunchCombo);
        // The last hit runs out and the player goes idle instead of moving on to the next combo.
        host.StepSeconds(0.35f);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Assert.Same(Hit(0, 1), combat.lastAttack);
    }

    [Fact]
    public void With_continue_on_hit_a_buffered_press_goes_on_only_after_a_landed_hit()
    {
        // comboContinueOnHit keeps its default here, so the buffered second press depends on the
        // first hit landing.
        Press();
        Press();
        host.StepSeconds(0.35f);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Assert.Same(Hit(0, 0), combat.lastAttack);
        // The missed hit breaks the chain and sets the time back to 0, which is why the window has
        // to be waited out below.
        Assert.Equal(0f, combat.lastAttackTime);

        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f);
        // A broken chain leaves the window measured from time 0: wait it out so the combo starts over.
        host.StepSeconds(Window);
        Press();
        Press();
        // No clip in this test raises the hit frame, so it is called by hand while the first hit
        // is running and the enemy stands 1.2 units ahead.
        player.Hub.UnitAnimator!.Check4Hit();
        Assert.True(combat.TargetHit);
        Assert.Equal(19, enemy.Get<HealthSystem>()!.CurrentHp);
        host.StepSeconds(0.35f);
        Assert.Equal(UNITSTATE.PUNCH, player.State);
        // The same two presses as before, but with a landed hit the buffered one goes through.
        Assert.Same(Hit(0, 1), combat.lastAttack);
    }

    [Fact]
    public void Single_hit_combos_answer_every_press_a_third_of_the_window_later_with_the_next_combo()
    {
        // With one hit per combo, the first hit is also the last, so a press always leads to the
        // delayed start of the following combo.
        combat.AttackCombo = [CombatRig.Combo("Punch", 1), CombatRig.Combo("Punch", 1)];
        Press();
        Assert.Null(combat.lastAttack);
        host.StepSeconds(Window / 3f + 0.05f);
        Assert.Same(Hit(1, 0), combat.lastAttack);

        host.StepSeconds(0.5f);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Press();
        Assert.Same(Hit(1, 0), combat.lastAttack);
        host.StepSeconds(Window / 3f + 0.05f);
        // After the last combo the index wraps around: combo 1 is followed by combo 0.
        Assert.Same(Hit(0, 0), combat.lastAttack);
    }

    /// <summary>
    /// Each row changes one thing about a valid press: the phase, the letter case, the action name
    /// or the player's state. The state must come out as it went in.
    /// </summary>
    [Theory]
    [InlineData("Punch", BUTTONSTATE.RELEASE, UNITSTATE.IDLE)]
    [InlineData("Punch", BUTTONSTATE.HOLD, UNITSTATE.IDLE)]
    [InlineData("punch", BUTTONSTATE.PRESS, UNITSTATE.IDLE)]
    [InlineData("Kick", BUTTONSTATE.PRESS, UNITSTATE.IDLE)]
    [InlineData("Punch", BUTTONSTATE.PRESS, UNITSTATE.WALLRUN)]
    public void Only_a_press_of_punch_in_an_attack_state_punches(string action, BUTTONSTATE phase, UNITSTATE state)
    {
        player.Hub.UnitState!.currentState = state;
        combat.OnInputEvent(action, phase);
        Assert.Null(combat.lastAttack);
        Assert.Equal(state, player.State);
    }

    [Fact]
    public void Missing_or_empty_combos_play_nothing()
    {
        // First a list without combos, then a combo without hits: indexing into either would
        // throw.
        combat.AttackCombo = [];
        Press();
        combat.AttackCombo = [new CustomDamageObject { animTrigger = "Punch" }];
        Press();
        // Outlasts the delay of a third of a window, so a combo started late would be noticed too.
        host.StepSeconds(1f);
        Assert.Null(combat.lastAttack);
        Assert.Equal(UNITSTATE.IDLE, player.State);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_hit_frame_hits_each_unit_in_the_sphere_once_and_grows_the_landed_row()
    {
        var near = CombatRig.Enemy(host, new Vector3(0.3f, 0f, 1.2f), heading: 180f, name: "Near");
        var other = CombatRig.Enemy(host, new Vector3(-0.4f, 0f, 1.3f), heading: 180f, name: "Other");
        var far = CombatRig.Enemy(host, new Vector3(0f, 0f, 4f), heading: 180f, name: "Far");
        // A second collider on the same unit, also inside the sphere.
        var chest = near.SceneObject.Add<SphereCollider>();
        chest.Radius = 0.3f;
        chest.Center = new Vector3(0f, 1.1f, 0f);
        // One step brings the new enemies and the extra collider into the world before the sphere
        // is tested.
        host.Step();

        // No attack has been chosen yet, so there is no damage to deal. If this call counted, Near
        // would end at 18.
        player.Hub.UnitAnimator!.Check4Hit();      // before any hit: nothing
        Press();
        player.Hub.UnitAnimator!.Check4Hit();

        // Near has two colliders inside the sphere but loses one hit point, so hits are counted
        // per unit.
        Assert.Equal(19, near.Get<HealthSystem>()!.CurrentHp);
        Assert.Equal(19, other.Get<HealthSystem>()!.CurrentHp);
        Assert.Equal(20, far.Get<HealthSystem>()!.CurrentHp);
        // The row grows by units hit, not by punches: one punch that reaches two enemies counts 2.
        Assert.Equal(2, combat.HitKnockDownCount);
        // The attack data itself is marked with the player as its source, so the stored combo
        // entry changes when it is used.
        Assert.Same(player.Root, Hit(0, 0).inflictor);
    }
}
