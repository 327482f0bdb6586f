/*
 * Runs the QvLockOn driver frame by frame and checks when it switches the target manager on,
 * searches, places markers and turns the player. The constructor swaps the scene's plain player
 * for a full TestPlayer with a hub, standing on ground, and adds the driver to its root.
 * CountingManager takes the place of the normal manager and records the frame of each search. The
 * tests then change driver settings or enemy positions, advance the host with Step and compare the
 * manager's state with the recorded frames.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.LockOn;

public sealed class LockOnDriverTests : GameTest
{
    /// <summary>A manager that notes the frames its searches run on.</summary>
    private sealed class CountingManager : qvTargetManager
    {
        public readonly List<long> SearchFrames = [];

        public override void FindTarget()
        {
            // The frame is noted before the base call, so a search counts even when it returns
            // early or finds nothing, as in the rate test, which places no enemies.
            SearchFrames.Add(World.Clock.FrameCount);
            base.FindTarget();
        }
    }

    private readonly LockOnScene s;
    private readonly CountingManager manager;
    private readonly TestPlayer player;
    private readonly QvLockOn driver;

    public LockOnDriverTests()
    {
        s = new LockOnScene(addManager: o => o.Add<CountingManager>());
        // The cast holds because LockOnScene uses the component returned by addManager and only
        // adds a plain qvTargetManager when that result is null.
        manager = (CountingManager)s.Manager;
        // The plain player is switched off because the TestPlayer below takes over its position,
        // (0, 0, 2), which keeps distances the same as in the other lock-on tests.
        s.Player.SetActive(false);
        TestPlayer.Ground(s.Host);
        player = TestPlayer.Create(s.Host, new Vector3(0, 0, 2));
        var hub = s.Host.Scene.Create("GameManager").Add<GameManager>();
        hub.Player = player.Hub;
        driver = player.Root.Add<QvLockOn>();
    }

    public override void Dispose()
    {
        s.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_first_frame_runs_with_lock_on_off_and_from_the_second_it_searches_and_shows_markers()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        s.Host.Step();

        Assert.True(driver.IsAvailable);
        Assert.False(manager.IsOnAction);
        Assert.False(enemy.indicator!.SceneObject.ActiveSelf);
        Assert.Null(manager.CurrentTarget);
        Assert.Same(player.Transform, manager.playerTransform);

        // Two frames are needed: with the default rate of 2, one of any two consecutive frames is
        // a search frame.
        s.Host.Step(2);

        Assert.True(manager.IsOnAction);
        Assert.True(s.Container.SceneObject.ActiveSelf);
        Assert.Same(enemy, manager.CurrentTarget);
        Assert.True(enemy.indicator!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The search frames follow the world's frame count, not the frames since the driver was
    /// enabled; the case (3, 4) enables it after four frames to show this.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(3, 4)]
    public void Searches_run_on_frames_that_are_multiples_of_the_rate_whenever_the_driver_started(int rate, int framesBefore)
    {
        driver.Enabled = false;
        s.Host.Step(framesBefore);
        driver.findTargetRate = rate;
        driver.Enabled = true;
        s.Host.Step(12);

        Assert.NotEmpty(manager.SearchFrames);
        foreach (var frame in manager.SearchFrames) Assert.Equal(0, frame % rate);
        long last = s.Host.World.Clock.FrameCount;
        long first = manager.SearchFrames[0];
        // Checks that no multiple was skipped after the first search. With rate 3, a first search
        // on frame 6 and a last frame of 16, (16 - 6) / 3 + 1 gives 4 searches: frames 6, 9, 12
        // and 15.
        Assert.Equal((int)((last - first) / rate) + 1, manager.SearchFrames.Count);
    }

    [Fact]
    public void Marker_placement_runs_every_frame_between_searches()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        s.Host.Step(3);
        var unit = enemy.SceneObject.Parent!.Transform;
        int searches = manager.SearchFrames.Count;
        long frame = s.Host.World.Clock.FrameCount;

        // The next frame has no search when this one has been a search frame, and the other way round.
        unit.Position = new Vector3(2, 1, 8);
        s.Host.Step();
        var expected = s.Camera!.WorldToScreenPoint(enemy.Transform.Position);
        Assert.Equal(expected, enemy.indicator!.Transform.Position);
        Assert.Equal(searches + ((frame + 1) % 2 == 0 ? 1 : 0), manager.SearchFrames.Count);
    }

    /// <summary>
    /// The columns are attacking, rotation enabled and expected turn: both conditions must hold
    /// before the player turns.
    /// </summary>
    public static TheoryData<bool, bool, bool> TurnCases => new()
    {
        { true, true, true },
        { false, true, false },
        { true, false, false },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void The_attacking_player_turns_toward_the_locked_enemy(bool attacking, bool rotate, bool turns)
    {
        s.Enemy("Enemy", new Vector3(6, 0, 8));
        driver.RotateTowardsTarget = rotate;
        // The first frames give the driver time to lock the enemy, since it turns the player
        // toward a target that is already locked.
        s.Host.Step(3);
        player.Hub.PlayerCombat!.isAttacking = attacking;
        s.Host.Step(2);

        float heading = player.Transform.EulerAngles.Y;
        // From (0, 0, 2) the enemy at (6, 0, 8) lies 45 degrees to the right.
        if (turns) Assert.Equal(45f, heading, 2);
        else Assert.Equal(0f, Angles.Wrap360(heading + 1f) - 1f, 2);
    }

    [Fact]
    public void While_not_available_the_system_is_switched_off_once_and_back_on_when_available()
    {
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        s.Host.Step(3);
        Assert.True(enemy.isLocked);

        driver.IsAvailable = false;
        s.Host.Step();
        Assert.False(manager.IsOnAction);
        Assert.False(enemy.isLocked);
        Assert.Empty(manager.TargetList);
        Assert.False(s.Container.SceneObject.ActiveSelf);
        // The count is taken after the switch-off frame. The four frames that follow include two
        // multiples of the default rate, so a driver that kept searching would raise it.
        int searches = manager.SearchFrames.Count;
        s.Host.Step(4);
        Assert.Equal(searches, manager.SearchFrames.Count);

        driver.IsAvailable = true;
        s.Host.Step(2);
        Assert.True(manager.IsOnAction);
        Assert.True(s.Container.SceneObject.ActiveSelf);
        Assert.True(enemy.isLocked);
    }

    [Fact]
    public void A_driver_without_a_player_hub_never_locks_a_target()
    {
        // The constructor's driver is disabled so that it cannot supply a player to the shared
        // manager and hide what the bare one does.
        driver.Enabled = false;
        var bare = s.Host.Scene.Create("Stranger");
        bare.Add<QvLockOn>();
        s.Enemy("Enemy", new Vector3(0, 0, 8));
        var civilian = s.Enemy("Civilian", new Vector3(2, 0, 8), type: qvTarget.TargetType.NoneEnemy);
        s.Host.Step(4);

        Assert.True(s.Host.LogSink.Contains("No PlayerManager on 'Stranger'", LogLevel.Warning));
        Assert.Null(manager.CurrentTarget);
        Assert.True(civilian.indicator!.SceneObject.ActiveSelf, "non-enemy markers are still placed");
    }

    [Fact]
    public void Without_the_player_hub_flag_the_object_registers_at_once_with_its_offset()
    {
        driver.Enabled = false;
        var other = s.Host.Scene.Create("Drone");
        other.Transform.Position = new Vector3(0, 0, 2);
        var plain = other.Add<QvLockOn>();
        // With the flag cleared, the driver needs no PlayerManager on its object and passes its
        // own transform to the manager, so a plain object can lock targets.
        plain.isBrellixPlayerCharacter = false;
        var enemy = s.Enemy("Enemy", new Vector3(0, 0, 8));
        s.Host.Step(3);

        Assert.Same(other.Transform, manager.playerTransform);
        Assert.Equal(new Vector3(0, 1, -2), manager.playerOffset);
        Assert.Same(enemy, manager.CurrentTarget);
    }
}
