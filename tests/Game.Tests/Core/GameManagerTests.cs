/*
 * Checks the gameplay hub: which mission it switches on, how pause and resume change the state,
 * and how the gift and the wheel behave. Most tests build a hub with CoreScene.BuildHub, force a
 * state or a saved flag, call one hub method and read the result. The mission count matters,
 * because a hub with no mission left starts in Playing. GameManager.Instance and
 * AdmobAdsManager.NotifyReward are static, so they are reached without a reference to the object
 * behind them.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class GameManagerTests : GameTest
{
    /// <summary>
    /// Saved keys count missions from 1 and expectedActive counts from 0. With 1 and 2 done, index
    /// 2 is next; with just 2 done, the gap at index 0 wins; with 1, 2 and 3 done, -1 means no
    /// mission is on and the hub goes straight to Playing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, GameState.None)]
    [InlineData(new[] { 1, 2 }, 2, GameState.None)]
    [InlineData(new[] { 2 }, 0, GameState.None)]
    [InlineData(new[] { 1, 2, 3 }, -1, GameState.Playing)]
    public void The_first_uncompleted_mission_is_the_only_one_switched_on(int[] completed, int expectedActive, GameState expectedState)
    {
        using var host = new HeadlessHost();
        foreach (int n in completed) host.World.Preferences.SetInt($"Level_{n}_Completed", 1);

        var hub = CoreScene.BuildHub(host, 3, out var levels);
        host.Step();

        for (int i = 0; i < levels.Length; i++)
            Assert.Equal(i == expectedActive, levels[i].SceneObject.ActiveSelf);
        Assert.Same(expectedActive < 0 ? null : levels[expectedActive], hub.ActiveLevel);
        Assert.Equal(expectedState, hub.CurrentState);
        Assert.Equal([1, 2, 3], Array.ConvertAll(levels, l => l.LevelIndex));
    }

    [Fact]
    public void A_completion_flag_other_than_1_does_not_count()
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt("Level_1_Completed", 2);
        CoreScene.BuildHub(host, 2, out var levels);
        // No step has run: the hub has already chosen its mission by the time BuildHub returns.
        Assert.True(levels[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.None, GameState.None)]
    [InlineData(GameState.Intro, GameState.Intro)]
    [InlineData(GameState.Playing, GameState.Paused)]
    [InlineData(GameState.Paused, GameState.Paused)]
    [InlineData(GameState.Completed, GameState.Completed)]
    [InlineData(GameState.Failed, GameState.Failed)]
    public void Pause_works_only_from_playing(GameState from, GameState expected)
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 1, out _);
        hub.CurrentState = from;

        hub.OnTapPause(true);

        Assert.Equal(expected, hub.CurrentState);
        // A refused pause must leave the scene as it was built, with the panel hidden and the
        // controls shown; an accepted one swaps the two.
        bool paused = from == GameState.Playing;
        Assert.Equal(paused, hub.PausePanel!.ActiveSelf);
        Assert.Equal(!paused, hub.PlayerControls!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.None)]
    [InlineData(GameState.Intro)]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.Completed)]
    [InlineData(GameState.Failed)]
    public void Resume_sets_playing_from_any_state(GameState from)
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 1, out _);
        hub.CurrentState = from;

        // Unlike pausing, resuming does not look at the current state, so even Completed and
        // Failed turn into Playing.
        hub.OnTapPause(false);

        Assert.Equal(GameState.Playing, hub.CurrentState);
        Assert.False(hub.PausePanel!.ActiveSelf);
        Assert.True(hub.PlayerControls!.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_the_players_body_and_collider_and_resume_frees_them()
    {
        using var host = new HeadlessHost();
        // Zero missions put the hub in Playing at once, which the pause needs in order to be
        // accepted.
        var hub = CoreScene.BuildHub(host, 0, out _);
        var hero = host.Scene.Create("Hero");
        var body = hero.Add<RigidBody>();
        var collider = hero.Add<CapsuleCollider>();
        hub.Player = hero.Add<PlayerManager>();
        var bare = host.Scene.Create("Bare").Add<PlayerManager>();

        hub.OnTapPause(true);
        Assert.True(body.IsKinematic);
        Assert.False(collider.Enabled);

        hub.OnTapPause(false);
        Assert.False(body.IsKinematic);
        Assert.True(collider.Enabled);

        hub.Player = bare; // a player object without body or collider pauses too
        hub.OnTapPause(true);
        Assert.Equal(GameState.Paused, hub.CurrentState);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_second_hub_removes_itself_and_the_first_keeps_the_instance()
    {
        using var host = new HeadlessHost();
        var first = CoreScene.BuildHub(host, 0, out _);
        var second = host.Scene.Create("Another").Add<GameManager>();
        // The step gives the second hub's removal time to go through before IsDestroyed is read.
        host.Step();

        Assert.Same(first, GameManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_gift_pays_100_per_request_and_leaves_the_slot()
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 0, out _);
        var ads = host.Scene.Create("Ads").Add<AdmobAdsManager>();
        ads.rewardLoadingPanel = host.Scene.Create("RewardLoadingPanel");
        ads.rewardLoadingPanel.SetActive(false);

        hub.GetCoinOnReward();
        var slot = AdmobAdsManager.NotifyReward;
        Assert.NotNull(slot);
        Assert.True(ads.rewardLoadingPanel.ActiveSelf);
        // The first call pays 100 and empties the slot, so the Invoke after it finds null and pays
        // nothing. The second request fills the slot again but is not paid out, which leaves the
        // total at 100, not 200.
        slot!();
        AdmobAdsManager.NotifyReward?.Invoke();
        Assert.Null(AdmobAdsManager.NotifyReward);
        hub.GetCoinOnReward();

        Assert.Equal(100, PrefManager.Coins);
        // Assert.Same asks for the identical delegate object, so the hub has to reuse one handler
        // across requests.
        Assert.Same(slot, AdmobAdsManager.NotifyReward);
    }

    [Fact]
    public void The_gift_does_nothing_without_an_ads_service()
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 0, out _);

        hub.GetCoinOnReward();

        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.Equal(0, PrefManager.Coins);
    }

    [Theory]
    [InlineData(true, GameState.Playing)]
    [InlineData(false, GameState.Paused)]
    public void Closing_the_wheel_gives_the_controls_back_and_lifts_only_the_bonus_zones_pause(bool zonePaused, GameState after)
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 0, out _);
        hub.WheelSpinManager = host.Scene.Create("Wheel").Add<Scripts.Menus.WheelSpinManager>();
        hub.CurrentState = GameState.Playing;
        // Both branches end in Paused, but HoldForBonusZone also makes the hub remember that the
        // zone caused it. CloseSpinPanel goes back to Playing in that case and leaves a pause set
        // by other means alone.
        if (zonePaused) hub.HoldForBonusZone();
        else hub.CurrentState = GameState.Paused; // held by someone else
        hub.PlayerControls!.SetActive(false);

        hub.CloseSpinPanel();

        Assert.Equal(after, hub.CurrentState);
        Assert.False(hub.WheelSpinManager.SceneObject.ActiveSelf);
        Assert.True(hub.PlayerControls.ActiveSelf);
    }
}
