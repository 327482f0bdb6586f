/*
 * Checks when the adaptive banner and the medium rectangle load, retry, reload and show. A test
 * builds an AdsRig, starts the networks, changes the fill rate to make loads fail or succeed, and
 * compares the recorded request times with the expected waits. Requests made by a screen go
 * through the show and hide methods, and the resulting view is inspected for visibility and
 * position. The loaded flags are static, so AdsTest resets them around a test.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class BannerTests : AdsTest
{
    /// <summary>
    /// Waits between a failed load and the next try: 8 s, then 3 s more each time, held at 25 (23 +
    /// 3 would be 26). Ten waits mean eleven loads before the give-up.
    /// </summary>
    private static readonly double[] s_retryWaits = [8, 11, 14, 17, 20, 23, 25, 25, 25, 25];

    private const double Latency = 1;

    // Load results come back through the next frame, so each gap carries up to a few frames more.
    private const double FrameSlack = 0.1;

    /// <summary>
    /// Allows 0.05 s early and 0.1 s late, far less than the 3 s between steps of the schedule, so
    /// a neighbouring step cannot pass by mistake.
    /// </summary>
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 0.05, expected + FrameSlack);

    [Theory]
    [InlineData("banner")]
    [InlineData("mrec")]
    public void A_view_that_never_fills_retries_on_the_growing_schedule_then_gives_up(string kind)
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        double started = rig.Network.Now;
        // The whole series takes 5 + 193 s of waits + 11 s of latency = 209 s, so 300 s leaves
        // more than a minute in which a twelfth load would show up.
        rig.Seconds(300);

        var loads = rig.Network.TimesOf(kind + ".load");
        Assert.Equal(11, loads.Count);
        Near(5, loads[0] - started);
        var gaps = rig.Gaps(kind + ".load");
        // A wait starts when the failure comes back, so one latency is taken off each gap: the
        // first is 9 s between requests and 8 s of waiting.
        for (int i = 0; i < gaps.Count; i++) Near(s_retryWaits[i], gaps[i] - Latency);

        // After the give-up a show request starts a fresh series.
        if (kind == "banner") rig.Ads.ShowBannerAdmob(AdPosition.Top);
        else rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        // Long enough for the new series' first load, its failure after 1 s and the retry 8 s
        // later. The following retry would wait 11 s more and falls outside.
        rig.Seconds(Latency + 9);
        loads = rig.Network.TimesOf(kind + ".load");
        Assert.Equal(13, loads.Count);
        Near(8, loads[12] - loads[11] - Latency);
    }

    [Fact]
    public void A_successful_load_resets_the_retry_count()
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        Assert.True(rig.StepUntil(() => rig.Network.TimesOf("mrec.load").Count == 3));
        // The third request is still under way and gets the new fill rate, as the total of five
        // loads below bears out: three here, then the show's load and its retry.
        rig.Settings.FillRate = 1;
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isMediumBannerLoaded));

        rig.Settings.FillRate = 0;
        rig.Ads.HideMediumBannerAdmob();
        AdmobAdsManager.isMediumBannerLoaded = false; // as after a lost ad: the next show loads again
        rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        rig.Seconds(Latency + 9);

        var loads = rig.Network.TimesOf("mrec.load");
        Assert.Equal(5, loads.Count);
        // Two failures have used up the waits of 8 and 11 s. Without the reset this wait would be
        // 14 s.
        Near(8, loads[4] - loads[3] - Latency);
    }

    [Fact]
    public void The_adaptive_banner_comes_up_where_the_last_request_put_it_and_moves_with_the_next()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        rig.Ads.ShowBannerAdmob(AdPosition.Bottom);
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded, 10));
        var view = rig.Sim.Banners.VisibleView(BannerShape.AdaptiveFullWidth)!;
        Assert.Equal(AdPosition.Bottom, view.Position);

        rig.Ads.ShowBannerAdmob(AdPosition.Top);
        Assert.Equal(AdPosition.Top, view.Position);
        Assert.True(view.IsVisible);
        // Time for an extra load to appear if moving the banner had started one, yet far short of
        // the 90 s refresh.
        rig.Seconds(6);
        Assert.Single(rig.Network.TimesOf("banner.load"));
    }

    [Fact]
    public void A_loaded_adaptive_banner_reloads_every_90_seconds_in_place()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded, 10));
        var view = (SimulatedBannerView)rig.Ads.AdaptiveBanner!;

        // The refresh comes 90 s after the load completed, and the other 2 s cover its latency.
        // The gap between requests is therefore about 91 s, and the next refresh is still far off.
        rig.Seconds(92);

        var gaps = rig.Gaps("banner.load");
        Assert.Single(gaps);
        Near(90, gaps[0] - Latency);
        Assert.Same(view, rig.Ads.AdaptiveBanner);
        Assert.True(view.IsVisible);
    }

    /// <summary>The last thing a screen asked of a view.</summary>
    public enum Asked { Hidden, ShownAtTheBottom }

    /// <summary>
    /// The rows without a failure wait for the timed refresh, which is tested for the banner only;
    /// the medium rectangle appears only in the rows where a load fails.
    /// </summary>
    [Theory]
    [InlineData("banner", Asked.Hidden, false)]
    [InlineData("banner", Asked.ShownAtTheBottom, false)]
    [InlineData("banner", Asked.Hidden, true)]
    [InlineData("banner", Asked.ShownAtTheBottom, true)]
    [InlineData("mrec", Asked.Hidden, true)]
    [InlineData("mrec", Asked.ShownAtTheBottom, true)]
    public void A_view_keeps_the_last_request_across_its_reload_and_a_failed_load(string kind, Asked asked, bool loadFails)
    {
        using var rig = new AdsRig();
        bool banner = kind == "banner";
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded && AdmobAdsManager.isMediumBannerLoaded, 10));
        var position = banner ? AdPosition.Bottom : AdPosition.BottomRight;
        if (asked == Asked.Hidden && banner) rig.Ads.HideAdaptiveBannerAdmob();
        else if (asked == Asked.Hidden) rig.Ads.HideMediumBannerAdmob();
        else if (banner) rig.Ads.ShowBannerAdmob(position);
        else rig.Ads.ShowMRecBannerAdmob(position);

        if (loadFails)
        {
            // The next load (the banner's 90 s refresh) fails: the view is destroyed and a fresh one is made for the retry.
            rig.Settings.FillRate = 0;
            if (!banner)
            {
                AdmobAdsManager.isMediumBannerLoaded = false; // as after a lost ad: the next load asks again
                rig.Ads.LoadMRecBannerAdmob();
            }
            // The fill rate is already zero when this second load goes out. It fails 1 s later,
            // and the rate is restored during the 8 s wait, so exactly one load fails and the
            // third fills.
            Assert.True(rig.StepUntil(() => rig.Network.TimesOf(kind + ".load").Count == 2, 100));
            rig.Seconds(Latency + 0.5);
            rig.Settings.FillRate = 1;
            Assert.True(rig.StepUntil(() => rig.Network.TimesOf(kind + ".load").Count == 3, 30));
            rig.Seconds(Latency + 0.5);
        }
        else
        {
            rig.Seconds(ReloadSeconds + Latency + 0.5);
            Assert.Equal(2, rig.Network.TimesOf(kind + ".load").Count);
        }

        var view = (SimulatedBannerView)(banner ? rig.Ads.AdaptiveBanner : rig.Ads.MediumBanner)!;
        Assert.True(view.HasAd);
        Assert.Equal(asked == Asked.ShownAtTheBottom, view.IsVisible);
        // A hidden view has no requested position to compare, so only a shown one is checked.
        if (asked == Asked.ShownAtTheBottom) Assert.Equal(position, view.Position);
        // The list of views still holds the destroyed one, so a failed load gives two, the old
        // view and its replacement, while a reload in place leaves one.
        Assert.Equal(loadFails ? 2 : 1, CountViews(rig, banner ? BannerShape.AdaptiveFullWidth : BannerShape.MediumRectangle));
    }

    private const double ReloadSeconds = 90;

    private static int CountViews(AdsRig rig, BannerShape shape)
    {
        int n = 0;
        foreach (var v in rig.Sim.Banners.Views) if (v.Shape == shape) n++;
        return n;
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("mrec")]
    public void A_show_asked_for_before_the_first_load_is_kept_for_it(string kind)
    {
        using var rig = new AdsRig();
        bool banner = kind == "banner";
        rig.Seconds(1.5); // started, and the first loads are still 5 s away
        Assert.True(rig.Ads.isAdmobInitialized);
        if (banner) rig.Ads.ShowBannerAdmob(AdPosition.Bottom);
        else rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);

        Assert.True(rig.StepUntil(() => banner ? AdmobAdsManager.isAdaptiveBannerLoaded : AdmobAdsManager.isMediumBannerLoaded, 10));
        // A few more frames after the loaded flag, so the pending show has been carried out before
        // the view is inspected.
        rig.Seconds(0.2);

        var view = (SimulatedBannerView)(banner ? rig.Ads.AdaptiveBanner : rig.Ads.MediumBanner)!;
        Assert.True(view.IsVisible);
        Assert.Equal(banner ? AdPosition.Bottom : AdPosition.BottomLeft, view.Position);
    }

    [Fact]
    public void A_loaded_medium_rectangle_stays_hidden_until_shown()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isMediumBannerLoaded, 10));
        var view = (SimulatedBannerView)rig.Ads.MediumBanner!;
        Assert.False(view.IsVisible);

        rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        Assert.True(view.IsVisible);
        rig.Ads.HideMediumBannerAdmob();
        Assert.False(view.IsVisible);
        // Hiding the view must leave the overlay's root object alive.
        Assert.True(rig.Network.Overlay.Root.IsAlive());
    }
}
