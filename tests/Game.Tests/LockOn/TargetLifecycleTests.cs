/*
 * Follows a lock-on target from creation to removal and checks what becomes of its marker, its
 * unit and the manager's count. The tests build a LockOnScene, add enemies, act on the target or
 * its unit, and then look at the indicator and the marker container. The target's object is a
 * child of the unit, which is why the unit is reached through Parent. Destruction is only complete
 * after the host has stepped, so assertions before a step cover immediate effects and those after
 * it cover removals.
 */
using Ledgerun.Engine.Runtime;
using Ledgerun.Game.Scripts.LockOn;

namespace Ledgerun.Game.Tests.LockOn;

public sealed class TargetLifecycleTests : GameTest
{
    [Fact]
    public void A_unit_enabled_with_no_hit_points_loses_its_target_and_marker_but_stays()
    {
        using var s = new LockOnScene();
        var target = s.Enemy("Corpse", new Vector3(0, 0, 6), hp: 0);
        var unit = target.SceneObject.Parent!;
        // Taken from the container before the step, because target.indicator is expected to be
        // null afterwards and could no longer lead to the marker.
        var marker = s.Container.SceneObject.Children[0];
        s.Host.Step();

        Assert.True(target.SceneObject.IsDestroyed);
        Assert.True(marker.IsDestroyed);
        Assert.False(unit.IsDestroyed);
        Assert.Null(target.indicator);
        Assert.Equal(0, s.Manager.EnemyCount);
    }

    [Fact]
    public void The_marker_bars_show_the_units_hit_points_and_the_marker_is_made_once()
    {
        using var s = new LockOnScene();
        var target = s.Enemy("Hurt", new Vector3(0, 0, 6), hp: 7);
        var marker = target.indicator!;
        // The hp argument sets only the current hit points: the maximum stays 20 while both bars
        // read 7.
        Assert.Equal(20f, marker.healthSlider!.Max);
        Assert.Equal(7f, marker.healthSlider.Value);
        Assert.Equal(7f, marker.subHealthSlider!.Value);

        var unit = target.SceneObject.Parent!;
        unit.SetActive(false);
        // The count falls within SetActive itself, with no frame stepped in between.
        Assert.Equal(0, s.Manager.EnemyCount);
        unit.SetActive(true);

        Assert.Equal(1, s.Manager.EnemyCount);
        Assert.Same(marker, target.indicator);
        Assert.Single(s.Container.SceneObject.Children);
    }

    [Fact]
    public void Without_a_manager_the_target_removes_itself_at_the_end_of_its_first_frame()
    {
        using var s = new LockOnScene(withManager: false);
        var target = s.Enemy("Lonely", new Vector3(0, 0, 6));
        var unit = target.SceneObject.Parent!;
        Assert.Null(target.indicator);
        // Still alive here: the removal waits for the end of the frame that the next step runs.
        Assert.False(target.SceneObject.IsDestroyed);

        s.Host.Step();

        Assert.True(target.SceneObject.IsDestroyed);
        Assert.False(unit.IsDestroyed);
    }

    [Fact]
    public void Removing_a_target_takes_its_marker_and_object_and_hands_the_lock_on()
    {
        using var s = new LockOnScene();
        s.RegisterPlayer();
        var first = s.Enemy("First", new Vector3(0, 0, 5));
        var second = s.Enemy("Second", new Vector3(2, 0, 9));
        s.Manager.FindTarget();
        var marker = first.indicator!.SceneObject;
        var unit = first.SceneObject.Parent!;

        first.RemoveTarget(null);

        // The lock has already moved to the second enemy when RemoveTarget returns; only the
        // destruction checked below needs a frame.
        Assert.Same(second, s.Manager.CurrentTarget);
        s.Host.Step();
        Assert.True(marker.IsDestroyed);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(unit.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_off_unit_hides_its_marker_and_a_destroyed_one_takes_it_along(bool destroy)
    {
        using var s = new LockOnScene();
        s.RegisterPlayer();
        var target = s.Enemy("Gone", new Vector3(0, 0, 6));
        // This unit keeps its marker, so the last assertion can tell one hidden marker from all of
        // them being hidden.
        s.Enemy("Stays", new Vector3(2, 0, 9));
        s.Manager.FindTarget();
        s.Manager.UpdateIndicators();
        var marker = target.indicator!.SceneObject;
        Assert.True(marker.ActiveSelf);
        var unit = target.SceneObject.Parent!;

        if (destroy) s.Host.World.Destroy(unit);
        else unit.SetActive(false);
        // The marker's own removal follows the unit's at the end of a frame.
        s.Host.Step(2);
        s.Manager.FindTarget();
        s.Manager.UpdateIndicators();

        if (destroy) Assert.True(marker.IsDestroyed);
        else Assert.False(marker.ActiveSelf);
        Assert.Single(s.Container.SceneObject.Children, c => c.ActiveSelf && !c.IsDestroyed);
    }

    [Fact]
    public void With_debug_mode_the_target_logs_its_steps()
    {
        using var s = new LockOnScene();
        // The flag is set through configure so that steps taken while the enemy is being created
        // are logged too.
        var target = s.Enemy("Chatty", new Vector3(0, 0, 6), configure: t => t.debugMode = true);
        target.SceneObject.Parent!.SetActive(false);

        Assert.True(s.Host.LogSink.Contains("Initialize()", LogLevel.Info));
        Assert.True(s.Host.LogSink.Contains("OnDisable()", LogLevel.Info));
    }

    [Fact]
    public void The_trailing_bar_drops_toward_the_health_bar_after_damage()
    {
        using var s = new LockOnScene();
        s.RegisterPlayer();
        var target = s.Enemy("Enemy", new Vector3(0, 0, 6));
        // Past the target's first frame, which writes the bars once more.
        s.Host.Step();
        s.Manager.FindTarget();
        s.Manager.UpdateIndicators();
        var marker = target.indicator!;

        marker.SetDamage(5f);
        // The health bar drops at once, 20 - 5 = 15, while the trailing bar is given ten frames to
        // come down to the same value.
        Assert.Equal(15f, marker.healthSlider!.Value);
        s.Host.Step(10);
        Assert.Equal(15f, marker.subHealthSlider!.Value);
    }
}
