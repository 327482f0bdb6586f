/*
 * Runs enemies in a headless world with a fixed seed and checks where they stand, which state they
 * are in and when they strike. The constructor bakes the street, puts one player at the origin and
 * lets 0.2 seconds pass. A test then places an enemy through CombatRig, sets its orders in the
 * configure callback, and advances the host by seconds, by frames or until a condition holds. Host
 * and player are instance fields, and xUnit builds a new instance for each test, so neither is
 * carried from one test to the next.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Navigation;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>Enemies on a baked street: searching, roaming, chasing, waiting and striking.</summary>
public sealed class EnemyBehaviourTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 17);
    private readonly TestPlayer player;

    public EnemyBehaviourTests()
    {
        CombatRig.Street(host);
        player = CombatRig.Player(host, Vector3.Zero);
        // The player's own punches and hits stay out of the way here.
        CombatRig.Combat(player).HitableStates.Clear();
        // Moves the clock off zero before an enemy exists. The tests read a LastAttackTime of 0 as
        // "has not struck", which works only if real strikes happen later than time 0.
        host.StepSeconds(0.2f);
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private float Distance(EnemyAI e) => Vector3.Distance(e.Transform.Position, player.Position);

    [Fact]
    public void An_enemy_finds_the_player_only_inside_its_detection_sphere_at_its_searches()
    {
        // 25 units is outside the detection sphere, so a second and a half of searching must leave
        // Target null.
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 25f));
        host.StepSeconds(1.5f);
        Assert.Null(enemy.Target);
        Assert.Equal(UNITSTATE.Wandering, enemy.EnemyState);

        player.Transform.Position = new Vector3(0f, 0f, 8f);
        // The player now stands 17 units away. The enemy notices at its next search, not at the
        // moment of the move, so the wait is a little over one second.
        host.StepSeconds(1.05f);
        Assert.Same(player.Root, enemy.Target);
        Assert.False(enemy.IsIdling);
        Assert.False(enemy.IsPatrolling);
    }

    [Fact]
    public void A_chasing_enemy_without_permission_stops_half_a_unit_outside_its_range_and_never_strikes()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 12f));
        host.StepSeconds(1f);
        Assert.Equal(UNITSTATE.RUN, enemy.EnemyState);
        Assert.Equal(2f, enemy.Get<Ledgerun.Engine.Animation.Animator>()!.GetFloat("MovementSpeed"));

        host.StepSeconds(8f);
        // The range is left at its default here, and the stop lies half a unit beyond it. The band
        // leaves room for the length of the last step.
        Assert.InRange(Distance(enemy), 1.75f, 1.95f);
        Assert.Equal(0f, enemy.Get<Ledgerun.Engine.Animation.Animator>()!.GetFloat("MovementSpeed"));
        // The state stays RUN although the enemy stands still, so only MovementSpeed tells a
        // halted chaser from a moving one.
        Assert.Equal(UNITSTATE.RUN, enemy.EnemyState);
        Assert.Equal(0f, enemy.LastAttackTime);
        Assert.Equal(20, CombatRig.Health(player).CurrentHp);
        // The enemy is on the +Z side, so facing the player means looking along -Z. A dot product
        // above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void The_locked_enemy_walks_on_into_its_range_and_strikes_a_player_who_stands_still()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 12f), configure: e =>
        {
            e.CanAttack = true;
            e.AttackRangeDistance = 1.5f;
        });
        // isWaiting turns true when the wind-up begins, which makes it the marker for timing the
        // strike. The limit counts frames: 60 * 8 is eight seconds.
        Assert.True(host.StepUntil(() => enemy.isWaiting, 60 * 8));
        float windUp = host.World.Clock.Time;
        // With CanAttack set, the enemy does not halt at range plus a half (2.0 here) but walks on
        // until it is inside 1.5.
        Assert.InRange(Distance(enemy), 1.1f, 1.5f);
        Assert.Equal(0f, enemy.LastAttackTime);

        Assert.True(host.StepUntil(() => enemy.LastAttackTime > 0f, 120));
        // The wind-up lasts half a second, measured from the frame in which isWaiting was first
        // seen true.
        Assert.InRange(host.World.Clock.Time - windUp, 0.45f, 0.55f);
        Assert.Equal(UNITSTATE.ATTACK, enemy.EnemyState);
        Assert.False(enemy.isWaiting);
        // It stopped where it struck from, inside its range.
        Assert.InRange(Distance(enemy), 1.1f, 1.5f);

        // The next strike waits for the interval.
        float first = enemy.LastAttackTime;
        Assert.True(host.StepUntil(() => enemy.LastAttackTime > first, 300));
        Assert.InRange(enemy.LastAttackTime - first, 1.2f, 1.8f);
    }

    [Fact]
    public void Permission_rewritten_every_frame_during_the_wind_up_starts_no_second_strike()
    {
        // At 1.2 units and turned towards the player, the enemy is in range from the start, so
        // walking and turning add nothing to the measured intervals.
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e =>
        {
            e.CanAttack = true;
            e.AttackRangeDistance = 1.5f;
        });
        var strikes = new List<float>();
        float last = 0f;
        for (int i = 0; i < 60 * 6; i++)
        {
            // As the lock-on does on each of its searches for the locked enemy.
            enemy.isWaiting = false;
            host.Step();
            // A strike shows only as a rise of LastAttackTime, so comparing it after each frame
            // records each strike once.
            if (enemy.LastAttackTime > last) strikes.Add(enemy.LastAttackTime);
            last = enemy.LastAttackTime;
        }
        // 360 frames are six seconds; with about 1.75 seconds between strikes, three or four fit.
        Assert.InRange(strikes.Count, 3, 4);
        for (int i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i] - strikes[i - 1], 1.7f, 1.8f);
        // One log entry per strike shows that clearing isWaiting did not start a second wind-up
        // beside the running one. A wind-up still open at the last frame would also upset this
        // equality, so take care when changing the loop length.
        Assert.Equal(strikes.Count, host.LogSink.Entries.Count(e => e.Message == "Enemy Wait For Attack"));
    }

    [Fact]
    public void A_waiting_enemy_of_the_lock_on_list_stands_ready_at_ten()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 18f), configure: e =>
        {
            e.CanAttack = false;
            e.isWaiting = true;
            e.AttackRangeDistance = 10f;
        });
        host.StepSeconds(6f);
        // The same half unit applies to the longer distance: 10 + 0.5 = 10.5, less a little for
        // the last step.
        Assert.InRange(Distance(enemy), 10.3f, 10.55f);

        // Puts the player 8 units from the enemy, nearer than its 10. The enemy must neither back
        // off nor close in, only go idle.
        player.Transform.Position = new Vector3(0f, 0f, enemy.Transform.Position.Z - 8f);
        host.StepSeconds(1f);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        Assert.InRange(Distance(enemy), 7.9f, 8.1f);
        Assert.Equal(0f, enemy.LastAttackTime);
    }

    [Fact]
    public void A_refused_attack_retries_every_half_second()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e => e.CanAttack = true);
        // A player in the PUNCH state makes the enemy's attack be refused at the end of the
        // wind-up, so LastAttackTime stays 0.
        player.Hub.UnitState!.currentState = UNITSTATE.PUNCH;
        int Tries() => host.LogSink.Entries.Count(e => e.Message == "Enemy Wait For Attack");
        Assert.True(host.StepUntil(() => Tries() == 1, 300));
        host.StepSeconds(2.1f);
        Assert.Equal(0f, enemy.LastAttackTime);
        // The first try plus one every half second: 2.1 seconds hold four more, which makes five.
        Assert.Equal(5, Tries());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wind_up_cut_short_hands_back_the_wait_and_the_enemy_strikes_again(bool byHit)
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 1.2f), heading: 180f, configure: e => e.CanAttack = true);
        Assert.True(host.StepUntil(() => enemy.isWaiting, 120));
        if (byHit)
        {
            enemy.Hit(CombatRig.Blow(player.Root));
        }
        else
        {
            // Being inactive for one step interrupts the wind-up just as a hit does. If isWaiting
            // stayed true afterwards, the enemy would be stuck waiting for a strike that no longer
            // comes.
            enemy.SceneObject.SetActive(false);
            host.Step();
            enemy.SceneObject.SetActive(true);
        }
        Assert.False(enemy.isWaiting);
        Assert.True(host.StepUntil(() => enemy.EnemyState == UNITSTATE.ATTACK, 60 * 3), "it never struck again");
    }

    [Fact]
    public void An_enemy_told_to_hold_back_while_nearer_than_its_distance_stops_where_it_stands()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 12f));
        // The enemy has to be on the move and well inside 10 units before the order arrives;
        // otherwise it would still have ground to cover.
        Assert.True(host.StepUntil(() => Distance(enemy) < 6f, 60 * 5));
        enemy.isWaiting = true;
        enemy.AttackRangeDistance = 10f;
        // One step lets the new order take effect before the position is recorded.
        host.Step();
        var stood = enemy.Transform.Position;
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(stood, enemy.Transform.Position) < 0.1f, $"walked on to {Distance(enemy):0.00}");
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        Assert.Equal(0f, enemy.Get<Ledgerun.Engine.Animation.Animator>()!.GetFloat("MovementSpeed"));
    }

    [Fact]
    public void An_enemy_given_its_target_roams_idles_patrols_and_idles_again()
    {
        // The target is set by hand while the player is about 28 units away, farther than the 25
        // at which a search finds nobody. Equal minimum and maximum idle times fix the pause at
        // one second.
        var enemy = CombatRig.Enemy(host, new Vector3(20f, 0f, 20f), configure: e =>
        {
            e.Target = player.Root;
            e.minIdleTime = 1f;
            e.maxIdleTime = 1f;
            e.patrolRange = 5f;
        });
        host.StepSeconds(0.5f);
        Assert.True(enemy.IsIdling);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);

        // Brings the total to 1.1 seconds, just past the one-second idle, so the patrol must have
        // begun.
        host.StepSeconds(0.6f);
        Assert.True(enemy.IsPatrolling);
        Assert.Equal(UNITSTATE.RUN, enemy.EnemyState);
        var point = enemy.CurrentPatrolPoint;
        // The patrol point is picked around HomePosition, not around the player; the extra 0.5 is
        // tolerance on the range of 5.
        Assert.True(Vector3.Distance(point, enemy.HomePosition) <= 5f + 0.5f);

        Assert.True(host.StepUntil(() => enemy.IsIdling, 600));
        Assert.True(Vector3.Distance(enemy.Transform.Position, point) <= 1.5f);
        Assert.Equal(UNITSTATE.IDLE, enemy.EnemyState);
        Assert.Equal(0f, enemy.Get<Ledgerun.Engine.Animation.Animator>()!.GetFloat("MovementSpeed"));
    }

    [Fact]
    public void Started_enemies_are_listed_once_and_leave_the_list_when_they_die()
    {
        var a = CombatRig.Enemy(host, new Vector3(5f, 0f, 25f), name: "A");
        var b = CombatRig.Enemy(host, new Vector3(-5f, 0f, 25f), name: "B");
        // Enemies enter the list when they start, so a few frames must run first. Three frames
        // also show that later ones add no duplicates.
        host.Step(3);
        Assert.Equal([a.SceneObject, b.SceneObject], EnemyManager.EnemyList);

        a.Death();
        Assert.Equal([b.SceneObject], EnemyManager.EnemyList);
        // The player's death switches off the AI of the enemies still listed and empties the list,
        // within the call itself.
        EnemyManager.PlayerHasDied();
        Assert.False(b.EnableAI);
        Assert.Empty(EnemyManager.EnemyList);
    }

    [Fact]
    public void A_hit_before_the_search_has_found_the_player_does_not_blind_the_enemy()
    {
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 25f));
        host.StepSeconds(0.5f);
        // The blow comes from the player's root while Target is still null. The search must go on
        // afterwards and find the player once it is 15 units away.
        enemy.Hit(CombatRig.Blow(player.Root));
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        host.StepSeconds(1.5f);
        Assert.Same(player.Root, enemy.Target);
    }

    [Fact]
    public void An_enemy_off_the_mesh_does_nothing()
    {
        // Bakes again with no layers selected, which leaves no mesh to walk on. The enemy still
        // finds its target, but its state stays Wandering and it keeps its place.
        NavMeshSources.BakeScene(host.World, Ledgerun.Engine.Scene.LayerMask.Nothing, Ledgerun.Engine.Scene.LayerMask.Nothing);
        var enemy = CombatRig.Enemy(host, new Vector3(0f, 0f, 8f));
        host.StepSeconds(3f);
        Assert.Same(player.Root, enemy.Target);
        Assert.Equal(UNITSTATE.Wandering, enemy.EnemyState);
        Assert.InRange(Distance(enemy), 7.9f, 8.1f);
    }
}
