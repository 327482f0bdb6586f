/*
 * Checks which enemy a search picks and how the manager keeps its lists. A search measures the
 * registered targets, puts those with a marker in TargetIndicatorList and the lockable ones in
 * TargetList, sorts the latter and locks its first entry. The constructor leaves the player
 * unregistered, so a test can set up enemies and limits before anything is found; Search then
 * registers the player and runs one search. Chosen gives the name of the locked unit, or null when
 * there is none.
 */
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.LockOn;
using static Ledgerun.Game.Scripts.LockOn.qvTargetManager;

namespace Ledgerun.Game.Tests.LockOn;

public sealed class TargetChoiceTests : GameTest
{
    private readonly LockOnScene s;

    public TargetChoiceTests() => s = new LockOnScene();

    public override void Dispose()
    {
        s.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Reads the parent's name because the target is a child object, which is renamed after its
    /// unit, as in Broken_TQRTarget.
    /// </summary>
    private string? Chosen => s.Manager.CurrentTarget?.SceneObject.Parent?.Name;

    private void Search()
    {
        s.RegisterPlayer();
        s.Manager.FindTarget();
    }

    // The player stands at (0, 0, 2), the camera at the origin looking along +z.
    public static TheoryData<string, (string Name, Vector3 At)[], bool, string> Rankings => new()
    {
        // Both five units from the player; the one straight ahead has the smaller view angle.
        { "equal distance, smaller angle", [("Aside", new(3, 0, 6)), ("Ahead", new(0, 0, 7))], true, "Ahead" },
        // Mirror images: equal in both, so registration order decides.
        { "equal in both, registered first", [("Right", new(3, 0, 6)), ("Left", new(-3, 0, 6))], true, "Right" },
        { "equal in both, other order", [("Left", new(-3, 0, 6)), ("Right", new(3, 0, 6))], true, "Left" },
        { "nearest wins", [("Far", new(0, 0, 30)), ("Near", new(4, 0, 5))], true, "Near" },
        { "by angle alone, the far one ahead wins", [("Near", new(4, 0, 5)), ("Far", new(0, 0, 40))], false, "Far" },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void Candidates_rank_by_distance_then_view_angle_then_registration(
        string label, (string Name, Vector3 At)[] enemies, bool byDistance, string expected)
    {
        // With sorting by distance, Aside at (3, 0, 6) and Ahead at (0, 0, 7) are both 5 units
        // away, so the angles decide: about 26.6 degrees against 0. Without it distance is passed
        // over, and Far at 0 degrees beats Near at about 38.7.
        s.Manager.useSortByDistance = byDistance;
        foreach (var (name, at) in enemies) s.Enemy(name, at);
        Search();

        Assert.True(expected == Chosen, $"{label}: chose {Chosen}");
        var locked = s.Manager.CurrentTarget!;
        Assert.True(locked.isLocked);
        Assert.Same(locked, s.Manager.TargetList[0]);
    }

    [Fact]
    public void Measurements_give_distance_from_the_unit_to_the_player_and_a_signed_view_angle()
    {
        var left = s.Enemy("Left", new Vector3(-4, 0, 6));
        var right = s.Enemy("Right", new Vector3(4, 0, 6));
        Search();

        // Distance starts at the player, (0, 0, 2), which gives offsets of 4 and 4. The angle
        // starts at the camera in the origin, so the same unit gives atan(4 / 6), about 33.7
        // degrees.
        Assert.Equal(MathF.Sqrt(16 + 16), left.distance, 4);
        Assert.Equal(MathF.Atan(4f / 6f) * 180f / MathF.PI, left.angle, 3);
        Assert.True(left.signedAngle > 0f, "left of the view is positive");
        Assert.Equal(-right.angle, right.signedAngle);
        Assert.True(left.isOnScreen);
        Assert.Equal(TargetDirection.Front, left.targetDirection);
        // The two units mirror each other, so their screen x values lie equally far from the
        // centre at 960. The z value is the depth along the view, here 6.
        Assert.Equal(960f - (right.screenPosition.X - 960f), left.screenPosition.X, 2);
        Assert.Equal(6f, left.screenPosition.Z, 4);
    }

    public static TheoryData<Vector3, bool, TargetDirection> OffScreenSides => new()
    {
        // Exactly square to the view: counts as behind and may be locked.
        { new(-5, 0, 0), true, TargetDirection.Back },
        { new(5, 0, 0), true, TargetDirection.Back },
        // A tenth of a degree short of square: only a marker at the side.
        { new(-5, 0, 5 * MathF.Tan(0.1f * MathF.PI / 180f)), false, TargetDirection.Left },
        { new(5, 0, 5 * MathF.Tan(0.1f * MathF.PI / 180f)), false, TargetDirection.Right },
    };

    /// <summary>
    /// An off-screen enemy becomes a candidate only once its angle reaches 90 degrees. At 5 *
    /// tan(0.1 degrees), about 0.009 units forward, the angle is 89.9, and the enemy gets a side
    /// marker but cannot be locked. The marker list holds it in both cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(OffScreenSides))]
    public void Off_screen_enemies_are_candidates_only_from_the_back_facing_angle(Vector3 at, bool candidate, TargetDirection direction)
    {
        var enemy = s.Enemy("Side", at);
        Search();

        Assert.False(enemy.isOnScreen);
        Assert.Equal(direction, enemy.targetDirection);
        Assert.Contains(enemy, s.Manager.TargetIndicatorList);
        Assert.Equal(candidate, s.Manager.TargetList.Contains(enemy));
        Assert.Equal(candidate, s.Manager.CurrentTarget == enemy);
    }

    /// <summary>
    /// The limits are independent, and zero means no limit. Far is 198 units away at 0 degrees,
    /// Behind 12 units away at 180 degrees, and FarBehind fails both tests, so it gets in only when
    /// both limits are zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 90f, false)]
    [InlineData(0f, 90f, false)]
    [InlineData(50f, 0f, false)]
    [InlineData(0f, 0f, true)]
    public void Zero_limits_switch_the_distance_and_angle_tests_off(float maxDistance, float maxAngle, bool farBehindIsCandidate)
    {
        s.Manager.maxDistance = maxDistance;
        s.Manager.maxHorizontalTargetAngle = maxAngle;
        var far = s.Enemy("Far", new Vector3(0, 0, 200));
        var behind = s.Enemy("Behind", new Vector3(0, 0, -10));
        var farBehind = s.Enemy("FarBehind", new Vector3(0, 0, -200));
        Search();

        Assert.Equal(maxDistance <= 0f, s.Manager.TargetList.Contains(far));
        Assert.Equal(maxAngle <= 0f, s.Manager.TargetList.Contains(behind));
        Assert.Equal(farBehindIsCandidate, s.Manager.TargetList.Contains(farBehind));
        if (maxAngle <= 0f) Assert.Equal(TargetDirection.Back, behind.targetDirection);
    }

    [Fact]
    public void When_the_last_candidate_walks_off_screen_sideways_the_current_target_clears()
    {
        var enemy = s.Enemy("Walker", new Vector3(0, 0, 8));
        Search();
        Assert.Same(enemy, s.Manager.CurrentTarget);

        // About 68 degrees to the left: off screen but short of 90, so it is no longer a
        // candidate.
        enemy.SceneObject.Parent!.Transform.Position = new Vector3(-20, 0, 8);
        s.Manager.FindTarget();

        Assert.Null(s.Manager.CurrentTarget);
        Assert.Empty(s.Manager.TargetList);
        Assert.Equal(TargetDirection.Left, enemy.targetDirection);
        // The search never unlocks an earlier target by itself.
        Assert.True(enemy.isLocked);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_deregistering_a_stranger_still_searches()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        // Enemy() has registered the target already, so this is the second registration of the
        // same object.
        s.Manager.Register(enemy);
        Assert.Equal(1, s.Manager.EnemyCount);
        s.RegisterPlayer();
        // Registering a player does not start a search by itself.
        Assert.Null(s.Manager.CurrentTarget);

        // The one-element array only carries the new object out of the lambda.
        var stranger = new SceneObject[1];
        s.Host.Build(scene => stranger[0] = scene.Create("Stranger"));
        var loose = stranger[0].Add<qvTarget>();
        loose.debugMode = false;
        s.Manager.Deregister(loose);

        // No FindTarget call was made: the lock comes from the search that Deregister runs, even
        // though the target passed to it was not the enemy.
        Assert.Same(enemy, s.Manager.CurrentTarget);
        Assert.Equal(1, s.Manager.EnemyCount);
    }

    [Fact]
    public void Non_enemies_are_listed_apart_and_never_locked()
    {
        var civilian = s.Enemy("Civilian", new Vector3(0, 0, 8), type: qvTarget.TargetType.NoneEnemy);
        Search();

        Assert.Equal(0, s.Manager.EnemyCount);
        Assert.Equal(1, s.Manager.NonEnemyCount);
        Assert.Null(s.Manager.CurrentTarget);
        Assert.False(civilian.isLocked);
    }

    [Fact]
    public void An_inactive_enemy_is_measured_but_never_a_candidate_and_gets_no_marker()
    {
        // Hidden is 6 units away and Visible about 10.4, so Hidden would win the ranking if
        // inactive targets could be candidates.
        var hidden = s.Enemy("Hidden", new Vector3(0, 0, 8));
        s.Enemy("Visible", new Vector3(3, 0, 12));
        hidden.SceneObject.Parent!.SetActive(false);
        // Switching the unit off deregisters it; a target kept listed while inactive is the case here.
        s.Manager.Register(hidden);
        Search();
        s.Manager.UpdateIndicators();

        Assert.Equal(6f, hidden.distance, 4);
        Assert.DoesNotContain(hidden, s.Manager.TargetIndicatorList);
        Assert.Equal("Visible", Chosen);
        Assert.False(hidden.indicator!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Destroyed_targets_leave_the_list_at_the_next_search()
    {
        var gone = s.Enemy("Gone", new Vector3(0, 0, 5));
        s.Enemy("Stays", new Vector3(2, 0, 9));
        s.RegisterPlayer();
        // The destruction is followed by a step before the search, which then has only the
        // surviving unit to rank.
        s.Host.World.Destroy(gone.SceneObject.Parent);
        s.Host.Step();
        s.Manager.FindTarget();

        Assert.Equal(1, s.Manager.EnemyCount);
        Assert.Equal("Stays", Chosen);
    }

    [Fact]
    public void A_distance_that_is_not_a_number_is_logged_and_ranked_last()
    {
        // With a distance limit in force, the replacement value float.MaxValue would drop the
        // target from the list instead of ranking it last.
        s.Manager.maxDistance = 0f;
        var broken = s.Enemy("Broken", new Vector3(0, 0, 5));
        s.Enemy("Fine", new Vector3(3, 0, 30));
        var nowhere = s.Host.Scene.Create("Nowhere");
        nowhere.Transform.Position = new Vector3(float.NaN, 0, 0);
        // Distance is measured from trRoot, so a root at a NaN position spoils only that value;
        // the target itself stays straight ahead and remains a candidate.
        broken.trRoot = nowhere.Transform;
        Search();

        Assert.True(s.Host.LogSink.Contains("Invalid distance for target Broken_TQRTarget", LogLevel.Error));
        Assert.Equal("Fine", Chosen);
        Assert.Same(broken, s.Manager.TargetList[^1]);
        Assert.Equal(float.MaxValue, broken.distance);
    }

    /// <summary>
    /// Each guard is tried in turn: no player, lock-on switched off, then no enabled camera. The
    /// successful search in between shows that nothing else was holding the lock back.
    /// </summary>
    [Fact]
    public void Without_camera_lock_on_or_player_the_search_changes_nothing()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        s.Manager.FindTarget();
        Assert.Null(s.Manager.CurrentTarget);

        s.RegisterPlayer();
        s.Manager.IsOnAction = false;
        s.Manager.FindTarget();
        Assert.Null(s.Manager.CurrentTarget);

        s.Manager.IsOnAction = true;
        s.Manager.FindTarget();
        Assert.Same(enemy, s.Manager.CurrentTarget);

        s.Camera!.Enabled = false;
        // A working search would clear the current target here, since the unit is now off screen
        // to the left. That it remains, together with its list entry, shows the search stopped
        // early.
        enemy.SceneObject.Parent!.Transform.Position = new Vector3(-30, 0, 8);
        s.Manager.FindTarget();
        Assert.Same(enemy, s.Manager.CurrentTarget);
        Assert.Single(s.Manager.TargetList);
    }

    [Fact]
    public void Changing_auto_lock_on_searches_at_once_and_setting_the_same_value_does_not()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        s.RegisterPlayer();

        // False is already the value, so the setter does nothing; only a real change runs the
        // search and the marker update.
        s.Manager.AutoLockOn = false;
        Assert.Null(s.Manager.CurrentTarget);

        s.Manager.AutoLockOn = true;
        Assert.Same(enemy, s.Manager.CurrentTarget);
        Assert.True(enemy.indicator!.SceneObject.ActiveSelf, "the marker update ran too");
    }

    [Fact]
    public void Clearing_the_target_list_unlocks_its_entries_and_keeps_the_current_target()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        Search();
        s.Manager.ClearAllTargetList();

        Assert.Empty(s.Manager.TargetList);
        Assert.False(enemy.isLocked);
        // An empty TargetList therefore does not mean that there is no current target; code that
        // clears the list has to treat the two separately.
        Assert.Same(enemy, s.Manager.CurrentTarget);
    }

    [Fact]
    public void Instance_finds_the_scene_manager_when_the_cached_one_is_gone()
    {
        Assert.Same(s.Manager, qvTargetManager.Instance);
        // Empties the cached reference, so the next read has to find the manager in the scene.
        // Once that object is destroyed, the same lookup returns null instead of the old
        // reference.
        qvTargetManager.ResetStatics();
        Assert.Same(s.Manager, qvTargetManager.Instance);

        s.Host.World.Destroy(s.Manager.SceneObject);
        s.Host.Step();
        Assert.Null(qvTargetManager.Instance);
    }
}
