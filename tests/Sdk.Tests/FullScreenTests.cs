/*
 * Checks how interstitial and app-open ads load, retry, follow each other and pause the game. Most
 * tests start the rig, step until the needed ads are loaded, show one, and close it through the
 * simulated network, whose trace of timed events gives the load counts and gaps. Closing an
 * interstitial sets off two things: a load of the next one, and the app-open ad if one is held.
 * Steps between calls matter, because follow-up ads and retries come up only as the host advances.
 */
using Ledgerun.Engine.Audio;
namespace Ledgerun.Sdk.Tests;

public sealed class FullScreenTests : AdsTest
{
    /// <summary>
    /// Seconds a simulated load takes; subtracted from the gap between two loads, it leaves the
    /// retry wait alone.
    /// </summary>
    private const double Latency = 1;

    /// <summary>
    /// The range is wider above than below because a timer fires on the first step after it is due.
    /// An expected 2 accepts 1.95 to 2.1.
    /// </summary>
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 0.05, expected + 0.1);

    [Fact]
    public void Consecutive_interstitial_failures_retry_after_2_4_8_16_32_seconds_then_stop()
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        // Six loads of 1 s and waits of 2 + 4 + 8 + 16 + 32 = 62 s end after about 68 s, so 200 s
        // is long enough to show that no sixth retry comes.
        rig.Seconds(200);

        var gaps = rig.Gaps("interstitial.load");
        Assert.Equal(5, gaps.Count);
        double[] waits = [2, 4, 8, 16, 32];
        // A gap runs from one load to the next, so it holds the load time too: the first is about
        // 3 s, made of 1 s to fail and 2 s to wait.
        for (int i = 0; i < waits.Length; i++) Near(waits[i], gaps[i] - Latency);

        // A load asked for by a show still goes out; a success resets the count.
        rig.Settings.FillRate = 1;
        // Nothing is loaded at this point, so this call turns into a load, which now fills and
        // resets the failure count.
        rig.Ads.ShowInterstitialMax();
        rig.Seconds(Latency + 0.1);
        // Set before the ad closes, so that the load asked for by its hidden event fails.
        rig.Settings.FillRate = 0;
        rig.Ads.ShowInterstitialMax(); // shows the loaded one
        rig.Host.Step();
        rig.Network.CloseFullScreen(); // the hidden event asks for the next one, which fails
        // The load fails after 1 s and the retry goes out 2 s later, at about 3 s; waiting 4 s is
        // sure to include it.
        rig.Seconds(Latency + 3);

        gaps = rig.Gaps("interstitial.load");
        // Without the reset the failure count would still be at its limit and no retry would
        // follow; a wait of 2 s shows that the series began again.
        Near(2, gaps[^1] - Latency);
    }

    [Fact]
    public void The_held_app_open_ad_follows_a_closed_interstitial_without_a_second_load()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => rig.Ads.appOpenAd is not null && rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 10));

        rig.Ads.ShowInterstitialMax();
        Assert.Equal("interstitial", rig.Network.ShowingFormat);
        rig.Network.CloseFullScreen();
        rig.Host.Step(2);

        Assert.Equal("app_open", rig.Network.ShowingFormat);
        // The only app-open load is the one from start-up, so the ad now on screen is the one that
        // was held all along.
        Assert.Single(rig.Network.TimesOf("appopen.load"));
        Assert.Equal(2, rig.Network.TimesOf("interstitial.load").Count);
    }

    [Fact]
    public void Without_a_held_app_open_ad_one_is_asked_for_before_the_interstitial_shows()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => rig.Ads.appOpenAd is not null && rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 10));
        // Showing the held ad uses it up, which sets up the case under test: an interstitial with
        // no app-open ad behind it.
        rig.Ads.ShowAppOpenAdAdmob();
        rig.Host.Step();
        rig.Network.CloseFullScreen();
        rig.Host.Step(2);
        Assert.Null(rig.Ads.appOpenAd);

        rig.Ads.ShowInterstitialMax();

        var trace = rig.Network.Trace;
        // The order matters: asking before the interstitial goes up lets the app-open ad load
        // behind it and be ready when it closes.
        Assert.Equal("appopen.load", trace[^2].Kind);
        Assert.Equal("interstitial.show", trace[^1].Kind);
        // Longer than the 1 s load, so the app-open ad is held by the time the interstitial
        // closes.
        rig.Seconds(2);
        rig.Network.CloseFullScreen();
        rig.Host.Step(2);
        Assert.Equal("app_open", rig.Network.ShowingFormat);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_game_stands_still_behind_a_full_screen_ad_and_resumes_at_its_own_pace(float scale)
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 10));
        var clock = rig.Host.World.Clock;
        // The 0.5 case proves that the earlier pace is put back; with 1 alone, a plain reset to 1
        // would pass too.
        clock.TimeScale = scale;

        rig.Ads.ShowInterstitialMax();
        float before = clock.Time;
        rig.Seconds(3);
        // Exact equality is right here because the clock is stopped, not slowed.
        Assert.Equal(before, clock.Time);
        Assert.Equal("interstitial", rig.Network.ShowingFormat);

        // The held app-open ad follows and pauses in its turn; the pace comes back after the last one.
        rig.Network.CloseFullScreen();
        rig.Host.Step(2);
        Assert.Equal("app_open", rig.Network.ShowingFormat);
        Assert.Equal(0f, clock.TimeScale);
        rig.Network.CloseFullScreen();
        rig.Host.Step(2);
        Assert.Null(rig.Network.ShowingFormat);
        Assert.Equal(scale, clock.TimeScale);
    }

    [Fact]
    public void A_time_scale_the_game_sets_during_an_ad_is_kept_when_it_closes()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 10));
        rig.Ads.ShowInterstitialMax();
        // The ad has already stopped the clock, so this overwrites its zero. Closing must then
        // leave 0.25 alone and not put back the pace saved when the ad opened.
        rig.Host.World.Clock.TimeScale = 0.25f;
        rig.Network.CloseFullScreen();
        Assert.Equal(0.25f, rig.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void Offline_interstitial_and_rewarded_requests_do_nothing_not_even_a_load()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        // Lets the start-up loads finish, so that no late event adds to the trace once the count
        // is taken.
        rig.Seconds(5);
        int loads = rig.Network.Trace.Count;
        rig.Host.World.Device.IsNetworkReachable = false;

        rig.Ads.ShowInterstitialMax();
        rig.Ads.ShowRewardedMax();
        rig.Seconds(5);

        // The whole trace is compared, so a load, a show or any other event from either request
        // would fail the test.
        Assert.Equal(loads, rig.Network.Trace.Count);
        Assert.False(rig.Network.IsShowingFullScreen);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_asked_for_instead()
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        rig.Seconds(2);
        // No step runs between this count and the next, so the one extra load comes from the show
        // call and not from a retry timer.
        int before = rig.Network.TimesOf("interstitial.load").Count;
        rig.Ads.ShowInterstitialMax();

        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Equal(before + 1, rig.Network.TimesOf("interstitial.load").Count);
    }
}
