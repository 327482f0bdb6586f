/*
 * Checks how a target search hands out attack permission by writing three values to an enemy's
 * EnemyAI: whether it may attack, whether it waits, and its attack range. The constructor adds the
 * gameplay hub, whose PlayerCombat receives the locked unit, and registers the player at (0, 0,
 * 2), the point distances are measured from. The tests place enemies, call FindTarget and read the
 * values back through Permission. The locked enemy ends with (true, false, 1.5) and the other
 * candidates with (false, true, 10), while enemies outside the candidate list are left alone.
 */
using Ledgerun.Engine.Runtime;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;

namespace Ledgerun.Game.Tests.LockOn;

public sealed class AttackPermissionTests : GameTest
{
    private readonly LockOnScene s;
    private readonly PlayerCombat combat;

    public AttackPermissionTests()
    {
        s = new LockOnScene();
        combat = s.AddHub();
        s.RegisterPlayer();
    }

    public override void Dispose()
    {
        s.Dispose();
        base.Dispose();
    }

    private static (bool CanAttack, bool Waiting, float Range) Permission(qvTarget target)
    {
        var e = LockOnScene.Fighter(target);
        return (e.CanAttack, e.isWaiting, e.AttackRangeDistance);
    }

    private static void Preset(qvTarget target, bool canAttack, bool waiting, float range)
    {
        var e = LockOnScene.Fighter(target);
        e.CanAttack = canAttack;
        e.isWaiting = waiting;
        e.AttackRangeDistance = range;
    }

    [Fact]
    public void The_locked_enemy_attacks_from_close_the_other_candidates_wait_and_the_rest_keep_their_values()
    {
        // The distances from the player are 3 for Locked and about 8.2 for Waiting. Inactive, at
        // about 4.1, would be a candidate if it were active; TooFar is 78 away, and Aside lies
        // about 75 degrees to the left, off screen.
        var locked = s.Enemy("Locked", new Vector3(0, 0, 5));
        var waiting = s.Enemy("Waiting", new Vector3(2, 0, 10));
        var tooFar = s.Enemy("TooFar", new Vector3(0, 0, 80));
        var aside = s.Enemy("Aside", new Vector3(-30, 0, 8));
        var inactive = s.Enemy("Inactive", new Vector3(1, 0, 6));
        // These values differ from the built-in (false, false, 1.4), so a search that reset
        // unlisted enemies to their defaults would show up below.
        foreach (var t in new[] { tooFar, aside, inactive }) Preset(t, true, false, 1.5f);
        inactive.SceneObject.Parent!.SetActive(false);

        s.Manager.FindTarget();

        Assert.Same(locked.SceneObject.Parent!.Transform, combat.CurrentTarget);
        Assert.Equal((true, false, 1.5f), Permission(locked));
        Assert.Equal((false, true, 10f), Permission(waiting));
        foreach (var t in new[] { tooFar, aside, inactive }) Assert.Equal((true, false, 1.5f), Permission(t));
    }

    [Fact]
    public void An_enemy_never_in_the_list_keeps_the_defaults_it_was_built_with()
    {
        var far = s.Enemy("Far", new Vector3(0, 0, 80));
        s.Enemy("Near", new Vector3(0, 0, 5));
        s.Manager.FindTarget();

        Assert.Equal((false, false, 1.4f), Permission(far));
    }

    [Fact]
    public void When_the_search_finds_none_the_combat_target_and_the_last_permission_stay()
    {
        var enemy = s.Enemy("Walker", new Vector3(0, 0, 6));
        s.Manager.FindTarget();
        var unit = enemy.SceneObject.Parent!.Transform;

        // At (-20, 0, 6) the unit is about 73 degrees to the left: off screen, yet short of the 90
        // degrees from which off-screen enemies count again, so the search finds no candidate.
        unit.Position = new Vector3(-20, 0, 6);
        s.Manager.FindTarget();

        Assert.Null(s.Manager.CurrentTarget);
        Assert.Same(unit, combat.CurrentTarget);
        Assert.Equal((true, false, 1.5f), Permission(enemy));
    }

    [Fact]
    public void The_lock_moves_when_another_enemy_comes_closer()
    {
        var first = s.Enemy("First", new Vector3(0, 0, 8));
        var second = s.Enemy("Second", new Vector3(3, 0, 12));
        s.Manager.FindTarget();
        // The move brings Second from about 10.4 units to about 2.2, inside First's 6, so the two
        // swap both lock and permission.
        second.SceneObject.Parent!.Transform.Position = new Vector3(1, 0, 4);
        s.Manager.FindTarget();

        Assert.Same(second.SceneObject.Parent!.Transform, combat.CurrentTarget);
        Assert.Equal((true, false, 1.5f), Permission(second));
        Assert.Equal((false, true, 10f), Permission(first));
    }

    [Fact]
    public void A_dying_target_is_replaced_by_the_next_one_in_front_through_the_enemies_search_request()
    {
        var first = s.Enemy("First", new Vector3(0, 0, 5));
        var second = s.Enemy("Second", new Vector3(2, 0, 9));
        s.Enemy("Behind", new Vector3(0, 0, -6));
        s.Manager.FindTarget();
        Assert.Same(first, s.Manager.CurrentTarget);

        // No FindTarget call follows: the new lock has to come from the search that Death() asks
        // for. Second wins at about 7.3 units against 8 for Behind.
        first.healthController!.CurrentHp = 0;
        LockOnScene.Fighter(first).Death();

        Assert.Same(second, s.Manager.CurrentTarget);
        Assert.Same(second.SceneObject.Parent!.Transform, combat.CurrentTarget);
        Assert.Equal((true, false, 1.5f), Permission(second));
        Assert.DoesNotContain(first, s.Manager.TargetIndicatorList);
        Assert.False(first.indicator!.SceneObject.ActiveSelf);

        // The body blinks out and its target leaves the registry with it.
        s.Host.StepSeconds(2.5f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, s.Manager.EnemyCount);
        Assert.Same(second, s.Manager.CurrentTarget);
    }

    [Fact]
    public void Asking_for_permission_without_a_target_warns_and_changes_nothing()
    {
        // At 78 units the enemy is no candidate, so the list is still empty when permission is
        // asked for directly.
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 80));
        s.Manager.FindTarget();
        s.Manager.TargetedEnemyToFight(enemy);

        Assert.True(s.Host.LogSink.Contains("Target list is empty or Target is null!", LogLevel.Warning));
        Assert.Equal((false, false, 1.4f), Permission(enemy));
    }
}
