/*
 * Follows ad revenue from a shown ad to the analytics event it leaves behind. The rig's settings
 * fix the amount, currency, country and precision; the tests show an ad, step the host so the paid
 * event is handled, then read the recorded ad_impression events. Mediated ads are recorded under
 * AppLovin with eight parameters, the others under AdMob with six, so each test filters by
 * platform first.
 */
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class RevenueTests : AdsTest
{
    /// <summary>
    /// Keeps the recorded order, so comparing with a list pins the order and number of the
    /// parameters as well as their names.
    /// </summary>
    private static string[] Names(AnalyticsEvent e)
    {
        var names = new string[e.Parameters.Count];
        for (int i = 0; i < names.Length; i++) names[i] = e.Parameters[i].Name;
        return names;
    }

    /// <summary>
    /// Filtering by platform keeps the banner that shows itself at start-up out of the mediated
    /// results. An event without ad_platform matches nothing and is left out.
    /// </summary>
    private static List<AnalyticsEvent> Impressions(AdsRig rig, string platform)
    {
        var list = new List<AnalyticsEvent>();
        foreach (var e in rig.Sim.Analytics.Events)
            if (e.Name == "ad_impression" && e.Find("ad_platform")?.Text == platform) list.Add(e);
        return list;
    }

    /// <summary>
    /// An empty precision from the network is recorded as "unknown" and not passed on empty.
    /// </summary>
    [Theory]
    [InlineData("estimated", "estimated")]
    [InlineData("", "unknown")]
    public void A_mediated_impression_reaches_analytics_with_its_eight_parameters(string precision, string recorded)
    {
        using var rig = new AdsRig(s => { s.RevenuePrecision = precision; s.CountryCode = "DE"; s.FullScreenRevenue = 0.0125; });
        rig.StartUp();
        Assert.True(rig.StepUntil(() => rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 10));
        rig.Ads.ShowInterstitialMax();
        rig.Host.Step(2);

        var e = Assert.Single(Impressions(rig, "AppLovin"));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "country", "precision"], Names(e));
        Assert.Equal("SimulatedNetwork", e.Find("ad_source")!.Value.Text);
        Assert.Equal(AdsRig.InterId, e.Find("ad_unit_name")!.Value.Text);
        Assert.Equal("interstitial", e.Find("ad_format")!.Value.Text);
        // The amount must be stored as a number; sent as text, it could not be summed as revenue.
        Assert.True(e.Find("value")!.Value.IsNumber);
        Assert.Equal(0.0125, e.Find("value")!.Value.Number);
        Assert.Equal("USD", e.Find("currency")!.Value.Text);
        Assert.Equal("DE", e.Find("country")!.Value.Text);
        Assert.Equal(recorded, e.Find("precision")!.Value.Text);
        // The log line carries the replaced precision too, so log and analytics agree.
        Assert.True(rig.Host.LogSink.Contains($"[Ad Revenue] interstitial | 0.0125 USD | {recorded}"));
    }

    [Fact]
    public void A_rewarded_impression_is_recorded_as_rewarded()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        rig.Ads.LoadRewardedAdMax();
        Assert.True(rig.StepUntil(() => rig.Ads.IsRewardedAdReady(), 10));
        rig.Ads.ShowRewardedMax();
        rig.Host.Step(2);

        Assert.Equal("rewarded", Assert.Single(Impressions(rig, "AppLovin")).Find("ad_format")!.Value.Text);
    }

    [Fact]
    public void A_banner_paid_event_of_1500_micros_records_0_0015_in_six_parameters()
    {
        // Paid events count in millionths of the currency unit: 0.0015 goes out as 1500 micros and
        // has to come back as 1500 / 1,000,000 = 0.0015.
        using var rig = new AdsRig(s => { s.BannerRevenue = 0.0015; s.CurrencyCode = "EUR"; });
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded, 10));
        // No show call is needed, since the adaptive banner goes up by itself once loaded and so
        // earns its impression.
        rig.Host.Step(2);

        var e = Assert.Single(Impressions(rig, "AdMob"));
        // Country and precision are left out here, unlike in the mediated event.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], Names(e));
        Assert.Equal("admob", e.Find("ad_source")!.Value.Text);
        Assert.Equal(AdsRig.BannerId, e.Find("ad_unit_name")!.Value.Text);
        Assert.Equal("Banner", e.Find("ad_format")!.Value.Text);
        Assert.Equal(0.0015, e.Find("value")!.Value.Number);
        Assert.Equal("EUR", e.Find("currency")!.Value.Text);
    }

    [Fact]
    public void App_open_and_medium_rectangle_impressions_carry_their_own_format_names()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isMediumBannerLoaded && rig.Ads.appOpenAd is not null, 10));
        rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        rig.Ads.ShowAppOpenAdAdmob();
        rig.Host.Step(3);

        var formats = new List<string?>();
        foreach (var e in Impressions(rig, "AdMob")) formats.Add(e.Find("ad_format")!.Value.Text);
        // The start-up banner is in the list as well, so the test looks for the two names and does
        // not compare the whole list.
        Assert.Contains("MRec Banner", formats);
        Assert.Contains("AppOpen", formats);
    }
}
