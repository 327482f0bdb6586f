/*
 * Checks an enemy's attacks, hit reactions, knock-down and death by calling its methods directly
 * while EnableAI is off. The constructor stands player and enemy 1.2 apart, face to face, so that
 * either can strike the other. Blows come in two ways: Blow makes a record from a bare attacker at
 * the origin, and Check4Hit strikes with the unit's current combo record. Effects that need time
 * are reached by stepping the host, often until a state appears. The searches counter records
 * requests made through the static CombatHooks.RequestTargetSearch.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>An enemy's attacks, reactions, knock-down and death, with its behaviour held still.</summary>
public sealed class EnemyActionsTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 13);
    private readonly TestPlayer player;
    private readonly EnemyAI enemy;
    private readonly HealthSystem health;
    private readonly SceneObject attacker;
    /// <summary>
    /// Expected to stay 0 after an ordinary hit and to reach 1 after a death or at the start of a
    /// knock-down.
    /// </summary>
    private int searches;

    public EnemyActionsTests()
    {
        // Baked, because the knock-down tests check that the agent is back on the nav mesh.
        CombatRig.Street(host);
        player = CombatRig.Player(host, Vector3.Zero);
        // The gap equals the collDistance of the rig's combos, so a hit sphere reaches the
        // opponent without anyone moving.
        enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e =>
        {
            e.EnableAI = false;
            e.Target = player.Root;
        });
        health = enemy.Get<HealthSystem>()!;
        // Faces the enemy from the player's side, so a knock-back throws the enemy along +z.
        attacker = CombatRig.Attacker(host, new Vector3(0f, 0f, 0f), heading: 0f);
        // The hook is static, so this assignment replaces whatever was there and points it at this
        // instance's counter.
        CombatHooks.RequestTargetSearch = () => searches++;
        // These 0.3 s are on the clock before each test begins; the removal time checked further
        // down adds them.
        host.StepSeconds(0.3f);
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private AttackDetails Blow(int damage = 1, bool knockDown = false) => CombatRig.Blow(attacker, damage, knockDown);

    [Fact]
    public void Attacks_advance_combo_and_record_from_one_and_wrap()
    {
        var records = enemy.AttackCombo[0].AttackDetails;
        var played = new List<AttackDetails>();
        for (int i = 0; i < 4; i++)
        {
            enemy.ATTACK();
            played.Add(enemy.LastAttackDetails!);
        }
        // The index moves on before a record is picked. Starting from 0, four attacks therefore
        // play records 1, 2, 0 and 1.
        Assert.Equal([records[1], records[2], records[0], records[1]], played);
        Assert.Equal(UNITSTATE.ATTACK, enemy.EnemyState);
        Assert.Same(enemy.SceneObject, records[1].inflictor);
        // The last attack used records[1], whose animTriggerId is 2.
        Assert.Equal(2, enemy.Get<Ledgerun.Engine.Animation.Animator>()!.GetInteger("AttackId"));

        // The record lasts 0.6 s, so the enemy should have recovered just after that.
        host.StepSeconds(0.65f);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
    }

    [Fact]
    public void Random_picks_still_advance_the_combo_in_turn()
    {
        // Two combos are needed to see the order: the combo index goes 1, 0, 1, 0, while the
        // attack index is random and can only be checked for range.
        enemy.AttackCombo = [CombatRig.Combo("Attack", 3), CombatRig.Combo("Attack", 3)];
        enemy.PickRandomAttack = true;
        var combos = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            enemy.ATTACK();
            combos.Add(enemy.CurrentComboIndex);
            Assert.InRange(enemy.CurrentAttackIndex, 0, 2);
        }
        Assert.Equal([1, 0, 1, 0], combos);
    }

    [Theory]
    [InlineData(UNITSTATE.PUNCH)]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.STANDUP)]
    public void No_attack_while_the_player_punches_is_down_or_stands_up(UNITSTATE playerState)
    {
        player.Hub.UnitState!.currentState = playerState;
        enemy.EnemyState = UNITSTATE.IDLE;
        // A marker value: a refused attack has to leave the time of the last attack alone as well
        // as the state.
        enemy.LastAttackTime = 0.25f;
        enemy.ATTACK();
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        Assert.Equal(0.25f, enemy.LastAttackTime);
        Assert.True(host.LogSink.Contains("Enemy Wait For Attack"));
    }

    [Fact]
    public void The_enemys_hit_frame_strikes_the_player_in_its_sphere()
    {
        enemy.ATTACK();
        // Called by hand in place of the animation's hit frame. The enemy's record does 2 damage,
        // so the player drops from 20 to 18.
        enemy.UnitAnimator!.Check4Hit();
        Assert.Equal(18, CombatRig.Health(player).CurrentHp);
        Assert.Equal(UNITSTATE.HIT, player.State);
    }

    // Records are shared data: whoever started a hit with one last is not who strikes with it now.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_striker_writes_itself_into_a_shared_record_right_before_the_hit(bool enemyStrikes)
    {
        var stranger = CombatRig.Attacker(host, new Vector3(5f, 0f, 1.2f), heading: 0f);
        if (enemyStrikes)
        {
            enemy.ATTACK();
            // Overwrites the inflictor between the start of the attack and its hit frame, as
            // another unit sharing the record could. Check4Hit has to put the striker back before
            // it delivers the hit.
            enemy.LastAttackDetails!.inflictor = stranger;
            enemy.UnitAnimator!.Check4Hit();
            Assert.Equal(UNITSTATE.HIT, player.State);
            // Back toward the enemy, not against the stranger's facing.
            Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitZ) > 0.99f);
        }
        else
        {
            combat(player).OnInputEvent("Punch", BUTTONSTATE.PRESS);
            combat(player).lastAttack!.inflictor = stranger;
            player.Hub.UnitAnimator!.Check4Hit();
            Assert.Equal(UNITSTATE.HIT, enemy.EnemyState);
            Assert.True(Vector3.Dot(enemy.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        }

        static PlayerCombat combat(TestPlayer p) => CombatRig.Combat(p);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_knock_down_keeps_the_attacker_it_was_hit_by(bool enemyFalls)
    {
        var blow = Blow(knockDown: true);
        // The attacker shares the origin with the player, so in the player's case the throw along
        // +z has to come from the attacker's facing, not from the offset between them.
        if (enemyFalls) enemy.Hit(blow);
        else CombatRig.Combat(player).Hit(blow);
        // Another unit starts a hit with the same record, facing across the street.
        blow.inflictor = CombatRig.Attacker(host, new Vector3(3f, 0f, 0f), heading: 90f);
        // The throw is measured only after the record names someone facing +x. Reading the
        // inflictor late would send the unit along x.
        host.StepSeconds(0.1f);
        var v = enemyFalls ? enemy.Rb!.Velocity : player.Body.Velocity;
        Assert.True(v.Z > 3f, $"{v}");
        Assert.True(MathF.Abs(v.X) < 0.1f, $"{v}");
    }

    [Fact]
    public void An_empty_list_of_hitable_states_makes_the_enemy_immune()
    {
        // An empty list means that no state can be hit, not that there is no restriction.
        enemy.HitableStates.Clear();
        var facing = enemy.Transform.Rotation;
        enemy.Hit(Blow(knockDown: true));
        Assert.Equal(20, health.CurrentHp);
        // Wandering is the state the enemy was already in. The rig lists it as hitable, so only
        // the cleared list stops this blow.
        Assert.Equal(UNITSTATE.Wandering, enemy.EnemyState);
        Assert.Equal(facing, enemy.Transform.Rotation);
    }

    [Fact]
    public void An_ordinary_hit_faces_the_attacker_and_recovers()
    {
        enemy.Hit(Blow(damage: 4));
        Assert.Equal(16, health.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, enemy.EnemyState);
        Assert.True(enemy.IsUnderAttack);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        // The blow lasts 0.4 s, so this lands just past the recovery.
        host.StepSeconds(0.45f);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        Assert.False(enemy.IsUnderAttack);
        Assert.Equal(0, searches);
    }

    [Fact]
    public void A_lethal_ordinary_hit_kills_at_once_and_the_unit_blinks_out()
    {
        int deaths = 0;
        enemy.OnDestroy.AddListener(() => deaths++);
        var drop = enemy.SceneObject.Add<SpawnItemOnDestroy>();
        int items = 0;
        // Counts creations, so the test can see that the drop happens once.
        drop.itemToSpawn = new Template("Coin", scene => { items++; return scene.Create("Coin"); });
        // Gives the unit a renderer to blink; a unit without one is removed as soon as the delay
        // ends.
        var shape = enemy.SceneObject.CreateChild("Body").Add<MeshRenderer>();
        host.Step();
        Assert.Contains(enemy.SceneObject, EnemyManager.EnemyList);

        // No step follows before the checks, so the whole death has to happen inside Hit: the
        // state, the frozen body, the removal from EnemyList, the event, the drop and the new
        // target search.
        enemy.Hit(Blow(damage: 25));

        Assert.True(enemy.isDead);
        Assert.False(enemy.EnableAI);
        Assert.Equal(UNITSTATE.DEATH, enemy.EnemyState);
        Assert.True(enemy.Rb!.IsKinematic);
        Assert.DoesNotContain(enemy.SceneObject, EnemyManager.EnemyList);
        Assert.Equal(1, deaths);
        Assert.Equal(1, items);
        Assert.Equal(1, searches);
        Assert.True(host.LogSink.Contains("Enemy Destroyed"));

        // Later hits do not kill it again.
        enemy.EnemyState = UNITSTATE.IDLE;
        // IDLE is a hitable state, so the blow is not turned away by the state list, and only the
        // earlier death prevents a second one.
        enemy.Hit(Blow());
        Assert.Equal(1, deaths);

        host.StepSeconds(2.5f);
        bool blinkedOff = false;
        // Looks at the renderer after each step, because it is off only part of the time.
        host.StepUntil(() => { blinkedOff |= !shape.Enabled; return enemy.SceneObject.IsDestroyed; }, 400);
        Assert.True(blinkedOff);
        Assert.True(enemy.SceneObject.IsDestroyed);
        // The unit disappears about 4 s after the blow: a delay of 2 s, then the blinking. The 0.3
        // s come from the constructor.
        Assert.InRange(host.World.Clock.Time, 0.3f + 3.9f, 0.3f + 4.2f);
    }

    [Fact]
    public void A_unit_without_renderers_is_removed_as_soon_as_the_delay_ends()
    {
        enemy.Hit(Blow(damage: 25));
        // Checking at 1.95 s and again at 2.05 s brackets the delay of 2 s.
        host.StepSeconds(1.95f);
        Assert.False(enemy.SceneObject.IsDestroyed);
        host.StepSeconds(0.1f);
        Assert.True(enemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_knock_down_throws_the_enemy_lands_it_and_it_stands_up_and_walks_on()
    {
        enemy.KnockdownTimeout = 0.3f;
        enemy.Hit(Blow(knockDown: true));
        // The search is requested as the knock-down starts, not when the enemy lands.
        Assert.Equal(1, searches);
        Assert.Equal(UNITSTATE.KNOCKDOWN, enemy.EnemyState);
        // The agent is off during the throw, so the body's velocity moves the unit without the
        // agent steering against it.
        Assert.False(enemy.Get<NavAgent>()!.Enabled);

        host.StepSeconds(0.1f);
        Assert.True(enemy.Rb!.Velocity.Y > 3f);
        Assert.True(enemy.Rb!.Velocity.Z > 3f);

        Assert.True(host.StepUntil(() => enemy.EnemyState == UNITSTATE.KNOCKDOWNGROUNDED, 600));
        // The enemy started at z = 1.2, so it has to have flown at least 1.3 units away from the
        // attacker.
        Assert.True(enemy.Transform.Position.Z > 2.5f);
        Assert.True(host.StepUntil(() => enemy.EnemyState == UNITSTATE.STANDUP, 600));
        // Standing up clears the time of the last attack along with the under-attack flag.
        Assert.Equal(0f, enemy.LastAttackTime);
        Assert.False(enemy.IsUnderAttack);

        host.StepSeconds(1.15f);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        // The throw moved the unit while its agent was off, so the agent has to find the mesh
        // again at the new place.
        Assert.True(enemy.Get<NavAgent>()!.IsOnNavMesh);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED)]
    [InlineData(UNITSTATE.STANDUP)]
    public void A_hit_that_cuts_a_knock_down_short_gives_the_agent_back_when_it_recovers(UNITSTATE cutIn)
    {
        // None of these states is hitable by default; without this the second blow would be
        // ignored.
        enemy.HitableStates.Add(cutIn);
        enemy.Hit(Blow(knockDown: true));
        Assert.True(host.StepUntil(() => enemy.EnemyState == cutIn, 600));
        enemy.Hit(Blow());
        // The second blow interrupts the sequence that would have given the agent back. The agent
        // stays off during the reaction, and the recovery from this hit has to enable it.
        Assert.False(enemy.Get<NavAgent>()!.Enabled);
        host.StepSeconds(2f);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        Assert.True(enemy.Get<NavAgent>()!.IsOnNavMesh);
        Assert.False(enemy.IsUnderAttack);
    }

    [Fact]
    public void A_lethal_knock_down_kills_only_after_the_landing_and_hits_the_ground()
    {
        int deaths = 0;
        enemy.OnDestroy.AddListener(() => deaths++);
        enemy.Hit(Blow(damage: 25, knockDown: true));
        // The 25 damage is taken at once and stops at 0 hit points, but the enemy counts as dead
        // only after landing.
        Assert.Equal(0, health.CurrentHp);
        Assert.False(enemy.isDead);

        Assert.True(host.StepUntil(() => enemy.isDead, 600));
        Assert.Equal(1, deaths);
        // Unlike a death on the spot, this one leaves the body non-kinematic.
        Assert.False(enemy.Rb!.IsKinematic);
        var animator = enemy.Get<Ledgerun.Engine.Animation.Animator>()!;
        // The unit is already lying down, so only the Death flag is set and the falling
        // animation's trigger is not.
        Assert.False(animator.IsTriggerSet("DeathTrigger"));
        Assert.True(animator.GetBool("Death"));

        // It stays dead while it blinks out.
        host.StepSeconds(1.5f);
        // After 1.5 s the unit still exists, as the removal delay is 2 s. The rest of the
        // knock-down must not have moved it on to standing up or IDLE.
        Assert.Equal(UNITSTATE.DEATH, enemy.EnemyState);
    }

    [Fact]
    public void The_same_velocity_queued_twice_is_applied_once()
    {
        enemy.SetVelocity(new Vector3(0f, 3f, 0f));
        // Called directly instead of stepping the host, so no gravity or contact changes the
        // velocity being checked.
        enemy.OnFixedUpdate();
        Assert.Equal(3f, enemy.Rb!.Velocity.Y, 3);
        // Clearing the body's velocity exposes the rule: a queued value equal to the previous one
        // is skipped, even though the body no longer moves that way.
        enemy.Rb!.Velocity = Vector3.Zero;
        enemy.SetVelocity(new Vector3(0f, 3f, 0f));
        enemy.OnFixedUpdate();
        Assert.Equal(0f, enemy.Rb!.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0.02f, 0.02f, false)]
    [InlineData(0f, 2f, true)]
    [InlineData(-2f, 0f, true)]
    public void Facing_a_transform_standing_on_the_enemy_keeps_the_rotation(float dx, float dz, bool turns)
    {
        var before = enemy.Transform.Rotation;
        var spot = host.Scene.Create("Spot");
        // The spot is raised by 1, but only the horizontal offset counts. An offset of 0.02 by
        // 0.02 is about 0.03 long, too short to give a direction, so the rotation stays.
        spot.Transform.Position = enemy.Transform.Position + new Vector3(dx, 1f, dz);
        enemy.LookAtTarget(spot.Transform);
        Assert.Equal(turns, Rotations.Angle(before, enemy.Transform.Rotation) > 1f);
    }

    [Fact]
    public void The_ground_test_without_a_capsule_logs_and_answers_no()
    {
        // This unit has no capsule to measure from; the test is answered with false and an error
        // that names the object, not with an exception.
        var bare = host.Scene.Create("Bare").Add<EnemyAI>();
        Assert.False(bare.IsGrounded());
        Assert.Contains(host.Errors, e => e.Message.Contains("'Bare'"));
        // An enemy with a capsule on the same street answers true, so the false above comes from
        // the missing capsule.
        Assert.True(enemy.IsGrounded());
    }
}
