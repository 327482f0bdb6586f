/*
 * Covers the views served through the mediation layer: a pair of banners and an app-open ad, both
 * switched on by their id fields. Each test starts the rig first, then sets the ids and calls the
 * matching initialise method by hand, so the loads it checks begin at a known moment.
 */
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class MediatedViewTests : AdsTest
{
    /// <summary>
    /// One empty id is enough to stop both banners; there is no case in which a single one is
    /// created.
    /// </summary>
    [Theory]
    [InlineData("", "b2", 0)]
    [InlineData("b1", "", 0)]
    [InlineData("b1", "b2", 2)]
    public void Mediated_banners_need_both_ids_and_load_hidden(string first, string second, int created)
    {
        using var rig = new AdsRig();
        rig.StartUp();
        rig.Ads.LovinBanner1 = first;
        rig.Ads.LovinBanner2 = second;
        rig.Ads.InitializeBannerAds();
        rig.Seconds(3);

        Assert.Equal(created, rig.Sim.Mediation.BannerAds.Count);
        // Three seconds outlast the load, so the banner is hidden by rule and not because it is
        // still loading.
        if (created > 0) Assert.False(rig.Sim.Mediation.BannerAds.IsVisible(first));
    }

    [Fact]
    public void The_mediated_app_open_ad_shows_on_its_first_load_only()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        rig.Ads.LovinAppOpen = "max-appopen";
        rig.Ads.InitializeAppOpenAd();
        Assert.True(rig.StepUntil(() => rig.Network.IsShowingFullScreen, 5));
        Assert.Equal("app_open", rig.Network.ShowingFormat);

        rig.Network.CloseFullScreen(); // the hidden event loads the next one
        rig.Seconds(3);

        // The next ad is ready but stays off the screen, as IsAppopenShown is already set from the
        // first.
        Assert.True(rig.Sim.Mediation.AppOpenAds.IsReady("max-appopen"));
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.True(rig.Ads.IsAppopenShown);
    }

    [Fact]
    public void A_failing_mediated_app_open_ad_is_asked_for_again_every_five_seconds()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        // Switched off after start-up and before the initialise call, so each load of this ad
        // fails.
        rig.Settings.FillRate = 0;
        rig.Ads.LovinAppOpen = "max-appopen";
        rig.Ads.InitializeAppOpenAd();
        rig.Seconds(30);

        var gaps = rig.Gaps("app_open.load");
        // A cycle is 1 s to fail plus 5 s to wait, so loads go out at about 0, 6, 12, 18, 24 and
        // 30 s. The last may fall just outside the 30 s, hence 4 or 5 gaps.
        Assert.InRange(gaps.Count, 4, 5);
        foreach (double gap in gaps) Assert.InRange(gap - 1, 4.95, 5.1);
    }
}
