/*
 * Strikes the player with hand-made blows in a simulated street and reads back state, hit points,
 * animator and body. xUnit builds a new instance for each test, so the constructor sets up the
 * world afresh and runs it for half a second before the test body starts. A test then calls
 * combat.Hit with a Blow from the shared attacker, advances the clock through the host and asserts
 * on what changed. The delays matter, because a blow that comes too soon after another is ignored.
 * The player begins with 20 hit points, the base of the expected numbers.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>The player taking hits on the street with the real physics: reactions, knock-downs and death.</summary>
public sealed class PlayerHitTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 11);
    private readonly TestPlayer player;
    private readonly PlayerCombat combat;
    private readonly HealthSystem health;
    // Stands behind the player and faces the same way (+z), so the knock-back goes along +z.
    private readonly SceneObject attacker;

    public PlayerHitTests()
    {
        CombatRig.Street(host, bake: false);
        player = CombatRig.Player(host, Vector3.Zero);
        combat = CombatRig.Combat(player);
        health = CombatRig.Health(player);
        // Added to the 0.1 s landing drag, this gives about 0.6 s on the ground, which the
        // knock-down test brackets with 0.55 to 0.7.
        combat.KnockdownTimeout = 0.5f;
        attacker = CombatRig.Attacker(host, new Vector3(0f, 0f, -1f), heading: 0f);
        host.StepSeconds(0.5f);
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// By default a blow costs one point and asks for no knock-down, so a test that gets a
    /// knock-down from a plain Blow() got it from the player's situation.
    /// </summary>
    private AttackDetails Blow(int damage = 1, bool knockDown = false) => CombatRig.Blow(attacker, damage, knockDown);

    [Fact]
    public void An_ordinary_hit_turns_the_player_to_the_attacker_and_ends_after_the_attackers_duration()
    {
        var blow = Blow(damage: 3);
        combat.Hit(blow);

        Assert.Equal(UNITSTATE.HIT, player.State);
        Assert.Equal(17, health.CurrentHp);
        Assert.Equal(7, player.Animator.GetInteger("HitId"));
        Assert.True(player.Animator.IsTriggerSet("Hit"));
        // Faces against the attacker's facing: back toward it.
        Assert.True(Vector3.Dot(player.Transform.Forward, -Vector3.UnitZ) > 0.999f);

        // Samples the state 0.05 s before and 0.05 s after blow.duration, so the reaction must end
        // inside that window whatever duration the blow carries.
        host.StepSeconds(blow.duration - 0.05f);
        Assert.Equal(UNITSTATE.HIT, player.State);
        host.StepSeconds(0.1f);
        Assert.Equal(UNITSTATE.IDLE, player.State);
    }

    [Fact]
    public void Hits_inside_the_threshold_are_ignored_and_still_clear_the_combo_flags()
    {
        // The first blow takes 20 to 19. The second, 0.1 s later, costs nothing but still clears
        // isAttacking. The third comes 0.25 s after the first and counts, leaving 18.
        combat.Hit(Blow());
        host.StepSeconds(0.1f);
        combat.isAttacking = true;
        combat.Hit(Blow());
        Assert.Equal(19, health.CurrentHp);
        Assert.False(combat.isAttacking);

        host.StepSeconds(0.15f);
        combat.Hit(Blow());
        Assert.Equal(18, health.CurrentHp);
    }

    [Fact]
    public void A_hit_shortly_after_the_player_landed_one_is_ignored()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e => e.EnableAI = false);
        host.Step();
        combat.OnInputEvent("Punch", BUTTONSTATE.PRESS);
        // Calling Check4Hit directly lands the punch without stepping the clock. The enemy's 19
        // points at the end prove that it landed, and with its AI off the enemy cannot strike
        // back.
        player.Hub.UnitAnimator!.Check4Hit();
        host.StepSeconds(0.1f);
        combat.Hit(Blow());
        Assert.Equal(20, health.CurrentHp);
        Assert.Equal(19, enemy.Get<HealthSystem>()!.CurrentHp);
    }

    [Fact]
    public void A_hit_outside_the_hitable_states_changes_nothing()
    {
        // WALLRUN is not among the HitableStates, so the blow is dropped; tests that strike in
        // another such state add it to the set first.
        player.Hub.UnitState!.currentState = UNITSTATE.WALLRUN;
        combat.Hit(Blow());
        Assert.Equal(20, health.CurrentHp);
        Assert.Equal(UNITSTATE.WALLRUN, player.State);
    }

    [Fact]
    public void A_knock_down_throws_the_player_along_the_attackers_facing_lands_and_stands_up()
    {
        combat.Hit(Blow(knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);
        Assert.Equal(19, health.CurrentHp);

        host.StepSeconds(0.1f);
        Assert.True(player.Movement.isBeingKnockedBack);
        Assert.True(player.Body.Velocity.Y > 3f);
        Assert.True(player.Body.Velocity.Z > 3f);
        Assert.False(player.Animator.ApplyRootMotion);

        // StepUntil reports whether the condition came true within its limit, so a fall that never
        // lands fails here instead of hanging.
        Assert.True(host.StepUntil(() => player.Animator.IsTriggerSet("KnockDown_End"), 600));
        Assert.False(player.Movement.isBeingKnockedBack);
        Assert.True(player.Animator.IsTriggerSet("KnockDown_Down"));
        Assert.Equal(3, player.Animator.GetInteger("KnockDown_EndId"));
        Assert.True(player.Position.Z > 2f);
        float landed = host.World.Clock.Time;

        Assert.True(host.StepUntil(() => player.State == UNITSTATE.STANDUP, 600));
        // The 0.1 s landing drag, then the time on the ground.
        Assert.InRange(host.World.Clock.Time - landed, 0.55f, 0.7f);
        Assert.True(player.Animator.IsTriggerSet("StandUp"));
        Assert.True(MathF.Abs(player.Body.Velocity.X) + MathF.Abs(player.Body.Velocity.Z) < 0.05f);
        // Standing up takes about 0.8 s, a length the test of a second knock-down relies on.
        float rising = host.World.Clock.Time;
        Assert.True(host.StepUntil(() => player.State == UNITSTATE.IDLE, 600));
        Assert.InRange(host.World.Clock.Time - rising, 0.78f, 0.84f);
    }

    [Fact]
    public void Three_quick_landed_hits_make_the_next_hit_taken_a_knock_down()
    {
        CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e => e.EnableAI = false);
        host.Step();
        for (int i = 0; i < 3; i++)
        {
            combat.OnInputEvent("Punch", BUTTONSTATE.PRESS);
            player.Hub.UnitAnimator!.Check4Hit();
            host.StepSeconds(1.5f);
        }
        Assert.Equal(3, combat.HitKnockDownCount);

        // The wait puts the last landed punch well behind, since a blow soon after one is ignored.
        // The count of 3 outlives it, turns the plain blow into a knock-down and is then set back
        // to 0.
        host.StepSeconds(3f);
        combat.Hit(Blow());
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);
        Assert.Equal(0, combat.HitKnockDownCount);
    }

    [Fact]
    public void A_hit_in_the_air_is_always_a_knock_down()
    {
        player.Transform.Position = new Vector3(0f, 4f, 0f);
        // The step lets the simulation take in the new height before the blow arrives.
        host.Step();
        combat.Hit(Blow());
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);
    }

    [Fact]
    public void A_knock_down_blow_while_down_is_an_ordinary_hit()
    {
        // Without this entry the second blow would be ignored. The 0.3 s between the two is also
        // longer than the hit threshold, which has passed by 0.25 s.
        combat.HitableStates.Add(UNITSTATE.KNOCKDOWN);
        combat.Hit(Blow(knockDown: true));
        host.StepSeconds(0.3f);
        combat.Hit(Blow(knockDown: true));
        Assert.Equal(UNITSTATE.HIT, player.State);
        Assert.True(player.Animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void A_second_knock_down_during_the_stand_up_replaces_the_first()
    {
        combat.HitableStates.Add(UNITSTATE.STANDUP);
        combat.Hit(Blow(knockDown: true));
        Assert.True(host.StepUntil(() => player.State == UNITSTATE.STANDUP, 600));
        // About half of the 0.8 s stand-up is over here. The 0.6 s wait below runs some 0.2 s past
        // its end, so a first sequence still alive would have set IDLE by then.
        host.StepSeconds(0.4f);
        combat.Hit(Blow(knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);

        // The first sequence would have ended 0.4 s later; the second keeps the player down.
        host.StepSeconds(0.6f);
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);
        Assert.True(host.StepUntil(() => player.State == UNITSTATE.IDLE, 900));
    }

    [Fact]
    public void A_lethal_ordinary_hit_kills_through_the_death_test_and_the_death_message()
    {
        // Counts the spawned items, because death is counted twice below and the drop must still
        // come once.
        var drop = player.Root.Add<SpawnItemOnDestroy>();
        int drops = 0;
        drop.itemToSpawn = new Template("Heart", scene => { drops++; return scene.Create("Heart"); });

        combat.Hit(Blow(damage: 25));

        Assert.Equal(0, health.CurrentHp);
        // One count comes from the death message and one from combat's own death test; emptying
        // the points outside combat gives just the first.
        Assert.Equal(2, combat.DeathCount);
        Assert.Equal(1, drops);
        Assert.True(player.Body.IsKinematic);
        Assert.True(player.Animator.GetBool("Death"));
        Assert.True(player.Animator.IsTriggerSet("DeathTrigger"));
        Assert.Equal(UNITSTATE.HIT, player.State);
        host.StepSeconds(1f);
        Assert.Equal(UNITSTATE.HIT, player.State);
    }

    [Fact]
    public void A_lethal_knock_down_plays_out_and_ends_on_the_ground_without_standing_up()
    {
        combat.Hit(Blow(damage: 25, knockDown: true));
        Assert.Equal(1, combat.DeathCount);
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);

        // The blow itself counted once; the second count comes when the fall has played out. The 2
        // s after it exceed the 0.5 s KnockdownTimeout, so a player able to rise would have done
        // so.
        Assert.True(host.StepUntil(() => combat.DeathCount == 2, 600));
        Assert.True(player.Body.IsKinematic);
        host.StepSeconds(2f);
        Assert.Equal(UNITSTATE.KNOCKDOWN, player.State);
        Assert.False(player.Animator.IsTriggerSet("StandUp"));
    }

    [Fact]
    public void Emptying_the_hit_points_from_outside_combat_kills_once_and_keeps_the_state()
    {
        player.Hub.UnitState!.currentState = UNITSTATE.RUN;
        health.SubstractHealth(health.CurrentHp);
        Assert.Equal(1, combat.DeathCount);
        Assert.Equal(UNITSTATE.RUN, player.State);
    }

    [Fact]
    public void A_hit_during_the_walk_to_the_target_ends_the_walk()
    {
        // Ten units is out of punching reach, so the press starts a walk to the target.
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 10f), heading: 180f, configure: e => e.EnableAI = false);
        host.Step();
        combat.CurrentTarget = enemy.Transform;
        combat.OnInputEvent("Punch", BUTTONSTATE.PRESS);
        host.StepSeconds(0.3f);
        Assert.True(combat.IsMoving);

        combat.Hit(Blow());
        Assert.False(combat.IsMoving);
        Assert.False(player.Body.IsKinematic);
        // Comparing positions catches a walk that has cleared IsMoving but still carries the
        // player along.
        var here = player.Position;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(here, player.Position) < 0.1f);
    }
}
