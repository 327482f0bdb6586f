/*
 * Plays complete exchanges between one player and one enemy, with hits raised by animation events
 * instead of by direct calls from the test. AddAttackState gives an animator a clip that a trigger
 * starts and that raises Check4Hit part-way; the first two tests add it to the side that strikes,
 * then step the host until hit points drop. The third test needs no clip, since it deals the
 * knock-down blow itself and follows the enemy's recovery. Each test builds its own street and
 * fighters on the shared host field.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>
/// Whole fights on a baked street: the attack button, the walk, the punch animation's hit frame,
/// the enemy's own attack animation and its hit frame on the player.
/// </summary>
public sealed class FightScenarioTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 19);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>An attack state entered on the trigger, whose clip raises the hit frame part-way.</summary>
    private static void AddAttackState(Animator animator, string trigger, float length, float hitFrame)
    {
        var controller = animator.Controller!;
        var clip = ClipBuilder.Create(trigger + "Clip", length).Event(hitFrame, "Check4Hit").Event(0.01f, "PlaySFX", "Swing").Build();
        var state = controller.AddState(trigger, clip);
        // The attack can start from whatever state is playing, as soon as the trigger is set.
        // Without the exit below, the animator would stay in the attack state after the clip
        // ended.
        controller.FromAnyState(state, 0.05f).When(trigger);
        state.To(controller.States[0], 0.1f).ExitAt(1f);
        animator.Controller = controller;
    }

    [Fact]
    public void A_press_of_the_attack_button_walks_up_to_the_locked_enemy_and_the_hit_frame_lands()
    {
        CombatRig.Street(host);
        var player = CombatRig.Player(host, Vector3.Zero);
        AddAttackState(player.Animator, CombatRig.PunchTrigger, 0.5f, 0.2f);
        var combat = CombatRig.Combat(player);
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 7f), heading: 180f);
        var button = host.Scene.Create("AttackButton").Add<UIButton>();
        button.actionDown = "Punch";
        button.actionUp = "Punch";
        // The button looks for the player's combat component while the world runs, so it needs
        // some frames before a press can reach it.
        host.StepSeconds(0.3f);
        Assert.Same(combat, button.playerCombat);

        // As the lock-on side would.
        combat.CurrentTarget = enemy.Transform;
        // The enemy is 7 units off, out of reach, so the press starts a walk towards CurrentTarget
        // and the punch follows on arrival.
        button.OnPointerDown(new PointerEventData());
        Assert.True(combat.isAttacking);
        Assert.True(combat.IsMoving);
        button.OnPointerUp(new PointerEventData());
        // Letting go clears isAttacking at once but does not cancel the walk: the blow below still
        // lands.
        Assert.False(combat.isAttacking);

        var health = enemy.Get<HealthSystem>()!;
        Assert.True(host.StepUntil(() => health.CurrentHp < 20, 300));
        // One hit frame costs one hit point, 20 - 1 = 19. Had the clip's event been counted twice,
        // this would read 18.
        Assert.Equal(19, health.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, enemy.EnemyState);
        Assert.True(Vector3.Distance(player.Position, enemy.Transform.Position) <= 1.6f);
        Assert.Equal(1, combat.HitKnockDownCount);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_locked_enemy_closes_in_strikes_at_its_hit_frame_and_the_player_reacts()
    {
        CombatRig.Street(host);
        var player = CombatRig.Player(host, Vector3.Zero);
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 9f), heading: 180f, configure: e =>
        {
            e.CanAttack = true;
            e.AttackRangeDistance = 1.5f;
        });
        AddAttackState(enemy.Get<Animator>()!, CombatRig.EnemyAttackTrigger, 0.6f, 0.3f);

        // The player stands still; the enemy walks into its reach, winds up, strikes, and its
        // clip's hit frame reaches the player.
        var health = CombatRig.Health(player);
        // Six seconds cover the walk from 9 units, the half-second wind-up and the clip up to its
        // hit frame.
        Assert.True(host.StepUntil(() => health.CurrentHp < 20, 60 * 6));
        Assert.InRange(Vector3.Distance(player.Position, enemy.Transform.Position), 1.1f, 1.5f);
        // The enemy's blow takes two hit points, 20 - 2 = 18, where the player's punch takes one.
        Assert.Equal(18, health.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, player.State);
        Assert.True(host.StepUntil(() => player.State == UNITSTATE.IDLE, 100));
    }

    [Fact]
    public void A_knock_down_blow_on_the_street_ends_with_the_enemy_back_on_the_mesh_and_chasing()
    {
        CombatRig.Street(host);
        var player = CombatRig.Player(host, Vector3.Zero);
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.3f), heading: 180f);
        // Lets the enemy start and settle before the blow interrupts it.
        host.StepSeconds(0.3f);
        enemy.Hit(CombatRig.Blow(player.Root, knockDown: true));

        Assert.True(host.StepUntil(() => enemy.EnemyState == UNITSTATE.STANDUP, 600));
        // It stood at 1.3, so standing up beyond 2.5 shows that the blow threw it more than a unit
        // away from the player.
        Assert.True(enemy.Transform.Position.Z > 2.5f);
        // Standing up and being back on the mesh are separate moments; the chase can only resume
        // after the second.
        Assert.True(host.StepUntil(() => enemy.Get<Ledgerun.Engine.Navigation.NavAgent>()!.IsOnNavMesh, 200));
        host.StepSeconds(3f);
        // Without CanAttack the enemy ends its chase half a unit outside its range, which is the
        // proof that it walked back.
        Assert.InRange(Vector3.Distance(player.Position, enemy.Transform.Position), 1.7f, 1.95f);
    }
}
