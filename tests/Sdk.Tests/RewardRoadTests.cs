/*
 * Follows a rewarded ad from load to payout on a simulated network. Tests get a rig with a loaded
 * ad from ReadyRewarded, put their grants in the static slot AdmobAdsManager.NotifyReward, show
 * the ad and step simulated time past its end. What they then check is which grants ran, what was
 * logged and which format is on screen. Grants go into the slot before the ad is shown.
 */
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class RewardRoadTests : AdsTest
{
    /// <summary>
    /// The caller owns the rig and disposes it. The tune callback changes the network settings
    /// before start-up, and an ad not ready within 10 simulated seconds fails the test here, not
    /// later in a misleading place.
    /// </summary>
    private static AdsRig ReadyRewarded(Action<AdNetworkSettings>? tune = null)
    {
        var rig = new AdsRig(tune);
        rig.StartUp();
        rig.Ads.LoadRewardedAdMax();
        Assert.True(rig.StepUntil(() => rig.Ads.IsRewardedAdReady(), 10));
        return rig;
    }

    [Theory]
    [InlineData(5.1, 1)]
    [InlineData(4.5, 0)]
    [InlineData(0.2, 0)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(double watchedSeconds, int grants)
    {
        using var rig = ReadyRewarded();
        int granted = 0;
        int grantThread = 0;
        // Records the thread from inside the grant, since the grant has to run on the thread that
        // steps the rig.
        AdmobAdsManager.NotifyReward = () => { granted++; grantThread = Environment.CurrentManagedThreadId; };

        rig.Ads.ShowRewardedMax();
        Assert.Equal("rewarded", rig.Network.ShowingFormat);
        rig.Seconds(watchedSeconds);
        rig.Network.CloseFullScreen();
        // Gives a late grant time to arrive; without it the zero cases could pass merely because
        // nothing had been delivered yet.
        rig.Seconds(1);

        Assert.Equal(grants, granted);
        if (grants > 0) Assert.Equal(Environment.CurrentManagedThreadId, grantThread);
        Assert.NotNull(AdmobAdsManager.NotifyReward); // the service never clears the slot
    }

    [Fact]
    public void A_reward_with_an_empty_slot_does_nothing()
    {
        using var rig = ReadyRewarded(s => s.AutoClose = true);
        rig.Ads.ShowRewardedMax();
        rig.Seconds(7);

        // Checks only that the rewarded ad has gone, because an app-open ad may follow it on
        // screen.
        Assert.NotEqual("rewarded", rig.Network.ShowingFormat);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void The_last_requester_wins_and_a_combined_slot_runs_in_order()
    {
        using var rig = ReadyRewarded(s => s.AutoClose = true);
        var order = new List<string>();
        AdmobAdsManager.NotifyReward = () => order.Add("first");
        // Plain assignment replaces "first", while += on the next line appends, which leaves two
        // grants to run.
        AdmobAdsManager.NotifyReward = () => order.Add("second");
        AdmobAdsManager.NotifyReward += () => order.Add("character");

        rig.Ads.ShowRewardedMax();
        rig.Seconds(7);

        Assert.Equal(["second", "character"], order);
    }

    [Fact]
    public void A_failing_grant_is_logged_by_name_and_the_others_in_the_slot_still_run()
    {
        using var rig = ReadyRewarded(s => s.AutoClose = true);
        var order = new List<string>();
        AdmobAdsManager.NotifyReward = () => order.Add("first");
        // A plain multicast call stops at the first exception, so "last" is reached only if the
        // grants are invoked one by one.
        AdmobAdsManager.NotifyReward += Boom;
        AdmobAdsManager.NotifyReward += () => order.Add("last");
        rig.Ads.ShowRewardedMax();
        rig.Seconds(7);

        Assert.Equal(["first", "last"], order);
        Assert.True(rig.Host.LogSink.Contains($"The reward grant {nameof(RewardRoadTests)}.{nameof(Boom)} failed: boom"));
        Assert.NotEqual("rewarded", rig.Network.ShowingFormat);
    }

    private static void Boom() => throw new InvalidOperationException("boom");

    /// <summary>A requester on a screen of its own, counting its rewards.</summary>
    private sealed class Asker : Behaviour
    {
        public int Granted;
        /// <summary>
        /// An instance method, so the delegate in the slot carries this behaviour as its target,
        /// tying the grant to its requester's life.
        /// </summary>
        public void Grant() => Granted++;
    }

    [Fact]
    public void A_grant_whose_requester_is_gone_is_dropped_with_one_line_and_the_rest_run()
    {
        using var rig = ReadyRewarded(s => s.AutoClose = true);
        var gone = rig.Object("OldScreen").Add<Asker>();
        var live = rig.Object("Screen").Add<Asker>();
        AdmobAdsManager.NotifyReward = gone.Grant;
        AdmobAdsManager.NotifyReward += live.Grant;
        rig.Host.World.Destroy(gone.SceneObject);
        rig.Host.Step();

        // Two payouts separate "dropped once" from "skipped each time": the live requester earns
        // 2, yet the warning appears a single time.
        for (int i = 0; i < 2; i++)
        {
            rig.Ads.LoadRewardedAdMax();
            // The app-open ad that follows the first one goes first.
            Assert.True(rig.StepUntil(() => rig.Ads.IsRewardedAdReady() && !rig.Network.IsShowingFullScreen, 20));
            rig.Ads.ShowRewardedMax();
            rig.Seconds(7);
        }

        Assert.Equal(0, gone.Granted);
        Assert.Equal(2, live.Granted);
        Assert.Single(rig.Host.LogSink.Entries, e => e.Message.Contains("whose requester is gone", StringComparison.Ordinal) && e.Level == LogLevel.Warning);
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(241, false)]
    public void Closing_a_rewarded_ad_shows_a_held_app_open_ad_younger_than_four_hours(int minutesLater, bool followed)
    {
        using var rig = ReadyRewarded();
        // Guards the 241 case: with no app-open ad held, nothing would follow anyway and the age
        // limit would go untested.
        Assert.NotNull(rig.Ads.appOpenAd);
        // Moves the calendar clock without stepping frames. 241 minutes is 4 h 1 min, just past
        // the limit.
        rig.Clock.Set(new DateTime(2025, 3, 1, 10, 0, 0).AddMinutes(minutesLater));
        rig.Ads.ShowRewardedMax();
        rig.Seconds(6);
        rig.Network.CloseFullScreen();
        rig.Host.Step(2);

        Assert.Equal(followed ? "app_open" : null, rig.Network.ShowingFormat);
    }
}
