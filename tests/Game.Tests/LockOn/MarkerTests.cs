/*
 * Checks what a target's marker shows, where it sits and when it hides. Placement takes two steps
 * in a fixed order: FindTarget measures the targets, hides the enemy markers and rebuilds the
 * lists, then UpdateIndicators shows and positions the markers of those lists. SearchAndPlace runs
 * both, while some tests run one alone to show which step causes a change. Shown reduces a marker
 * to the part it displays, and PointerDirection turns the off-screen arrow's rotation into a
 * screen direction. The screen is 1920 by 1080, so its centre is (960, 540).
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Game.Scripts.LockOn;
using static Ledgerun.Game.Scripts.LockOn.qvIndicator;

namespace Ledgerun.Game.Tests.LockOn;

public sealed class MarkerTests : GameTest
{
    private readonly LockOnScene s;

    public MarkerTests()
    {
        s = new LockOnScene();
        s.RegisterPlayer();
    }

    public override void Dispose()
    {
        s.Dispose();
        base.Dispose();
    }

    private void SearchAndPlace()
    {
        s.Manager.FindTarget();
        s.Manager.UpdateIndicators();
    }

    /// <summary>
    /// Returns null for a hidden marker. For a visible one it first asserts that exactly one of the
    /// three parts is active, so each call also checks that parts never overlap.
    /// </summary>
    private static IndicatorType? Shown(qvTarget target)
    {
        var m = target.indicator!;
        if (!m.SceneObject.ActiveSelf) return null;
        bool sel = m.onSelectedRect!.SceneObject.ActiveSelf, on = m.onScreenRect!.SceneObject.ActiveSelf, off = m.offScreenRect!.SceneObject.ActiveSelf;
        Assert.True((sel ? 1 : 0) + (on ? 1 : 0) + (off ? 1 : 0) == 1, "exactly one part shows");
        return sel ? IndicatorType.Selected : on ? IndicatorType.OnScreen : IndicatorType.OffScreen;
    }

    private static Vector2 PointerDirection(qvTarget target)
    {
        // The arrow points along its local x axis, so an unrotated pointer gives (1, 0), which is
        // to the right.
        var d = Vector3.Transform(Vector3.UnitX, target.indicator!.offScreenPointerRect!.Transform.Rotation);
        return new Vector2(d.X, d.Y);
    }

    [Fact]
    public void Markers_are_made_inactive_under_the_container_and_named_after_the_unit()
    {
        var enemy = s.Enemy("Brute", new Vector3(0, 0, 8));

        var marker = enemy.indicator!;
        Assert.Same(s.Container.SceneObject, marker.SceneObject.Parent);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Equal("Brute_TQRTarget", enemy.SceneObject.Name);
        Assert.Equal("Brute", marker.onSelectedNameText!.Value);
        Assert.Equal("Brute", marker.onScreenNameText!.Value);
    }

    [Fact]
    public void On_screen_the_locked_enemy_shows_the_selected_part_and_the_others_the_on_screen_part_at_their_screen_point()
    {
        // Near is 4 units from the player and Other about 10.4, so Near takes the lock and with it
        // the selected part.
        var near = s.Enemy("Near", new Vector3(0, 0, 6));
        var other = s.Enemy("Other", new Vector3(3, 1, 12));
        SearchAndPlace();
        s.Host.Step();

        Assert.Equal(IndicatorType.Selected, Shown(near));
        Assert.Equal(IndicatorType.OnScreen, Shown(other));
        var expected = s.Camera!.WorldToScreenPoint(other.Transform.Position);
        Assert.Equal(expected, other.indicator!.Transform.Position);
        // Other is to the right of and above the view axis, and both coordinates exceed the
        // centre, so screen y grows upward.
        Assert.True(expected.X > 960f && expected.Y > 540f);
        var group = other.indicator.canvasGroup!;
        Assert.False(group.BlocksPointers);
        Assert.False(group.Interactable);
    }

    [Fact]
    public void Off_screen_below_and_left_the_marker_sits_in_the_corner_and_points_down_left()
    {
        // The unit is about 72 degrees off the view axis on both axes, so the marker is held at
        // the screen edge on both and ends in the corner (0, 0).
        var enemy = s.Enemy("Low", new Vector3(-30, -30, 10));
        SearchAndPlace();

        Assert.Equal(IndicatorType.OffScreen, Shown(enemy));
        var p = enemy.indicator!.Transform.Position;
        Assert.Equal(0f, p.X);
        Assert.Equal(0f, p.Y);
        var pointer = PointerDirection(enemy);
        // The arrow follows the line from the screen centre to the corner, (-960, -540). Its slope
        // is atan(540 / 960), about 29.36 degrees, and 29.36 - 180 gives -150.64.
        Assert.Equal(-150.64f, MathF.Atan2(pointer.Y, pointer.X) * Rotations.Rad2Deg, 1);
    }

    [Fact]
    public void Behind_the_camera_the_marker_rides_the_projection_and_its_pointer_turns_toward_the_target()
    {
        // A limit of zero turns the angle test off; otherwise a target behind the camera might not
        // be locked at all.
        s.Manager.maxHorizontalTargetAngle = 0f;
        var enemy = s.Enemy("Behind", new Vector3(5, 0, -10));
        SearchAndPlace();

        Assert.Same(enemy, s.Manager.CurrentTarget);
        Assert.Equal(IndicatorType.OffScreen, Shown(enemy));
        // Behind and to the right projects onto the left half, unmirrored; the pointer still points right.
        var raw = s.Camera!.WorldToScreenPoint(enemy.Transform.Position);
        var p = enemy.indicator!.Transform.Position;
        Assert.Equal(raw.X, p.X, 3);
        // The enemy is at camera height, so the height stays at the screen's middle even though it
        // is behind the view.
        Assert.Equal(540f, p.Y, 3);
        Assert.True(p.X < 960f);
        Assert.Equal(1f, PointerDirection(enemy).X, 4);
    }

    [Fact]
    public void Off_screen_the_locked_target_loses_its_lock_unless_auto_lock_on_is_set()
    {
        var enemy = s.Enemy("Walker", new Vector3(0, 0, 8));
        SearchAndPlace();
        Assert.True(enemy.isLocked);

        enemy.SceneObject.Parent!.Transform.Position = new Vector3(30, 0, 8);
        // Only the marker update runs here, so it is this step, not the search, that takes the
        // lock away.
        s.Manager.UpdateIndicators();

        Assert.False(enemy.isLocked);
        Assert.Equal(IndicatorType.OffScreen, Shown(enemy));
    }

    [Fact]
    public void Without_the_off_screen_part_the_marker_hides_until_the_target_returns()
    {
        var enemy = s.Enemy("Shy", new Vector3(-30, 0, 8), configure: t => t.useOffScreenIndicator = false);
        SearchAndPlace();
        Assert.Null(Shown(enemy));

        enemy.SceneObject.Parent!.Transform.Position = new Vector3(0, 0, 8);
        SearchAndPlace();
        Assert.Equal(IndicatorType.Selected, Shown(enemy));
    }

    /// <summary>
    /// The scale is 1 at a distance of 1 and at 50, and lowest at their midpoint, (1 + 50) / 2 =
    /// 25.5, where it is 0.75. A distance of 0.5 lies below the range and still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(25.5f, 0.75f)]
    [InlineData(50f, 1f)]
    [InlineData(0.5f, 1f)]
    public void The_selected_part_shrinks_toward_the_middle_distance_and_grows_back(float distance, float scale)
    {
        // The player stands at z = 2, so adding 2 makes the tested value the real distance.
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 2 + distance));
        SearchAndPlace();

        var size = enemy.indicator!.onSelectedRect!.Transform.LocalScale;
        Assert.Equal(scale, size.X, 4);
        Assert.Equal(scale, size.Y, 4);
    }

    [Fact]
    public void The_distance_text_shows_whole_units_from_the_display_distance_on_and_changes_only_on_searches()
    {
        // Turns the distance limit off so that the enemy stays a candidate even at more than a
        // thousand units.
        s.Manager.maxDistance = 0f;
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 4));
        var text = enemy.indicator!.onSelectedDistanceText!;
        SearchAndPlace();
        Assert.False(text.Enabled);

        var unit = enemy.SceneObject.Parent!.Transform;
        unit.Position = new Vector3(0, 0, 14.4f);
        // The distance is measured by the search, so a marker update on its own leaves the text as
        // it was although the unit has moved.
        s.Manager.UpdateIndicators();
        Assert.False(text.Enabled);

        s.Manager.FindTarget();
        Assert.True(text.Enabled);
        // The distance is 14.4 - 2 = 12.4, shown as 12. The later position gives 1236.6 - 2 =
        // 1234.6, which rounds up to 1,235.
        Assert.Equal("12m", text.Value);
        Assert.Equal(Color.Red, enemy.indicator.onSelectedIcon!.Color);

        unit.Position = new Vector3(0, 0, 1236.6f);
        s.Manager.FindTarget();
        Assert.Equal("1,235m", text.Value);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Two_selected_parts_show_at_once_only_with_auto_lock_on(bool autoLockOn, int selectedCount)
    {
        // Sets the field rather than the AutoLockOn property, because the property would start a
        // search of its own when the value changes.
        s.Manager.autoLockOn = autoLockOn;
        var first = s.Enemy("First", new Vector3(0, 0, 10));
        var second = s.Enemy("Second", new Vector3(2, 0, 12));
        SearchAndPlace();
        // The second comes closer and takes the lock; the first keeps its flag.
        second.SceneObject.Parent!.Transform.Position = new Vector3(1, 0, 5);
        SearchAndPlace();

        Assert.Same(second, s.Manager.CurrentTarget);
        // Both targets carry the flag in either case, so without auto lock-on the flag alone is
        // not enough for the selected part; the target must also be the current one.
        Assert.True(first.isLocked);
        int selected = (Shown(first) == IndicatorType.Selected ? 1 : 0) + (Shown(second) == IndicatorType.Selected ? 1 : 0);
        Assert.Equal(selectedCount, selected);
    }

    [Fact]
    public void A_search_hides_every_enemy_marker_and_the_update_shows_those_of_its_list()
    {
        var seen = s.Enemy("Seen", new Vector3(0, 0, 8));
        var far = s.Enemy("Far", new Vector3(0, 0, 80));
        SearchAndPlace();
        Assert.NotNull(Shown(seen));
        Assert.Null(Shown(far));

        // A search without a following UpdateIndicators leaves enemy markers hidden, so callers
        // have to run both within a frame to avoid a gap.
        s.Manager.FindTarget();
        Assert.Null(Shown(seen));
        s.Manager.UpdateIndicators();
        Assert.NotNull(Shown(seen));
    }

    [Fact]
    public void Non_enemy_markers_are_placed_but_never_selected()
    {
        var civilian = s.Enemy("Civilian", new Vector3(0, 0, 8), type: qvTarget.TargetType.NoneEnemy);
        SearchAndPlace();

        Assert.Equal(IndicatorType.OnScreen, Shown(civilian));
        // The civilian is 6 units away, inside the range where a selected marker is scaled, so a
        // scale still at 1 shows that step was not applied to it.
        Assert.Equal(1f, civilian.indicator!.onSelectedRect!.Transform.LocalScale.X);
    }

    [Fact]
    public void Markers_hide_with_their_container_when_the_scene_has_no_camera()
    {
        s.Enemy("Enemy", new Vector3(0, 0, 8));
        // Disabling the component and clearing the manager's reference leaves it neither a held
        // camera nor an enabled main one. The update then switches UseIndicator off as well as
        // hiding the container.
        s.Camera!.Enabled = false;
        s.Manager.LockOnCamera = null;
        s.Manager.UpdateIndicators();

        Assert.False(s.Manager.UseIndicator);
        Assert.False(s.Container.SceneObject.ActiveSelf);
    }
}
