using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class BannerTests : AdsTest
{
    private static readonly double[] s_retryWaits = [8, 11, 14, 17, 20, 23, 25, 25, 25, 25];

    private const double Latency = 1;

    // Load results come back through the next frame, so each gap carries up to a few frames more.
    private const double FrameSlack = 0.1;

    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 0.05, expected + FrameSlack);

    [Theory]
    [InlineData("banner")]
    [InlineData("mrec")]
    public void A_view_that_never_fills_retries_on_the_growing_schedule_then_gives_up(string kind)
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        double started = rig.Network.Now;
        rig.Seconds(300);

        var loads = rig.Network.TimesOf(kind + ".load");
        Assert.Equal(11, loads.Count);
        Near(5, loads[0] - started);
        var gaps = rig.Gaps(kind + ".load");
        for (int i = 0; i < gaps.Count; i++) Near(s_retryWaits[i], gaps[i] - Latency);

        // After the give-up a show request starts a fresh series.
        if (kind == "banner") rig.Ads.ShowBannerAdmob(AdPosition.Top);
        else rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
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
        rig.Settings.FillRate = 1;
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isMediumBannerLoaded));

        rig.Settings.FillRate = 0;
        rig.Ads.HideMediumBannerAdmob();
        AdmobAdsManager.isMediumBannerLoaded = false; // as after a lost ad: the next show loads again
        rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        rig.Seconds(Latency + 9);

        var loads = rig.Network.TimesOf("mrec.load");
        Assert.Equal(5, loads.Count);
        Near(8, loads[4] - loads[3] - Latency);
    }

    [Fact]
    public void The_adaptive_banner_first_comes_up_at_the_top_and_moves_when_asked_after_loading()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        rig.Ads.ShowBannerAdmob(AdPosition.Bottom);
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded, 10));
        var view = rig.Sim.Banners.VisibleView(BannerShape.AdaptiveFullWidth)!;
        Assert.Equal(AdPosition.Top, view.Position);

        // Asking again while the first request's load is done moves it; a show while loading does nothing.
        rig.Ads.ShowBannerAdmob(AdPosition.Bottom);
        Assert.Equal(AdPosition.Bottom, view.Position);
        Assert.True(view.IsVisible);
        rig.Seconds(6);
        Assert.Single(rig.Network.TimesOf("banner.load"));
    }

    [Fact]
    public void A_loaded_adaptive_banner_reloads_every_90_seconds_and_shows_again_after_a_hide()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded, 10));
        rig.Ads.HideAdaptiveBannerAdmob();
        var view = (SimulatedBannerView)rig.Ads.AdaptiveBanner!;
        Assert.False(view.IsVisible);

        rig.Seconds(92);

        var gaps = rig.Gaps("banner.load");
        Assert.Single(gaps);
        Near(90, gaps[0] - Latency);
        Assert.Same(view, rig.Ads.AdaptiveBanner);
        Assert.True(view.IsVisible);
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
        Assert.True(rig.Network.Overlay.Root.IsAlive());
    }
}
